/*
 * Describes the backdrops, the lock and the characters as drawing steps that Painter.Later runs
 * when a picture's pixels are first wanted. Two delays are stacked: a Lazy field creates the
 * Picture object on first access to its property, and the painting waits for that picture's own
 * first use. Scenes go through Backdrop, which lays down sky, ground and barriers, then hands the
 * same Painter to a machine method. Shapes blend over earlier ones, so call order is depth order.
 * Character has no Lazy field, so each call makes a new Picture, and a caller that wants to share
 * one must hold on to it.
 */
using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Art;

/// <summary>
/// The pictures of the front end, painted in code once and shared: the site backdrop, the five loading backdrops (one
/// machine each), the lock of the level grid and the two characters of the intro conversation.
/// </summary>
public static class Pictures
{
    /// <summary>
    /// The scenes use fixed pixel positions worked out for this size (ground line at y 280, for
    /// example), so changing these values crops or leaves gaps rather than scaling.
    /// </summary>
    public const int BackdropWidth = 640, BackdropHeight = 360;

    static readonly Color Yellow = new(255, 196, 0), Orange = new(255, 128, 0), Dark = new(50, 50, 60);
    static readonly Color Glass = new(170, 225, 255), Sand = new(236, 196, 120), Steel = new(120, 130, 140);

    /// <summary>
    /// First access creates all five Picture objects, but each one's pixels are still painted
    /// separately, when that backdrop is first wanted.
    /// </summary>
    static readonly Lazy<Picture[]> loading = new(() =>
    [
        Backdrop("Loading1", LoaderTruck, new Color(110, 190, 255)),
        Backdrop("Loading2", Excavator, new Color(255, 170, 120)),
        Backdrop("Loading3", TowerCrane, new Color(120, 210, 230)),
        Backdrop("Loading4", MixerTruck, new Color(170, 160, 255)),
        Backdrop("Loading5", RoadRoller, new Color(130, 220, 160)),
    ]);
    static readonly Lazy<Picture> site = new(() => Backdrop("Site", _ => { }, new Color(110, 190, 255)));
    /// <summary>
    /// The crane goes first so that the truck stands in front of it: the tipper body hides the mast
    /// between y 170 and 240.
    /// </summary>
    static readonly Lazy<Picture> freePlay = new(() => Backdrop("FreePlay", p => { TowerCrane(p); LoaderTruck(p); }, new Color(255, 196, 110)));
    static readonly Lazy<Picture> padlock = new(PaintLock);
    static readonly Lazy<Picture> office = new(PaintOffice);

    /// <summary>The five loading backdrops in showing order.</summary>
    public static IReadOnlyList<Picture> LoadingBackdrops => loading.Value;

    /// <summary>The sunny construction site without machines, behind the menus.</summary>
    public static Picture SiteBackdrop => site.Value;

    public static Picture Lock => padlock.Value;

    /// <summary>The site with its machines: a tower crane and a loader truck under an evening sky, for free play.</summary>
    public static Picture FreePlaySite => freePlay.Value;

    /// <summary>The mayor's office, behind the intro conversation.</summary>
    public static Picture Office => office.Value;

    /// <summary>A character of the conversation: body and face without the mouth (the mouth is its own element).</summary>
    public static Picture Character(string name, Color coat, bool hardHat) => Painter.Later(name, 320, 480, p =>
    {
        p.RoundRect(60, 250, 200, 230, 60, coat);                 // body
        // Centred on the body (x 148 to 172 around 160). It is painted before the face, whose
        // lowest point at y 260 overlaps its top.
        p.Rect(148, 250, 24, 120, coat.Shade(0.7f));              // tie or zip
        p.Circle(160, 160, 100, new Color(255, 214, 170));        // face
        p.Circle(125, 145, 12, Dark).Circle(195, 145, 12, Dark);  // eyes
        p.Circle(129, 141, 4, Color.White).Circle(199, 141, 4, Color.White);
        p.Ellipse(85, 185, 16, 10, new Color(255, 160, 150)).Ellipse(235, 185, 16, 10, new Color(255, 160, 150));
        if (hardHat)
        {
            // the hat sits up on the head, its brim above the eyes
            p.Ellipse(160, 72, 112, 58, Yellow).Rect(40, 70, 240, 24, Yellow).RoundRect(30, 92, 260, 18, 9, Orange);
        }
        else
        {
            // Crown, brim, then band: the red band ends at y 80, exactly where the brim begins.
            p.Rect(95, 10, 130, 80, Dark).RoundRect(60, 80, 200, 22, 11, Dark).Rect(95, 66, 130, 14, new Color(200, 40, 60));
            p.Line(70, 280, 250, 420, 22, new Color(230, 40, 60)); // the mayor's sash
        }
    });

