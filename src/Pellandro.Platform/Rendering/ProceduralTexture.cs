using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// Paints the pictures of the procedural patterns, with the noise they are made of. Each picture is one seamless tile;
/// the same pattern and colours always give the same pixels.
/// </summary>
public static class ProceduralTexture
{
    public const int Size = 64;

    public static Picture Paint(TexturePattern pattern, Color a, Color b)
    {
        var pic = new Picture($"{pattern} {a} {b}", Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pic[x, y] = pattern.Pixel(x, y, a, b);
        return pic;
    }

    /// <summary>A value in 0..1 from a hash of the integer point, repeating every tile.</summary>
    public static float Noise(int x, int y, int seed)
    {
        uint h = (uint)(Wrap(x) * 374761393 + Wrap(y) * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    static int Wrap(int v) => ((v % Size) + Size) % Size;

    /// <summary>Noise on a coarse grid, blended between grid points, still seamless over the tile.</summary>
    public static float Smooth(int x, int y, int grid, int seed)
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
