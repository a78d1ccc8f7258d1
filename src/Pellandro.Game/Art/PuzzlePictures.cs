using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Art;

/// <summary>
/// The pictures of the last puzzle, painted in code: the finished town hall on its new street with the tower crane
/// beside it, cut into pieces; each piece also comes pale, to mark its slot; and the pointing hand of the hint.
/// </summary>
public static class PuzzlePictures
{
    public const int Columns = 3, Rows = 2, PieceSize = 270;
    public const int Width = Columns * PieceSize, Height = Rows * PieceSize;

    static readonly Color Sky = new(120, 200, 255), SkyLow = new(205, 236, 255), Grass = new(110, 196, 90);
    static readonly Color Wall = new(255, 226, 170), WallShade = new(236, 196, 136), Window = new(110, 180, 240);
    static readonly Color Frame = new(255, 255, 255), Roof = new(226, 70, 52), Road = new(88, 92, 102);
    static readonly Color Yellow = new(255, 196, 0), Dark = new(50, 50, 60), Door = new(150, 90, 50);

    static readonly Lazy<Picture> building = new(PaintBuilding);
    // painted when first shown: a level that ends with the puzzle builds it at its start, and painting it took a third
    // of the level's start
    static readonly Picture hand = Painter.Later("Pointing hand", 160, 200, PaintHand);

    /// <summary>The whole picture, as the finished puzzle shows it.</summary>
    public static Picture Building => building.Value;

    public static Picture Hand => hand;

    /// <summary>The piece at a column and row of the picture (row 0 at the top).</summary>
    public static Picture Piece(int column, int row) => Cut($"Piece {column},{row}", column * PieceSize, row * PieceSize, PieceSize, PieceSize);

    /// <summary>A pale, grey copy of a picture, made when first shown: where a piece belongs, before it is there.</summary>
    public static Picture Pale(Picture source) => new(source.Name + " pale", source.Width, source.Height, pale =>
    {
        var white = new Color(236, 240, 246);
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
            {
                var c = source[x, y];
                byte grey = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
                pale[x, y] = Color.Lerp(new Color(grey, grey, grey), white, 0.6f).WithAlpha(c.A / 255f);
            }
    });

    /// <summary>A part of the whole picture, cut out of it when first shown (painting the whole first, if need be).</summary>
    static Picture Cut(string name, int x0, int y0, int w, int h) => new(name, w, h, piece =>
    {
        var source = Building;
        for (int y = 0; y < h; y++)
            Array.Copy(source.Rgba, ((y0 + y) * source.Width + x0) * 4, piece.Rgba, y * w * 4, w * 4);
    });

