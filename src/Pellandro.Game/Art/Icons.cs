using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Art;

/// <summary>
/// Small pictures that say what a button or a panel means without words, painted once in code on a clear 128 square:
/// stars and a thumbs-up for a finished job, a round arrow to play again, a house for the menu, a play triangle, the
/// pedals' arrows and stop sign, the hook going up and down, and what each work button of a machine does: the blade
/// tipping its sand into the pit, the magnet letting go, the loader's bucket lifted, tipped and lowered, the mixer
/// pouring, the pump's boom swinging.
/// </summary>
public static class Icons
{
    public const int Size = 128;

    static readonly Color Ink = new(40, 30, 20), White = Color.White, Gold = new(255, 206, 0), GoldDark = new(230, 150, 0);
    static readonly Color Red = new(225, 50, 50), Skin = new(255, 204, 150), Steel = new(150, 158, 170);

    static readonly Lazy<Picture> star = new(() => Paint("Star", p => StarShape(p, Gold, GoldDark)));
    static readonly Lazy<Picture> thumbsUp = new(() => Paint("ThumbsUp", ThumbsUpShape));
    static readonly Lazy<Picture> replay = new(() => Paint("Replay", ReplayShape));
    static readonly Lazy<Picture> house = new(() => Paint("House", HouseShape));
    static readonly Lazy<Picture> play = new(() => Paint("Play", p => p.Polygon(White, 38, 22, 106, 64, 38, 106)));
    static readonly Lazy<Picture> pause = new(() => Paint("Pause", p => p.RoundRect(30, 22, 24, 84, 8, White).RoundRect(74, 22, 24, 84, 8, White)));
    static readonly Lazy<Picture> forward = new(() => Paint("Forward", p => Arrow(p, up: true)));
    static readonly Lazy<Picture> backward = new(() => Paint("Backward", p => Arrow(p, up: false)));
    static readonly Lazy<Picture> left = new(() => Paint("Left", p => SideArrow(p, -1)));
    static readonly Lazy<Picture> right = new(() => Paint("Right", p => SideArrow(p, 1)));
    static readonly Lazy<Picture> turn = new(() => OnDisc("Turn", TurnShape));
    static readonly Lazy<Picture> boom = new(() => OnDisc("Boom", p => ArmShape(p, 20, 110, 100, 24, bucket: false)));
    static readonly Lazy<Picture> arm = new(() => OnDisc("Arm", p => ArmShape(p, 20, 40, 96, 100, bucket: false)));
    static readonly Lazy<Picture> bucket = new(() => OnDisc("Bucket", p => ArmShape(p, 18, 30, 70, 70, bucket: true)));
    static readonly Lazy<Picture> reach = new(() => OnDisc("Reach", ReachShape));
    static readonly Lazy<Picture> next = new(() => Paint("Next", p => p.Polygon(White, 120, 64, 64, 118, 64, 84, 10, 84, 10, 44, 64, 44, 64, 10)));
    static readonly Lazy<Picture> stop = new(() => Paint("Stop", StopShape));
    static readonly Lazy<Picture> hookUp = new(() => Paint("HookUp", p => HookShape(p, up: true)));
    static readonly Lazy<Picture> hookDown = new(() => Paint("HookDown", p => HookShape(p, up: false)));

    static readonly Lazy<Picture> hookTake = new(() => Paint("HookTake", HookTakeShape));
    static readonly Lazy<Picture> magnetTake = new(() => Paint("MagnetTake", MagnetTakeShape));
    static readonly Lazy<Picture> loaderKnock = new(() => Paint("LoaderKnock", LoaderKnockShape));
    static readonly Lazy<Picture> bladeTip = new(() => Paint("BladeTip", BladeTipShape));
    static readonly Lazy<Picture> magnetDrop = new(() => Paint("MagnetDrop", MagnetDropShape));
    static readonly Lazy<Picture> loaderLift = new(() => Paint("LoaderLift", p => LoaderArm(p, LoaderPose.Lifted)));
    static readonly Lazy<Picture> loaderTip = new(() => Paint("LoaderTip", p => LoaderArm(p, LoaderPose.Tipped)));
    static readonly Lazy<Picture> loaderDown = new(() => Paint("LoaderDown", p => LoaderArm(p, LoaderPose.Lowered)));
    static readonly Lazy<Picture> pour = new(() => Paint("Pour", PourShape));
    static readonly Lazy<Picture> swingLeft = new(() => Paint("SwingLeft", p => SwingShape(p, -1)));
    static readonly Lazy<Picture> swingRight = new(() => Paint("SwingRight", p => SwingShape(p, 1)));

