/*
 * Builds the kinds of picture a BriefingPicture holds: machine, goal and count icon. Each public
 * property reads a Lazy field, whose factory L or S hands a drawing method to Portrait or Small,
 * and these pass it on to Painter.Later with a name and a canvas size. The drawing methods use
 * fixed pixel coordinates with y growing downward, and paint from back to front, so the order of
 * calls decides what covers what. Arrow, PieceShape, Stones and Road are shared by several
 * pictures, so a change to one of them shows in each picture that calls it.
 */
using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Art;

/// <summary>
/// The briefing pictures, painted once in code: the machines on a clear ground (640 by 360, like the loading
/// backdrops, so the same drawings serve), the goals, and the small count icons.
/// </summary>
public static class BriefingPictures
{
    /// <summary>
    /// One palette for the whole class, so machines and goals match: a change here recolours each
    /// drawing that uses the name. Colours written out inside a drawing, such as the marker green,
    /// must be changed where they stand.
    /// </summary>
    static readonly Color Yellow = new(255, 196, 0), Orange = new(255, 128, 0), Dark = new(50, 50, 60);
    static readonly Color Glass = new(170, 225, 255), Sand = new(236, 196, 120), SandDark = new(200, 150, 80);
    static readonly Color Steel = new(120, 130, 140), Concrete = new(190, 190, 196), Grey = new(150, 150, 158);
    static readonly Color Brick = new(210, 88, 58), Wood = new(196, 146, 84), Grass = new(110, 190, 100);

    // painted when first shown: the table of levels names every level's pictures, a run shows one level's
    static Picture Portrait(string name, Action<Painter> draw) =>
        Painter.Later(name, Pictures.BackdropWidth, Pictures.BackdropHeight, p =>
        {
            // Spans x 80 to 580 and y 256 to 324, so wheels that end near y 286 stand on it. It
            // has to come before draw, or it would darken the machine instead of lying beneath it.
            // Goals are made through here too and get the same shadow.
            p.Ellipse(330, 290, 250, 34, new Color(0, 0, 0, 50));   // a soft shadow on the ground
            draw(p);
        });

    /// <summary>
    /// Count icons get a 96 square and no shadow, so their drawings must keep their coordinates
    /// within 0 to 96.
    /// </summary>
    static Picture Small(string name, Action<Painter> draw) => Painter.Later(name, 96, 96, draw);

    /// <summary>
    /// L makes a large picture with the shadow, S a small icon. The Lazy runs its factory on the
    /// first read of Value and then hands back that same Picture, so naming a picture in a field
    /// costs no painting.
    /// </summary>
    static Lazy<Picture> L(string name, Action<Painter> draw) => new(() => Portrait(name, draw));
    static Lazy<Picture> S(string name, Action<Painter> draw) => new(() => Small(name, draw));

    // ---- machines ----
    static readonly Lazy<Picture> loaderTruck = L("Truck", Pictures.LoaderTruck), excavator = L("Excavator", Pictures.Excavator);
    /// <summary>
    /// These drawings come from Pictures and fit unchanged because Portrait uses the backdrop's own
    /// width and height.
    /// </summary>
    static readonly Lazy<Picture> towerCrane = L("TowerCrane", Pictures.TowerCrane), mixer = L("Mixer", Pictures.MixerTruck);
    static readonly Lazy<Picture> roller = L("Roller", Pictures.RoadRoller);
    /// <summary>
    /// From here on the drawing methods are this class's own. They already hold the plain names,
    /// which is why the matching properties end in Machine, Goal or Picture.
    /// </summary>
    static readonly Lazy<Picture> mobileCrane = L("MobileCrane", MobileCrane), bulldozer = L("Bulldozer", Bulldozer);
    static readonly Lazy<Picture> frontLoader = L("FrontLoader", FrontLoader), pump = L("Pump", Pump);
    static readonly Lazy<Picture> forkLifter = L("ForkLifter", ForkLifter), magnetCrane = L("MagnetCrane", MagnetCrane);
    static readonly Lazy<Picture> car = L("Car", Car), puzzleHand = L("PuzzleHand", PuzzleHand);