    static Picture Backdrop(string name, Action<Painter> machine, Color sky) => Painter.Later(name, BackdropWidth, BackdropHeight, p =>
    {
        // The gradient covers the whole picture, so it must come first; anything painted before it
        // would be lost.
        p.Gradient(sky, Color.Lerp(sky, Color.White, 0.75f));
        p.Circle(560, 62, 36, new Color(255, 236, 120));
        p.Ellipse(120, 70, 60, 20, new Color(255, 255, 255, 220)).Ellipse(160, 60, 40, 22, new Color(255, 255, 255, 220));
        p.Ellipse(420, 100, 50, 16, new Color(255, 255, 255, 200));
        // Only the hilltops show, from y 210 and y 225, because the sand painted next covers
        // everything from y 280 down.
        p.Ellipse(140, 300, 260, 90, new Color(120, 200, 110)).Ellipse(520, 305, 240, 80, new Color(100, 185, 100));
        p.Rect(0, 280, BackdropWidth, 80, Sand).Rect(0, 280, BackdropWidth, 6, new Color(210, 165, 95));
        // Seven barriers, at x 20, 110 and so on to 560, each 50 wide with a gap of 40. The
        // machines end above y 300, so they leave the barriers uncovered; one reaching lower would
        // paint over them.
        for (int x = 20; x < BackdropWidth; x += 90) Barrier(p, x, 300);
        machine(p);
    });

    static void Barrier(Painter p, float x, float y)
    {
        p.Rect(x, y, 50, 12, Color.White);
        // Red at offsets 0, 20 and 40; the white board shows through at 10 and 30.
        for (int i = 0; i < 5; i += 2) p.Rect(x + i * 10, y, 10, 12, new Color(230, 50, 50));
        p.Rect(x + 4, y + 12, 5, 16, Dark).Rect(x + 41, y + 12, 5, 16, Dark);
    }

    internal static void LoaderTruck(Painter p)
    {
        p.Polygon(Orange, 190, 170, 380, 170, 400, 240, 190, 240);          // tipper body
        // Painted over the body, so the heap rises 24 pixels above its rim at y 170 and spills 28
        // below it.
        p.Ellipse(290, 172, 90, 26, Sand);                                  // its load
        p.RoundRect(400, 160, 90, 80, 14, Yellow).RoundRect(420, 172, 52, 34, 6, Glass);
        p.Rect(180, 240, 320, 22, Dark);
        // The wheels reach y 294, which is 14 below the ground line, so the truck stands on the
        // sand and not on its far edge.
        p.Wheel(235, 268, 26).Wheel(320, 268, 26).Wheel(450, 268, 26);
    }

    internal static void Excavator(Painter p)
    {
        p.RoundRect(170, 236, 240, 44, 22, Dark);                           // tracks
        for (int x = 190; x < 400; x += 30) p.Circle(x, 258, 10, Steel);
        p.RoundRect(190, 176, 150, 60, 10, Yellow).RoundRect(290, 130, 80, 80, 12, Yellow).RoundRect(302, 142, 54, 40, 6, Glass);
        // Both lines share the point (450, 90), where their round ends form the elbow. The bucket
        // comes afterwards and covers the arm's tip.
        p.Line(350, 170, 450, 90, 22, Orange).Line(450, 90, 500, 200, 18, Orange);
        p.Polygon(Dark, 480, 196, 530, 196, 520, 236, 488, 236);           // bucket
    }