    public static Picture Star => star.Value;
    public static Picture ThumbsUp => thumbsUp.Value;
    public static Picture Replay => replay.Value;
    public static Picture House => house.Value;
    public static Picture Play => play.Value;
    public static Picture Pause => pause.Value;
    public static Picture Forward => forward.Value;
    public static Picture Backward => backward.Value;
    public static Picture Left => left.Value;
    public static Picture Right => right.Value;
    public static Picture Stop => stop.Value;
    public static Picture Next => next.Value;
    public static Picture Turn => turn.Value;
    public static Picture Boom => boom.Value;
    public static Picture Arm => arm.Value;
    public static Picture Bucket => bucket.Value;
    public static Picture Reach => reach.Value;
    public static Picture HookUp => hookUp.Value;
    public static Picture HookDown => hookDown.Value;
    public static Picture BladeTip => bladeTip.Value;
    public static Picture MagnetDrop => magnetDrop.Value;
    public static Picture HookTake => hookTake.Value;
    public static Picture MagnetTake => magnetTake.Value;
    public static Picture LoaderKnock => loaderKnock.Value;
    public static Picture LoaderLift => loaderLift.Value;
    public static Picture LoaderTip => loaderTip.Value;
    public static Picture LoaderDown => loaderDown.Value;
    public static Picture Pour => pour.Value;
    public static Picture SwingLeft => swingLeft.Value;
    public static Picture SwingRight => swingRight.Value;

    /// <summary>A picture over a dark round backing, for pictures that sit on the see-through sticks.</summary>
    static Picture OnDisc(string name, Action<Painter> draw) => Paint(name, p =>
    {
        p.Circle(64, 64, 63, new Color(30, 40, 60, 190));
        draw(p);
    });

    static Picture Paint(string name, Action<Painter> draw) => Painter.Later(name, Size, Size, draw);

    /// <summary>A five-pointed star with a darker rim.</summary>
    public static void StarShape(Painter p, Color fill, Color rim, float cx = 64, float cy = 66, float r = 60)
    {
        p.Polygon(rim, StarPoints(cx, cy, r));
        p.Polygon(fill, StarPoints(cx, cy, r - 9));
        p.Circle(cx - r * 0.2f, cy - r * 0.25f, r * 0.12f, new Color(255, 255, 255, 150));
    }