    /// <summary>
    /// Reading a property is what creates its picture; later reads return the same object, so
    /// callers can ask again freely.
    /// </summary>
    public static Picture LoaderTruck => loaderTruck.Value;
    public static Picture ExcavatorMachine => excavator.Value;
    public static Picture TowerCrane => towerCrane.Value;
    public static Picture Mixer => mixer.Value;
    public static Picture Roller => roller.Value;
    public static Picture MobileCraneMachine => mobileCrane.Value;
    public static Picture BulldozerMachine => bulldozer.Value;
    public static Picture FrontLoaderMachine => frontLoader.Value;
    public static Picture PumpMachine => pump.Value;
    public static Picture ForkLifterMachine => forkLifter.Value;
    public static Picture MagnetCraneMachine => magnetCrane.Value;
    public static Picture CarMachine => car.Value;

    /// <summary>The child's own hand, for the step that needs no machine: the puzzle.</summary>
    public static Picture PuzzleHandPicture => puzzleHand.Value;

    // ---- goals ----
    static readonly Lazy<Picture> pit = L("Pit", Pit), truckBody = L("TruckBody", TruckBody), slab = L("Slab", Slab);
    static readonly Lazy<Picture> crusher = L("Crusher", Crusher), wall = L("Wall", Wall), floor = L("Floor", Floor);
    /// <summary>
    /// The house is named "HouseGoal" because Icons already gives the name "House" to its menu
    /// picture; the two are different drawings of different sizes.
    /// </summary>
    static readonly Lazy<Picture> trailer = L("Trailer", Trailer), house = L("HouseGoal", House), pad = L("Pad", Pad);
    static readonly Lazy<Picture> rubbleTruck = L("RubbleTruck", RubbleTruck), well = L("Well", Well), road = L("Road", Road);
    static readonly Lazy<Picture> lamps = L("Lamps", Lamps), bumpyRoad = L("BumpyRoad", BumpyRoad), puzzle = L("Puzzle", Puzzle), hopper = L("Hopper", Hopper);

    public static Picture PitGoal => pit.Value;
    public static Picture TruckBodyGoal => truckBody.Value;
    public static Picture SlabGoal => slab.Value;
    public static Picture CrusherGoal => crusher.Value;
    public static Picture WallGoal => wall.Value;
    public static Picture FloorGoal => floor.Value;
    public static Picture TrailerGoal => trailer.Value;
    public static Picture HouseGoal => house.Value;
    public static Picture PadGoal => pad.Value;
    public static Picture RubbleTruckGoal => rubbleTruck.Value;
    public static Picture WellGoal => well.Value;
    public static Picture RoadGoal => road.Value;
    public static Picture BumpyRoadGoal => bumpyRoad.Value;
    public static Picture LampsGoal => lamps.Value;
    public static Picture PuzzleGoal => puzzle.Value;
    public static Picture HopperGoal => hopper.Value;

    // ---- count icons ----
    static readonly Lazy<Picture> heap = S("HeapIcon", p => p.Ellipse(48, 70, 44, 24, SandDark).Ellipse(48, 62, 36, 26, Sand));
    static readonly Lazy<Picture> block = S("BlockIcon", p => p.RoundRect(10, 22, 76, 56, 8, Concrete).Rect(10, 44, 76, 6, Grey));
    static readonly Lazy<Picture> pallet = S("PalletIcon", p => p.Rect(8, 62, 80, 12, Wood).RoundRect(14, 20, 68, 42, 6, Brick));
    static readonly Lazy<Picture> marker = S("MarkerIcon", p => p.Circle(48, 48, 40, new Color(70, 235, 90)).Circle(48, 48, 24, Color.Clear).Circle(48, 48, 22, new Color(255, 255, 255, 120)));
    static readonly Lazy<Picture> bucket = S("BucketIcon", p => p.Polygon(Dark, 14, 24, 82, 24, 72, 76, 24, 76).Ellipse(48, 26, 34, 12, Sand));
    static readonly Lazy<Picture> scrap = S("ScrapIcon", p => p.Polygon(Rust, 12, 40, 70, 22, 86, 62, 24, 80).Polygon(RustDark, 24, 80, 86, 62, 88, 74, 28, 90));
    /// <summary>
    /// At scale 1 the heap covers about x 6 to 90 and y 31 to 90, which just fits the 96 square; a
    /// larger scale would be cut off.
    /// </summary>
    static readonly Lazy<Picture> rubble = S("RubbleIcon", p => Stones(p, 48, 60, 1f));
    static readonly Lazy<Picture> lamp = S("LampIcon", p => p.Circle(48, 48, 40, new Color(255, 236, 120, 110)).Circle(48, 48, 26, new Color(255, 236, 120)).Circle(40, 40, 8, Color.White));
    /// <summary>
    /// The start is off centre to leave room for the knobs: with side 60 they and their rim reach
    /// up to y 7 and right to x 89, inside the 96 square.
    /// </summary>
    static readonly Lazy<Picture> piece = S("PieceIcon", p => PieceShape(p, 14, 22, 60, new Color(120, 200, 255)));

