using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Scenes.Art;

/// <summary>
/// Small pictures that say what a button or a panel means without words, painted once in code on a clear 128 square:
/// stars and a thumbs-up for a finished job, a round arrow to play again, a house for the menu, a play triangle, the
/// pedals' arrows and stop sign, the hook going up and down.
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
    static readonly Lazy<Picture> turn = new(() => OnDisc("Turn", TurnShape));
    static readonly Lazy<Picture> boom = new(() => OnDisc("Boom", p => ArmShape(p, 20, 110, 100, 24, bucket: false)));
    static readonly Lazy<Picture> arm = new(() => OnDisc("Arm", p => ArmShape(p, 20, 40, 96, 100, bucket: false)));
    static readonly Lazy<Picture> bucket = new(() => OnDisc("Bucket", p => ArmShape(p, 18, 30, 70, 70, bucket: true)));
    static readonly Lazy<Picture> reach = new(() => OnDisc("Reach", ReachShape));
    static readonly Lazy<Picture> next = new(() => Paint("Next", p => p.Polygon(White, 120, 64, 64, 118, 64, 84, 10, 84, 10, 44, 64, 44, 64, 10)));
    static readonly Lazy<Picture> stop = new(() => Paint("Stop", StopShape));
    static readonly Lazy<Picture> hookUp = new(() => Paint("HookUp", p => HookShape(p, up: true)));
    static readonly Lazy<Picture> hookDown = new(() => Paint("HookDown", p => HookShape(p, up: false)));

    public static Picture Star => star.Value;
    public static Picture ThumbsUp => thumbsUp.Value;
    public static Picture Replay => replay.Value;
    public static Picture House => house.Value;
    public static Picture Play => play.Value;
    public static Picture Pause => pause.Value;
    public static Picture Forward => forward.Value;
    public static Picture Backward => backward.Value;
    public static Picture Stop => stop.Value;
    public static Picture Next => next.Value;
    public static Picture Turn => turn.Value;
    public static Picture Boom => boom.Value;
    public static Picture Arm => arm.Value;
    public static Picture Bucket => bucket.Value;
    public static Picture Reach => reach.Value;
    public static Picture HookUp => hookUp.Value;
    public static Picture HookDown => hookDown.Value;

    /// <summary>A picture over a dark round backing, for pictures that sit on the see-through sticks.</summary>
    static Picture OnDisc(string name, Action<Painter> draw) => Paint(name, p =>
    {
        p.Circle(64, 64, 63, new Color(30, 40, 60, 190));
        draw(p);
    });

    static Picture Paint(string name, Action<Painter> draw)
    {
        var p = Painter.New(name, Size, Size);
        draw(p);
        return p.Done();
    }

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
}
