using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// Paints the pictures of the procedural patterns. Each picture is one seamless tile; the same pattern and colours
/// always give the same pixels.
/// </summary>
public static class ProceduralTexture
{
    public const int Size = 64;

    public static Picture Paint(TexturePattern pattern, Color a, Color b)
    {
        var pic = new Picture($"{pattern} {a} {b}", Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pic[x, y] = Pixel(pattern, x, y, a, b);
        return pic;
    }

    static Color Pixel(TexturePattern pattern, int x, int y, Color a, Color b)
    {
        const int half = Size / 2;
        switch (pattern)
        {
            case TexturePattern.Stripes:           // diagonal warning stripes, two per tile
                return (x + y) % half < half / 2 ? a : b;
            case TexturePattern.Chequers:
                return (x < half) == (y < half) ? a : b;
            case TexturePattern.Sand:              // fine grain, gently mottled
                {
                    float t = 0.55f * Noise(x, y, 1) + 0.45f * Smooth(x, y, 8, 2);
                    return Color.Lerp(a, b, t * t * 0.8f);
                }
            case TexturePattern.Gravel:            // pebbles: cells of different shade with dark joints
                {
                    const int cell = 8;
                    int cx = x / cell, cy = y / cell;
                    float shade = Noise(cx, cy, 3);
                    int ex = x % cell, ey = y % cell;
                    bool joint = ex == 0 || ey == 0 || (ex + ey + cx) % 11 == 0;
                    var c = Color.Lerp(a, b, shade * 0.7f);
                    return joint ? Color.Lerp(c, b, 0.8f).Shade(0.8f) : c.Shade(0.92f + 0.16f * Noise(x, y, 4));
                }
            case TexturePattern.TrackTreads:       // grousers across the track, four per tile
                {
                    int u = x % (Size / 4);
                    return u < 5 ? b : u < 7 ? Color.Lerp(a, b, 0.5f) : a;
                }
            default:
                return a;
        }
    }

    /// <summary>A value in 0..1 from a hash of the integer point, repeating every tile.</summary>
    static float Noise(int x, int y, int seed)
    {
        uint h = (uint)(Wrap(x) * 374761393 + Wrap(y) * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    static int Wrap(int v) => ((v % Size) + Size) % Size;

    /// <summary>Noise on a coarse grid, blended between grid points, still seamless over the tile.</summary>
    static float Smooth(int x, int y, int grid, int seed)
    {
        int gx = x / grid, gy = y / grid;
        float fx = (x % grid) / (float)grid, fy = (y % grid) / (float)grid;
        int cells = Size / grid;
        float N(int i, int j) => Noise((i % cells) * grid, (j % cells) * grid, seed);
        float top = N(gx, gy) + (N(gx + 1, gy) - N(gx, gy)) * fx;
        float bottom = N(gx, gy + 1) + (N(gx + 1, gy + 1) - N(gx, gy + 1)) * fx;
        return top + (bottom - top) * fy;
    }
}