    public static Picture HeapIcon => heap.Value;
    public static Picture BlockIcon => block.Value;
    public static Picture PalletIcon => pallet.Value;
    public static Picture MarkerIcon => marker.Value;
    public static Picture BucketIcon => bucket.Value;
    public static Picture ScrapIcon => scrap.Value;
    public static Picture RubbleIcon => rubble.Value;
    public static Picture LampIcon => lamp.Value;
    public static Picture PieceIcon => piece.Value;

    /// <summary>
    /// The scrap and lamp icons above may use colours declared down here because their drawings run
    /// only when a picture is asked for, after the static fields are set. Painting straight from a
    /// field initialiser higher up would read these colours before they have their values.
    /// </summary>
    static readonly Color Rust = new(170, 100, 60), RustDark = new(130, 75, 45), Stone = new(140, 140, 150), StoneDark = new(100, 100, 110);
    static readonly Color Asphalt = new(70, 74, 84), Lamp = new(255, 236, 120);

    static void MobileCrane(Painter p)
    {
        p.Rect(150, 230, 360, 24, Dark);
        p.RoundRect(150, 180, 300, 54, 10, Yellow).RoundRect(440, 160, 80, 76, 12, Yellow).RoundRect(456, 172, 50, 34, 6, Glass);
        // The boom's far end and the rope's top share the point 160, 60, and the rope ends at y
        // 150 where the hook begins; move them together or the crane comes apart.
        p.Line(250, 180, 160, 60, 22, Orange).Line(160, 60, 160, 150, 3, Dark);
        p.Polygon(Steel, 150, 150, 170, 150, 166, 170, 154, 170);
        p.Wheel(200, 262, 24).Wheel(270, 262, 24).Wheel(400, 262, 24).Wheel(470, 262, 24);
    }

    static void Bulldozer(Painter p)
    {
        p.RoundRect(200, 226, 260, 50, 24, Dark);
        // Eight rollers, at x 222, 254 and so on to 446. With radius 11 they stay inside the
        // track, which runs from 200 to 460.
        for (int x = 222; x < 450; x += 32) p.Circle(x, 251, 11, Steel);
        p.RoundRect(220, 170, 200, 60, 10, Yellow).RoundRect(320, 110, 90, 70, 12, Yellow).RoundRect(332, 122, 66, 38, 6, Glass);
        p.Line(220, 210, 160, 230, 14, Orange);
        p.Polygon(Orange, 120, 170, 160, 170, 168, 280, 112, 280);           // the blade
        p.Rect(120, 170, 10, 110, new Color(200, 100, 0));
    }

    static void FrontLoader(Painter p)
    {
        p.RoundRect(250, 176, 200, 66, 12, Yellow).RoundRect(360, 110, 86, 72, 12, Yellow).RoundRect(372, 122, 62, 38, 6, Glass);
        p.Line(270, 190, 180, 210, 16, Orange);
        p.Polygon(Dark, 120, 180, 190, 190, 184, 250, 126, 250);             // the bucket
        p.Wheel(290, 252, 38).Wheel(420, 252, 38);
    }

