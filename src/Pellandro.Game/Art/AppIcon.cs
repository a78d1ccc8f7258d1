using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Art;

/// <summary>
/// The game's icon, as the desktop shows it in its menus, task bar and Dock: the yellow loader truck with its load of
/// sand, on a rounded tile of sky over the site's ground. Painted in code at any size, so each size is sharp; the release
/// files carry it at the sizes each system asks for.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes the releases carry, in pixels (a square each): from a window's corner to a Mac's Retina Dock.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512, 1024];

    static readonly Color SkyTop = new(70, 165, 255), SkyBottom = new(175, 225, 255), Ground = new(150, 105, 60), Grass = new(95, 185, 70);
    static readonly Color Yellow = new(255, 200, 0), YellowDark = new(220, 150, 0), Sand = new(240, 205, 120), Glass = new(190, 235, 255);
    static readonly Color Ink = new(40, 30, 20);

    /// <summary>The icon at <paramref name="size"/> by <paramref name="size"/> pixels (everything below is drawn on a 256 grid).</summary>
    public static Picture Paint(int size)
    {
        var p = Painter.New($"AppIcon{size}", size, size);
        float s = size / 256f;
        float margin = size >= 64 ? 8 : 0;   // the small sizes use every pixel
        float tile = 256 - 2 * margin;
        // the tile: sky, a grassy rim and the ground
        p.RoundRect(margin * s, margin * s, tile * s, tile * s, 48 * s, SkyBottom);
        for (int band = 0; band < 8; band++)
            p.RoundRect(margin * s, margin * s, tile * s, (tile * (8 - band) / 8 * 0.72f) * s, 48 * s, Color.Lerp(SkyTop, SkyBottom, band / 8f) with { A = 90 });
        p.RoundRect(margin * s, 176 * s, tile * s, (256 - margin - 176) * s, 48 * s, Ground);
        p.Rect(margin * s, 176 * s, tile * s, 30 * s, Ground);
        p.Rect(margin * s, 170 * s, tile * s, 14 * s, Grass);
        // the sun
        p.Circle(212 * s, 46 * s, 20 * s, new Color(255, 235, 90));
        // the truck: tipper body with its sand, the cab, the chassis and two big wheels
        p.Ellipse(100 * s, 96 * s, 62 * s, 26 * s, Sand);
        p.Polygon(YellowDark, 30 * s, 98 * s, 168 * s, 98 * s, 158 * s, 150 * s, 40 * s, 150 * s);
        p.Polygon(Yellow, 36 * s, 104 * s, 162 * s, 104 * s, 154 * s, 144 * s, 44 * s, 144 * s);
        p.RoundRect(172 * s, 86 * s, 56 * s, 66 * s, 10 * s, Yellow);
        p.RoundRect(184 * s, 96 * s, 34 * s, 26 * s, 5 * s, Glass);
        p.Rect(30 * s, 148 * s, 200 * s, 16 * s, Ink);
        p.Wheel(72 * s, 170 * s, 26 * s);
        p.Wheel(192 * s, 170 * s, 26 * s);
        return p.Done();
    }
}