    static float[] StarPoints(float cx, float cy, float r)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float d = i % 2 == 0 ? r : r * 0.45f;
            xy[2 * i] = cx + MathF.Cos(a) * d;
            xy[2 * i + 1] = cy + MathF.Sin(a) * d;
        }
        return xy;
    }

    static void ThumbsUpShape(Painter p)
    {
        p.RoundRect(14, 56, 26, 60, 8, new Color(33, 150, 243));          // the sleeve
        p.RoundRect(40, 52, 66, 64, 16, Skin);                             // the fist
        p.RoundRect(52, 8, 24, 60, 12, Skin);                              // the thumb
        for (int y = 62; y < 112; y += 13) p.Line(70, y, 104, y, 3, new Color(220, 160, 110));
        p.Line(52, 52, 76, 52, 3, new Color(220, 160, 110));
    }

    static void ReplayShape(Painter p)
    {
        // a thick ring with a gap, and an arrow head at the gap's end
        for (int i = 0; i < 40; i++)
        {
            float a = MathF.PI * (0.35f + 1.6f * i / 39f);
            float b = MathF.PI * (0.35f + 1.6f * (i + 1) / 39f);
            p.Line(64 + MathF.Cos(a) * 40, 64 + MathF.Sin(a) * 40, 64 + MathF.Cos(b) * 40, 64 + MathF.Sin(b) * 40, 16, White);
        }
        p.Polygon(White, 74, 2, 112, 26, 76, 52);
    }

    static void HouseShape(Painter p)
    {
        p.Polygon(White, 64, 10, 118, 60, 10, 60);
        p.Rect(24, 58, 80, 56, White);
        p.RoundRect(54, 78, 22, 36, 4, new Color(33, 150, 243));
    }

    static void Arrow(Painter p, bool up)
    {
        if (up) p.Polygon(White, 64, 8, 118, 64, 84, 64, 84, 118, 44, 118, 44, 64, 10, 64);
        else p.Polygon(White, 64, 120, 118, 64, 84, 64, 84, 10, 44, 10, 44, 64, 10, 64);
    }

    /// <summary>A fat arrow pointing left (-1) or right (1).</summary>
    static void SideArrow(Painter p, int side)
    {
        float X(float x) => side > 0 ? x : Size - x;
        p.Polygon(White, X(120), 64, X(64), 10, X(64), 44, X(8), 44, X(8), 84, X(64), 84, X(64), 118);
    }

    static void StopShape(Painter p)
    {
        var xy = new float[16];
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 8 + i * MathF.PI / 4;
            xy[2 * i] = 64 + MathF.Cos(a) * 60;
            xy[2 * i + 1] = 64 + MathF.Sin(a) * 60;
        }
        p.Polygon(White, xy);
        for (int i = 0; i < 16; i++) xy[i] = 64 + (xy[i] - 64) * 0.84f;
        p.Polygon(Red, xy);
        p.RoundRect(30, 56, 68, 16, 8, White);
    }

    static void HookShape(Painter p, bool up)
    {
        p.Rect(61, 4, 6, 44, Ink);                                         // the rope
        p.RoundRect(50, 44, 28, 18, 6, Gold);                              // the block
        p.Line(64, 62, 64, 84, 8, Steel);
        p.Line(64, 84, 76, 98, 8, Steel).Line(76, 98, 64, 110, 8, Steel).Line(64, 110, 50, 100, 8, Steel);
        if (up) p.Polygon(White, 104, 14, 126, 44, 112, 44, 112, 76, 96, 76, 96, 44, 82, 44);
        else p.Polygon(White, 104, 76, 126, 46, 112, 46, 112, 14, 96, 14, 96, 46, 82, 46);
    }

    /// <summary>The hook on its rope with a grey slab hanging from it on two slings, and a fat arrow up: take the load.</summary>
    static void HookTakeShape(Painter p)
    {
        p.Rect(47, 0, 6, 26, Ink);                                         // the rope
        p.RoundRect(34, 22, 32, 20, 6, Gold);                              // the block
        p.Line(50, 42, 50, 56, 8, Steel);
        p.Line(50, 56, 60, 66, 7, Steel).Line(60, 66, 50, 74, 7, Steel);   // the hook's curl
        p.Line(50, 72, 14, 96, 4, Ink).Line(50, 72, 86, 96, 4, Ink);       // the slings
        p.RoundRect(6, 94, 88, 30, 5, Concrete).Rect(6, 106, 88, 4, new Color(150, 150, 158));
        p.Polygon(White, 112, 4, 128, 30, 118, 30, 118, 70, 106, 70, 106, 30, 96, 30);
    }

    /// <summary>The round magnet on its rope with a piece of scrap stuck under it, and a fat arrow up: take the piece.</summary>
    static void MagnetTakeShape(Painter p)
    {
        p.Rect(45, 0, 6, 20, Ink);                                                      // the rope
        p.RoundRect(4, 18, 88, 24, 12, Ink).RoundRect(7, 20, 82, 18, 9, Steel).Rect(7, 34, 82, 6, Red);   // the flat round magnet
        p.Line(24, 44, 24, 54, 4, White).Line(48, 44, 48, 54, 4, White).Line(72, 44, 72, 54, 4, White);   // its pull
        p.Polygon(new Color(170, 100, 60), 12, 60, 60, 54, 84, 66, 74, 96, 22, 100);   // the scrap stuck under it
        p.Polygon(new Color(130, 75, 45), 22, 100, 74, 96, 76, 106, 24, 112).Rect(34, 70, 30, 5, new Color(130, 75, 45));
        p.Polygon(White, 112, 4, 128, 32, 118, 32, 118, 80, 106, 80, 106, 32, 96, 32);
    }

    /// <summary>The loader's lowered bucket pushing into a brick wall, bricks flying off it: knock it down.</summary>
    static void LoaderKnockShape(Painter p)
    {
        p.Rect(0, 118, Size, 10, new Color(120, 90, 60, 200));                       // the ground
        p.RoundRect(0, 70, 34, 34, 6, Gold).RoundRect(4, 52, 22, 22, 4, new Color(120, 190, 230));   // the loader's nose and cab
        p.Circle(18, 108, 12, Ink).Circle(18, 108, 5, Steel);
        p.Line(26, 80, 52, 92, 12, Gold);                                              // the arm
        p.Polygon(Ink, 48, 78, 70, 78, 74, 112, 46, 112);                              // the bucket
        var brick = new Color(190, 80, 55);
        foreach (var (x, y) in new[] { (80f, 96f), (80f, 80f), (80f, 64f), (104f, 96f), (104f, 80f) })
            p.RoundRect(x, y, 22, 14, 2, brick);
        p.RoundRect(102, 54, 22, 14, 2, brick).RoundRect(108, 30, 18, 12, 2, brick).RoundRect(88, 38, 16, 11, 2, brick);
        p.Line(74, 70, 66, 58, 4, White).Line(78, 60, 78, 46, 4, White).Line(86, 56, 96, 44, 4, White);   // the crash
    }

    /// <summary>A curved arrow with heads at both ends: turn round.</summary>
    static void TurnShape(Painter p)
    {
        for (int i = 0; i < 24; i++)
        {
            float a = MathF.PI * (1.1f + 0.8f * i / 23f), b = MathF.PI * (1.1f + 0.8f * (i + 1) / 23f);
            p.Line(64 + MathF.Cos(a) * 50, 84 + MathF.Sin(a) * 40, 64 + MathF.Cos(b) * 50, 84 + MathF.Sin(b) * 40, 14, White);
        }
        p.Polygon(White, 2, 70, 30, 56, 26, 90).Polygon(White, 126, 70, 98, 56, 102, 90);
    }

    /// <summary>A jointed machine arm from a pivot, its last part drawn bright, with the bucket at its end if asked.</summary>
    static void ArmShape(Painter p, float x0, float y0, float x1, float y1, bool bucket)
    {
        p.Circle(x0, y0, 12, Gold).Line(x0, y0, x1, y1, 18, Gold).Circle(x1, y1, 9, Ink);
        if (bucket) p.Polygon(Ink, x1, y1, x1 + 42, y1 + 8, x1 + 30, y1 + 46, x1 - 6, y1 + 40);
        p.Polygon(White, 100, 8, 124, 34, 110, 34, 110, 60, 90, 60, 90, 34, 76, 34);
    }

    /// <summary>A boom that slides out: a long part and a thinner one beyond it, with a double arrow.</summary>
    static void ReachShape(Painter p)
    {
        p.RoundRect(8, 70, 70, 22, 6, Gold).RoundRect(70, 74, 50, 14, 5, GoldDark);
        p.Polygon(White, 8, 36, 32, 16, 32, 28, 96, 28, 96, 16, 120, 36, 96, 56, 96, 44, 32, 44, 32, 56);
    }

    static readonly Color Sand = new(236, 196, 120), SandDark = new(200, 150, 80), Concrete = new(200, 200, 206);

    /// <summary>The blade leaning forward over a dark pit, its sand falling in.</summary>
    static void BladeTipShape(Painter p)
    {
        p.Ellipse(70, 112, 50, 14, Ink).Ellipse(70, 108, 44, 9, new Color(90, 70, 50));    // the pit
        p.Polygon(Gold, 8, 22, 48, 14, 70, 70, 30, 82).Polygon(GoldDark, 30, 82, 70, 70, 74, 78, 34, 90);
        p.Line(10, 30, 2, 60, 10, Ink);                                                    // the push arm
        foreach (var (x, y, r) in new[] { (78f, 60f, 12f), (88f, 78f, 10f), (72f, 88f, 9f), (92f, 96f, 8f), (64f, 52f, 10f) })
            p.Circle(x, y, r, Sand);
        p.Polygon(White, 104, 66, 126, 40, 114, 40, 114, 8, 94, 8, 94, 40, 82, 40);
    }

    /// <summary>The round magnet on its rope, a piece of scrap falling away from it, and an arrow down.</summary>
    static void MagnetDropShape(Painter p)
    {
        p.Rect(43, 0, 6, 18, Ink);
        p.RoundRect(14, 16, 64, 26, 10, Steel).Rect(14, 34, 64, 8, new Color(225, 50, 50));
        p.Line(30, 50, 24, 58, 4, White).Line(46, 50, 46, 60, 4, White).Line(62, 50, 68, 58, 4, White);
        p.Polygon(new Color(170, 100, 60), 22, 78, 66, 70, 72, 100, 28, 110).Polygon(new Color(130, 75, 45), 28, 110, 72, 100, 74, 108, 30, 118);
        p.Polygon(White, 104, 120, 126, 88, 114, 88, 114, 50, 94, 50, 94, 88, 82, 88);
    }

    enum LoaderPose { Lifted, Tipped, Lowered }

    /// <summary>The loader's arm from its pivot with the bucket on its end, up and full, tipping out, or down on the ground.</summary>
    static void LoaderArm(Painter p, LoaderPose pose)
    {
        var (x1, y1) = pose switch { LoaderPose.Lifted => (66f, 26f), LoaderPose.Tipped => (66f, 30f), _ => (70f, 96f) };
        p.Circle(14, 84, 12, Gold).Line(14, 84, x1, y1, 18, Gold).Circle(x1, y1, 8, Ink);
        switch (pose)
        {
            case LoaderPose.Lifted:
                p.Polygon(Ink, x1, y1 - 8, x1 + 34, y1 - 4, x1 + 34, y1 + 26, x1 + 4, y1 + 26);
                p.Ellipse(x1 + 18, y1 - 6, 18, 8, Sand);
                p.Polygon(White, 24, 2, 44, 28, 32, 28, 32, 56, 16, 56, 16, 28, 4, 28);
                break;
            case LoaderPose.Tipped:
                p.Polygon(Ink, x1 - 2, y1 - 4, x1 + 28, y1 - 10, x1 + 44, y1 + 20, x1 + 22, y1 + 36);
                foreach (var (x, y, r) in new[] { (100f, 76f, 10f), (92f, 94f, 9f), (108f, 100f, 8f), (96f, 114f, 10f), (114f, 118f, 7f) })
                    p.Circle(x, y, r, Sand);
                p.Ellipse(100, 124, 24, 5, SandDark);
                break;
            default:
                p.Rect(0, 118, Size, 10, new Color(120, 90, 60, 200));                     // the ground
                p.Polygon(Ink, x1 - 6, y1 - 10, x1 + 44, y1 - 10, x1 + 52, y1 + 20, x1 - 6, y1 + 20);
                p.Polygon(White, 104, 74, 126, 46, 114, 46, 114, 6, 94, 6, 94, 46, 82, 46);
                break;
        }
    }

    /// <summary>The mixer's striped drum leaning back, its chute pouring grey concrete onto a growing heap.</summary>
    static void PourShape(Painter p)
    {
        p.Ellipse(50, 44, 46, 30, White);
        for (int i = 0; i < 4; i++) p.Line(18 + i * 20, 22, 30 + i * 20, 68, 8, new Color(255, 128, 0));
        p.Line(86, 56, 110, 76, 14, Ink).Line(86, 56, 110, 76, 8, Steel);                 // the chute
        p.RoundRect(101, 72, 20, 44, 9, Ink).RoundRect(105, 74, 12, 40, 6, Concrete);     // the stream
        p.Ellipse(104, 116, 26, 12, Ink).Ellipse(104, 115, 22, 9, Concrete);
        p.Polygon(White, 30, 84, 52, 84, 52, 100, 64, 100, 41, 126, 18, 100, 30, 100);
    }

    /// <summary>A bent arrow round the pump's mast, its head pointing left (-1) or right (1), the boom over it.</summary>
    static void SwingShape(Painter p, int side)
    {
        float X(float x) => side > 0 ? x : Size - x;
        p.RoundRect(56, 64, 16, 56, 6, Steel).Line(64, 64, X(112), 40, 14, Gold);         // the mast and the boom
        for (int i = 0; i < 20; i++)
        {
            float a = MathF.PI * (1.05f + 0.85f * i / 19f), b = MathF.PI * (1.05f + 0.85f * (i + 1) / 19f);
            p.Line(X(64 + MathF.Cos(a) * 52), 70 + MathF.Sin(a) * 44, X(64 + MathF.Cos(b) * 52), 70 + MathF.Sin(b) * 44, 12, White);
        }
        p.Polygon(White, X(128), 44, X(96), 20, X(100), 60);
    }
}