    static void Pump(Painter p)
    {
        p.Rect(150, 240, 360, 22, Dark);
        p.RoundRect(150, 190, 290, 52, 10, new Color(240, 240, 245)).RoundRect(430, 164, 86, 78, 12, Yellow).RoundRect(446, 176, 54, 34, 6, Glass);
        // Each part of the boom starts at the point where the one before it ended, and each is
        // thinner than the last (16, 14, 12). Moving a joint means changing it in both calls; the
        // hose below hangs from the last point.
        p.Line(300, 190, 240, 70, 16, Orange).Line(240, 70, 420, 50, 14, Orange).Line(420, 50, 500, 120, 12, Orange);
        p.Line(500, 120, 500, 170, 6, Dark);
        p.Wheel(200, 268, 24).Wheel(280, 268, 24).Wheel(470, 268, 24);
    }

    static void ForkLifter(Painter p)
    {
        p.RoundRect(260, 170, 170, 80, 14, Yellow).RoundRect(300, 100, 100, 76, 10, new Color(0, 0, 0, 0));
        p.Line(300, 100, 300, 172, 8, Dark).Line(400, 100, 400, 172, 8, Dark).Rect(296, 96, 108, 10, Dark);
        p.Rect(236, 80, 14, 170, Steel).Rect(200, 236, 60, 10, Steel);       // the mast and the forks
        // The load's bottom edge is at y 234, just above the forks at 236, so it looks carried. It
        // comes after the mast so that it covers part of it.
        p.RoundRect(190, 190, 50, 44, 4, Brick);
        p.Wheel(300, 256, 26).Wheel(400, 256, 26);
    }

    static void Pit(Painter p)
    {
        // Three ellipses, each smaller and a little lower than the one before, so more of the rim
        // shows at the back and the hole seems to have depth.
        p.Ellipse(330, 230, 230, 70, new Color(150, 110, 70)).Ellipse(330, 236, 200, 54, SandDark).Ellipse(330, 244, 170, 38, Sand);
        // The arrow's tip lies 110 below the given y, here at y 230, the middle of the pit.
        Arrow(p, 330, 120);
    }

    static void TruckBody(Painter p)
    {
        p.Polygon(Orange, 170, 150, 470, 150, 490, 250, 170, 250);
        // The sand is centred almost on the body's top edge, at y 150, and painted after it, so it
        // bulges above the rim.
        p.Ellipse(320, 152, 140, 34, Sand);
        p.Rect(160, 250, 340, 20, Dark).Wheel(220, 276, 24).Wheel(440, 276, 24);
    }

    static void Slab(Painter p)
    {
        p.Polygon(Concrete, 120, 250, 520, 250, 460, 190, 180, 190);
        // Nine markers in three rows. Each nearer row is 18 lower and 20 further left, so the grid
        // slants like a floor seen from above: the first is at 230, 205 and the last at 370, 241.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                p.Circle(230 + i * 90 - j * 20, 205 + j * 18, 10, new Color(70, 235, 90));
        p.RoundRect(280, 90, 80, 50, 6, Concrete).Line(320, 20, 320, 90, 4, Dark);
    }

    static void Crusher(Painter p)
    {
        p.RoundRect(200, 140, 240, 130, 16, new Color(90, 100, 120)).Polygon(Steel, 200, 140, 440, 140, 400, 100, 240, 100);
        // Teeth pointing down, 40 wide and 40 apart, so neighbours touch at their upper corners;
        // keep the step and the width equal.
        for (int x = 220; x < 430; x += 40) p.Polygon(Dark, x, 180, x + 20, 210, x + 40, 180);
        p.RoundRect(300, 40, 50, 40, 6, new Color(140, 120, 110));
    }