    static Picture PaintBuilding()
    {
        var p = Painter.New("Town hall", Width, Height);
        p.Gradient(Sky, SkyLow);
        p.Circle(90, 80, 46, new Color(255, 236, 120)).Circle(90, 80, 36, new Color(255, 246, 170));
        p.Ellipse(250, 70, 70, 24, new Color(255, 255, 255, 230)).Ellipse(300, 58, 50, 26, new Color(255, 255, 255, 230));
        p.Ellipse(640, 110, 60, 20, new Color(255, 255, 255, 210));
        p.Ellipse(160, 470, 320, 90, new Color(130, 210, 110)).Ellipse(700, 480, 300, 80, new Color(120, 200, 100));
        p.Rect(0, 440, Width, 100, Grass);
        p.Rect(0, 478, Width, 50, Road).Rect(0, 476, Width, 4, new Color(230, 230, 225));
        for (int x = 20; x < Width; x += 80) p.Rect(x, 500, 44, 6, Color.White);

        // trees on the left
        foreach (var (x, s) in new[] { (60f, 1f), (150f, 0.8f) })
        {
            p.Rect(x - 8 * s, 390, 16 * s, 60, new Color(130, 86, 50));
            p.Circle(x, 370 - 10 * s, 46 * s, new Color(70, 160, 70)).Circle(x - 20 * s, 390 - 10 * s, 30 * s, new Color(90, 180, 80));
        }

        // the town hall: four storeys as the crane built them, a red roof with a flag and a clock
        float left = 250, right = 560, bottom = 446, storey = 72;
        p.Rect(left - 16, bottom - 10, right - left + 32, 14, new Color(180, 180, 186));          // the slab
        for (int f = 0; f < 3; f++)
        {
            float top = bottom - 10 - (f + 1) * storey;
            p.Rect(left, top, right - left, storey, f % 2 == 0 ? Wall : WallShade);
            p.Rect(left, top + storey - 6, right - left, 6, new Color(220, 170, 110));
            for (int w = 0; w < 4; w++)
            {
                float wx = left + 24 + w * 72;
                if (f == 0 && w is 1 or 2) continue;
                p.RoundRect(wx - 4, top + 14, 52, 44, 6, Frame).RoundRect(wx, top + 18, 44, 36, 4, Window);
                p.Rect(wx + 20, top + 18, 4, 36, Frame);
            }
        }
        float groundTop = bottom - 10 - storey;
        p.RoundRect(left + 112, groundTop + 12, 86, storey - 12, 10, Door).Rect(left + 152, groundTop + 14, 6, storey - 14, Door.Shade(0.7f));
        p.Circle(left + 135, groundTop + 44, 4, Yellow).Circle(left + 175, groundTop + 44, 4, Yellow);
        float roofBase = bottom - 10 - 3 * storey;
        p.Polygon(Roof, left - 26, roofBase, right + 26, roofBase, right - 60, roofBase - 80, left + 60, roofBase - 80);
        p.Rect(left - 26, roofBase - 6, right - left + 52, 10, Roof.Shade(0.8f));
        p.Circle((left + right) / 2, roofBase - 40, 26, Color.White).Circle((left + right) / 2, roofBase - 40, 20, new Color(255, 250, 230));
        p.Line((left + right) / 2, roofBase - 40, (left + right) / 2, roofBase - 56, 4, Dark).Line((left + right) / 2, roofBase - 40, (left + right) / 2 + 12, roofBase - 40, 4, Dark);
        p.Rect((left + right) / 2 - 2, roofBase - 150, 4, 70, Dark);
        p.Polygon(new Color(60, 170, 240), (left + right) / 2 + 2, roofBase - 150, (left + right) / 2 + 50, roofBase - 136, (left + right) / 2 + 2, roofBase - 122);

        // the tower crane that built it, on the right
        float mast = 700;
        p.Rect(mast - 13, 70, 26, 380, Yellow);
        for (float y = 80; y < 440; y += 26) p.Line(mast - 13, y, mast + 13, y + 26, 4, new Color(230, 140, 0)).Line(mast + 13, y, mast - 13, y + 26, 4, new Color(230, 140, 0));
        p.Rect(430, 60, 360, 16, Yellow).Rect(740, 76, 50, 22, new Color(130, 140, 150));
        p.Line(mast, 36, 450, 62, 4, Dark).Line(mast, 36, 780, 62, 4, Dark).Rect(mast - 4, 30, 8, 32, Yellow);
        p.RoundRect(mast - 30, 78, 34, 30, 5, new Color(120, 200, 255));
        p.Line(520, 76, 520, 160, 3, Dark).RoundRect(506, 160, 28, 14, 4, Dark);

        // a little car on the new road
        p.RoundRect(80, 462, 110, 34, 12, new Color(230, 60, 60)).RoundRect(104, 444, 62, 28, 10, new Color(230, 60, 60));
        p.RoundRect(112, 449, 20, 18, 4, Window).RoundRect(138, 449, 20, 18, 4, Window);
        p.Wheel(106, 498, 13).Wheel(166, 498, 13);
        return p.Done();
    }

    static void PaintHand(Painter p)
    {
        // a white glove pointing up with its first finger, as the hints of picture books do
        var glove = new Color(255, 255, 255);
        var rim = new Color(60, 60, 80);
        void Shape(Color c, float grow)
        {
            p.RoundRect(44 - grow, 8 - grow, 34 + 2 * grow, 110, 17 + grow, c);               // the pointing finger
            p.RoundRect(30 - grow, 88 - grow, 104 + 2 * grow, 90 + 2 * grow, 30 + grow, c);  // the fist
            p.RoundRect(8 - grow, 104 - grow, 40 + 2 * grow, 30 + 2 * grow, 15 + grow, c);   // the thumb
            p.RoundRect(52 - grow, 168 - grow, 72 + 2 * grow, 28 + 2 * grow, 8 + grow, c);   // the cuff
        }
        Shape(rim, 5);
        Shape(glove, 0);
        p.Line(82, 96, 82, 128, 4, new Color(200, 200, 215)).Line(106, 96, 106, 128, 4, new Color(200, 200, 215));
        p.Rect(56, 170, 64, 6, new Color(255, 196, 0));
    }
}