    internal static void TowerCrane(Painter p)
    {
        p.Rect(300, 40, 26, 240, Yellow);
        // The step equals the mast's width of 26, so the diagonals run at 45 degrees and each
        // cross starts where the last one ended.
        for (int y = 50; y < 280; y += 26) p.Line(300, y, 326, y + 26, 4, Orange).Line(326, y, 300, y + 26, 4, Orange);
        p.Rect(150, 40, 400, 16, Yellow).Rect(150, 56, 80, 16, Steel);      // jib and counterweight
        p.Line(313, 20, 160, 42, 4, Dark).Line(313, 20, 540, 42, 4, Dark);
        // The rope runs from the jib's underside (40 + 16 = 56) to the top of the load, which is
        // centred on it: 440 + 60 / 2 = 470. Move these together.
        p.Line(470, 56, 470, 170, 3, Dark).RoundRect(440, 170, 60, 40, 6, new Color(80, 160, 255));
        p.Rect(270, 268, 86, 14, Steel);
    }

    internal static void MixerTruck(Painter p)
    {
        p.Ellipse(290, 190, 110, 52, new Color(240, 240, 245));              // drum
        // Each stripe's foot is 30 pixels to the right of its top, which gives the slant; the tops
        // run from x 200 to 376.
        for (int i = 0; i < 5; i++) p.Line(200 + i * 44, 150, 230 + i * 44, 232, 10, Orange);
        p.RoundRect(405, 160, 90, 80, 14, Yellow).RoundRect(425, 172, 52, 34, 6, Glass);
        p.Rect(170, 240, 330, 22, Dark);
        p.Wheel(220, 268, 24).Wheel(290, 268, 24).Wheel(455, 268, 24);
    }

    internal static void RoadRoller(Painter p)
    {
        p.Circle(230, 240, 46, Steel).Circle(230, 240, 30, new Color(160, 170, 180));
        p.RoundRect(250, 180, 190, 60, 12, Yellow).RoundRect(320, 110, 90, 72, 10, Yellow).RoundRect(332, 122, 66, 40, 6, Glass);
        p.Rect(300, 104, 130, 10, Orange);
        p.Wheel(420, 252, 34);
        // Painted last: drum and wheel both reach y 286, so the road from y 284 hides their lowest
        // two pixels and the roller sits in it.
        p.Rect(0, 284, 640, 10, new Color(90, 90, 100));                     // the fresh road
    }

    static Picture PaintLock() => Painter.Later("Lock", 128, 128, p =>
    {
        p.Circle(64, 64, 62, new Color(40, 40, 60, 170));
        p.RoundRect(38, 26, 52, 60, 26, new Color(210, 210, 220)).RoundRect(48, 36, 32, 50, 16, Color.Clear);
        p.RoundRect(48, 36, 32, 40, 16, new Color(40, 40, 60, 170));
        // The body starts at y 58 and covers the shackle's lower part, so it has to follow it; the
        // keyhole goes on top.
        p.RoundRect(30, 58, 68, 50, 10, Yellow).Circle(64, 78, 8, Dark).Rect(61, 80, 6, 16, Dark);
    });

    static Picture PaintOffice() => Painter.Later("Office", BackdropWidth, BackdropHeight, p =>
    {
        p.Gradient(new Color(255, 238, 200), new Color(250, 215, 160));
        p.RoundRect(200, 40, 240, 150, 12, new Color(120, 80, 50)).Rect(214, 54, 212, 122, new Color(140, 205, 255));
        p.Rect(318, 54, 4, 122, new Color(120, 80, 50)).Rect(214, 113, 212, 4, new Color(120, 80, 50));
        // Though painted after the window bars, the crane touches neither: it starts at x 340 and
        // y 120, inside the lower right pane, and its mast ends at the glass's lower edge, 54 +
        // 122 = 176.
        p.Rect(380, 120, 14, 56, Yellow).Rect(340, 120, 80, 8, Yellow);       // a crane far away
        p.Rect(0, 270, BackdropWidth, 90, new Color(170, 110, 70));
        p.RoundRect(60, 120, 90, 120, 8, new Color(90, 150, 90)).Circle(105, 110, 40, new Color(80, 170, 80));
    });
}