    static void Wall(Painter p)
    {
        // Rows of 5, 4, 3 and 2 bricks from the bottom up, so the wall looks half knocked down.
        // Steps of 58 and 34 leave a 4 pixel joint round bricks of 54 by 30, and odd rows shift by
        // 29, half a step, to make the bond.
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 5 - row; i++)
                p.RoundRect(180 + i * 58 + (row % 2) * 29, 230 - row * 34, 54, 30, 4, Brick);
        p.RoundRect(460, 250, 40, 24, 4, Brick).RoundRect(500, 240, 36, 22, 4, Brick);
    }

    static void Floor(Painter p)
    {
        p.Polygon(new Color(170, 120, 80), 110, 260, 530, 260, 470, 190, 170, 190);
        // The concrete stops at x 440 while the earth beneath runs on to 530, so a bare strip
        // shows there is still floor to pour.
        p.Polygon(Concrete, 140, 252, 440, 252, 400, 200, 190, 200);
        p.Line(440, 60, 420, 200, 12, Grey);
    }

    static void Trailer(Painter p)
    {
        p.Rect(130, 210, 380, 28, new Color(60, 120, 200)).Rect(120, 236, 400, 10, Dark);
        p.RoundRect(160, 170, 70, 40, 4, Brick).RoundRect(240, 170, 70, 40, 4, Brick);
        p.Wheel(400, 262, 24).Wheel(460, 262, 24);
        p.Rect(560, 80, 10, 170, Steel).Circle(565, 78, 18, new Color(255, 236, 120));
    }

    static void House(Painter p)
    {
        p.Rect(200, 130, 240, 140, new Color(250, 230, 200)).Polygon(Brick, 180, 132, 320, 50, 460, 132);
        p.Rect(240, 160, 50, 44, Glass).Rect(350, 160, 50, 44, Glass).Rect(300, 200, 44, 70, new Color(120, 80, 50));
    }

    static void Pad(Painter p)
    {
        p.Ellipse(330, 240, 180, 44, new Color(70, 235, 90)).Ellipse(330, 240, 140, 30, new Color(200, 255, 200));
        Arrow(p, 330, 110);
    }

    /// <summary>The mobile crane with the round magnet on its rope in place of the hook, a piece of scrap under it.</summary>
    static void MagnetCrane(Painter p)
    {
        // The chassis, cab and wheels repeat the numbers in MobileCrane, so a change to one
        // crane's body needs the same change in the other. Only the boom and what hangs from it
        // differ.
        p.Rect(150, 230, 360, 24, Dark);
        p.RoundRect(150, 180, 300, 54, 10, Yellow).RoundRect(440, 160, 80, 76, 12, Yellow).RoundRect(456, 172, 50, 34, 6, Glass);
        p.Line(250, 180, 130, 50, 22, Orange).Line(130, 50, 130, 120, 3, Dark);
        p.RoundRect(92, 118, 76, 30, 10, Steel).Rect(92, 140, 76, 8, new Color(225, 50, 50));
        p.Polygon(Rust, 96, 172, 150, 164, 160, 192, 104, 200);
        p.Wheel(200, 262, 24).Wheel(270, 262, 24).Wheel(400, 262, 24).Wheel(470, 262, 24);
    }

    /// <summary>The little red car of the last level.</summary>
    static void Car(Painter p)
    {
        var red = new Color(230, 60, 60);
        // Body and cabin overlap between y 180 and 200 in one colour, so they read as a single
        // shape without a seam.
        p.RoundRect(170, 180, 300, 76, 26, red).RoundRect(230, 120, 170, 80, 30, red);
        p.RoundRect(250, 134, 60, 50, 10, Glass).RoundRect(322, 134, 60, 50, 10, Glass);
        p.Circle(452, 212, 10, new Color(255, 236, 120));
        p.Wheel(240, 258, 30).Wheel(400, 258, 30);
    }

    /// <summary>A white glove carrying a puzzle piece to its place.</summary>
    static void PuzzleHand(Painter p)
    {
        // The piece goes first so that the finger, which reaches x 410, lies over its left part.
        PieceShape(p, 360, 150, 120, new Color(120, 200, 255));
        var rim = new Color(60, 60, 80);
        // Two passes make one outline round the whole hand. The first paints each part dark and 6
        // larger on each side, the second paints them white at true size, hiding the dark edges
        // where parts meet. The fist, for example, is 162 by 132 from 174, 84 and then 150 by 120
        // from 180, 90. Outlining part by part would leave lines across the joints.
        foreach (var (c, g) in new[] { (rim, 6f), (Color.White, 0f) })
        {
            p.RoundRect(180 - g, 90 - g, 150 + 2 * g, 120 + 2 * g, 40 + g, c);       // the fist
            p.RoundRect(300 - g, 150 - g, 110 + 2 * g, 36 + 2 * g, 18 + g, c);       // the finger on the piece
            p.RoundRect(200 - g, 60 - g, 40 + 2 * g, 60 + 2 * g, 20 + g, c);         // the thumb
            p.RoundRect(110 - g, 120 - g, 80 + 2 * g, 70 + 2 * g, 10 + g, c);        // the cuff
        }
        p.Rect(120, 126, 8, 58, Yellow);
        Arrow(p, 420, 20);
    }

    /// <summary>A square puzzle piece with a knob on its top and its right side.</summary>
    static void PieceShape(Painter p, float x, float y, float side, Color c)
    {
        var rim = new Color(30, 60, 110);
        // The whole rim, 3 pixels larger all round, comes before the coloured piece, so no dark
        // line is left between the square and its knobs. Knobs stick out by a fifth of the side
        // plus the rim, above y and beyond x + side, and callers must leave room for that.
        p.RoundRect(x - 3, y - 3, side + 6, side + 6, side * 0.1f, rim).Circle(x + side / 2, y, side * 0.2f + 3, rim).Circle(x + side, y + side / 2, side * 0.2f + 3, rim);
        p.RoundRect(x, y, side, side, side * 0.1f, c).Circle(x + side / 2, y, side * 0.2f, c).Circle(x + side, y + side / 2, side * 0.2f, c);
    }

    /// <summary>A little heap of grey stones around a point, scaled.</summary>
    static void Stones(Painter p, float x, float y, float s)
    {
        p.Ellipse(x, y + 16 * s, 42 * s, 14 * s, StoneDark);
        // Each entry is an offset from the centre and a radius, all multiplied by s, so the heap
        // keeps its form at any scale. The pale spot has 0.3 of the stone's radius and sits that
        // far up and to the left: a stone of radius 20 gets a spot of radius 6, moved by 6 each
        // way.
        foreach (var (dx, dy, r) in new[] { (-22f, 4f, 16f), (16f, 6f, 18f), (-2f, -12f, 17f), (26f, -14f, 11f), (-26f, -16f, 10f) })
            p.Circle(x + dx * s, y + dy * s, r * s, Stone).Circle(x + (dx - r * 0.3f) * s, y + (dy - r * 0.3f) * s, r * 0.3f * s, new Color(190, 190, 200));
    }

    /// <summary>The truck's body with grey rubble heaped in it.</summary>
    static void RubbleTruck(Painter p)
    {
        // Body, chassis and wheels use the same numbers as TruckBody, so the two goals show the
        // same truck; change them together.
        p.Polygon(Orange, 170, 150, 470, 150, 490, 250, 170, 250);
        Stones(p, 260, 140, 1.4f);
        Stones(p, 390, 138, 1.3f);
        p.Rect(160, 250, 340, 20, Dark).Wheel(220, 276, 24).Wheel(440, 276, 24);
    }

    /// <summary>The round well: three courses of grey blocks on a foundation ring, concrete inside.</summary>
    static void Well(Painter p)
    {
        p.Ellipse(320, 262, 200, 40, new Color(150, 110, 70));
        // Built from the bottom up, at y 240, 190 and 140, because the curved lower edge of each
        // course must lie over the one beneath. Within a course the joints come before the
        // ellipse, which covers their lower ends.
        for (int course = 0; course < 3; course++)
        {
            float y = 240 - course * 50;
            p.Rect(150, y - 44, 340, 46, Concrete);
            for (int i = 0; i < 6; i++) p.Rect(150 + i * 57, y - 44, 4, 46, Grey);
            p.Ellipse(320, y + 2, 170, 26, Concrete).Rect(150, y - 2, 340, 4, Grey);
        }
        // Centred at y 96, exactly the top edge of the third course (140 - 44), so a change in the
        // number or height of the courses must move it too.
        p.Ellipse(320, 96, 170, 30, Concrete).Ellipse(320, 98, 140, 20, new Color(120, 120, 128));
    }

    /// <summary>A new road running away into the distance, its middle line dashed.</summary>
    static void Road(Painter p)
    {
        p.Polygon(Grass, 60, 300, 580, 300, 420, 80, 220, 80);
        p.Polygon(Asphalt, 130, 300, 510, 300, 370, 80, 270, 80);
        for (int i = 0; i < 4; i++)
        {
            // Here t runs from 0 at the near edge (y 300) to 1 at the far edge (y 80). Each dash
            // fills 0.11 of its quarter, so the first runs from t 0.05 to 0.16, which is y 289 to
            // about 265.
            float t0 = i / 4f + 0.05f, t1 = i / 4f + 0.16f;
            float y0 = 300 - 220 * t0, y1 = 300 - 220 * t1;
            // The width is 12 - 12t around x 320, so dashes narrow with distance: about 11 pixels
            // at the near end of the first, about 1 at the far end of the last.
            p.Polygon(Color.White, 314 + 6 * t0, y0, 326 - 6 * t0, y0, 326 - 6 * t1, y1, 314 + 6 * t1, y1);
        }
    }

    /// <summary>The new road with its gravel bumps still on it, in a line up its middle.</summary>
    static void BumpyRoad(Painter p)
    {
        Road(p);
        for (int i = 0; i < 5; i++)
        {
            // Uses the same mapping of t to y as Road, so the bumps stay on its surface. They
            // shrink as they recede, from scale 0.95 at y 282 to 0.47 at y 106.
            float t = i / 5f + 0.08f, y = 300 - 220 * t, s = 1 - 0.6f * t;
            p.Ellipse(320, y, 56 * s, 22 * s, SandDark).Ellipse(320, y - 6 * s, 44 * s, 18 * s, Sand);
        }
    }

    /// <summary>Three street lamps in a row, their globes shining.</summary>
    static void Lamps(Painter p)
    {
        p.Rect(80, 268, 480, 22, Asphalt);
        for (int i = 0; i < 3; i++)
        {
            float x = 150 + i * 170;
            p.Rect(x - 6, 90, 12, 180, Steel).Line(x, 90, x + 40, 80, 8, Steel);
            // The faint halo goes under the solid globe. The last lamp stands at x 490, so its
            // halo ends at 568, inside the 640 width.
            p.Circle(x + 44, 92, 34, new Color(255, 236, 120, 90)).Circle(x + 44, 92, 20, Lamp);
        }
    }

    /// <summary>The town hall's picture in six pieces, one still to put in its pale place.</summary>
    static void Puzzle(Painter p)
    {
        p.RoundRect(150, 60, 340, 240, 12, new Color(30, 60, 110));
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                // The gap is the top right piece, from x 378 to 482. The arrow below is aimed at
                // it by hand, so choosing another gap means moving the arrow as well.
                bool missing = row == 0 && col == 2;
                var c = missing ? new Color(220, 230, 240) : row == 0 ? new Color(120, 200, 255) : new Color(110, 196, 90);
                p.RoundRect(158 + col * 110, 68 + row * 114, 104, 108, 8, c);
            }
        // The hall is painted over the finished pieces and hides the joint between the first two
        // columns. It ends at x 354, clear of the empty place.
        p.Rect(230, 120, 110, 120, new Color(255, 226, 170)).Polygon(Brick, 216, 122, 285, 76, 354, 122);
        Arrow(p, 433, 0);
    }

    /// <summary>The pump's hopper at its back, concrete running in from the mixer's chute.</summary>
    static void Hopper(Painter p)
    {
        // Same chassis and wheels as in Pump, so the child recognises the machine from the other
        // picture.
        p.Rect(150, 240, 360, 22, Dark).Wheel(200, 268, 24).Wheel(280, 268, 24).Wheel(470, 268, 24);
        p.RoundRect(300, 190, 210, 52, 10, new Color(240, 240, 245));
        p.Polygon(Steel, 150, 130, 290, 130, 260, 240, 180, 240);                     // the hopper
        p.Ellipse(220, 132, 70, 14, new Color(120, 120, 128));
        p.Line(120, 20, 200, 90, 20, Steel);                                          // the chute
        // The stream starts over the chute's lower end and stops at y 140, within the concrete
        // surface drawn around y 132, so it seems to run into the hopper.
        p.RoundRect(196, 80, 24, 60, 10, Concrete);
    }

    /// <summary>
    /// Points down, with x, y as the middle of its flat top and the tip at y + 110. To aim it,
    /// subtract 110 from the target's y; it is 140 wide at the head, 70 to each side of x.
    /// </summary>
    static void Arrow(Painter p, float x, float y) =>
        p.Polygon(new Color(70, 235, 90), x - 40, y, x + 40, y, x + 40, y + 50, x + 70, y + 50, x, y + 110, x - 70, y + 50, x - 40, y + 50);
}
