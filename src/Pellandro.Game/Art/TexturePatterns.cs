using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using static Pellandro.Platform.Rendering.ProceduralTexture;

namespace Pellandro.Game.Art;

/// <summary>The patterns the site's materials are painted with, each one seamless tile in the material's two colours.</summary>
public static class TexturePatterns
{
    const int Half = Size / 2;

    /// <summary>Diagonal warning stripes, two per tile.</summary>
    public static readonly TexturePattern Stripes = new("Stripes", (x, y, a, b) => (x + y) % Half < Half / 2 ? a : b);

    public static readonly TexturePattern Chequers = new("Chequers", (x, y, a, b) => (x < Half) == (y < Half) ? a : b);

    /// <summary>Fine grain, gently mottled.</summary>
    public static readonly TexturePattern Sand = new("Sand", (x, y, a, b) =>
    {
        float t = 0.55f * Noise(x, y, 1) + 0.45f * Smooth(x, y, 8, 2);
        return Color.Lerp(a, b, t * t * 0.8f);
    });

    /// <summary>Pebbles: cells of different shade with dark joints.</summary>
    public static readonly TexturePattern Gravel = new("Gravel", (x, y, a, b) =>
    {
        const int cell = 8;
        int cx = x / cell, cy = y / cell;
        float shade = Noise(cx, cy, 3);
        int ex = x % cell, ey = y % cell;
        bool joint = ex == 0 || ey == 0 || (ex + ey + cx) % 11 == 0;
        var c = Color.Lerp(a, b, shade * 0.7f);
        return joint ? Color.Lerp(c, b, 0.8f).Shade(0.8f) : c.Shade(0.92f + 0.16f * Noise(x, y, 4));
    });

    /// <summary>Grousers across the track, four per tile.</summary>
    public static readonly TexturePattern TrackTreads = new("TrackTreads", (x, _, a, b) =>
    {
        int u = x % (Size / 4);
        return u < 5 ? b : u < 7 ? Color.Lerp(a, b, 0.5f) : a;
    });
}
