/*
 * Holds a colour as four immutable bytes; alpha and brightness are worked out as 0..1 floats and
 * brought back through ToByte, while Lerp blends on the byte scale.
 */
namespace Pellandro.Platform;

/// <summary>An RGBA colour with 8 bits per channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 57, 70);
    public static readonly Color Green = new(76, 175, 80);
    public static readonly Color Blue = new(33, 150, 243);
    public static readonly Color Yellow = new(255, 205, 0);
    public static readonly Color Orange = new(255, 140, 0);
    public static readonly Color Gray = new(128, 128, 128);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Only these two lengths keep the pair reads below inside the string; without an alpha
        // pair the colour is opaque.
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"bad colour '{hex}'");
        byte At(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return new Color(At(0), At(2), At(4), s.Length == 8 ? At(6) : (byte)255);
    }

    public float Alpha => A / 255f;

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The difference is an int, so it may be negative. Alpha blends like the rest, without
        // weighting them: White to Clear at 0.5 gives 128 in all four channels.
        static byte L(byte x, byte y, float t) => (byte)MathF.Round(x + (y - x) * t);
        return new Color(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }

    /// <summary>Scales the brightness of the colour, keeping its alpha.</summary>
    public Color Shade(float factor) =>
        new(ToByte(R / 255f * factor), ToByte(G / 255f * factor), ToByte(B / 255f * factor), A);

    /// <summary>
    /// Clamped before the cast, which needs a value within byte range; halves round to even, so 0.5
    /// gives 127.5, then 128.
    /// </summary>
    public static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
