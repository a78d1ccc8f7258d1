using Pellandro.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// The UI's font: DejaVu Sans Bold, shipped inside the game (its licence beside the game's file), so that every system
/// draws the same letters, accents included; rasterised large once so big labels stay crisp. Should it fail to load,
/// the window library's built-in font is used.
/// </summary>
static unsafe class Fonts
{
    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    public const int BaseSize = 112;

    /// <summary>The name of the font inside the game's file.</summary>
    public const string Resource = "Pellandro.Desktop.Fonts.DejaVuSans-Bold.ttf";

    public static Font LoadUiFont()
    {
        var bytes = FontFile();
        var codepoints = Codepoints();
        var font = LoadFontFromMemory(".ttf", bytes, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warn("cannot load the game's font; using the built-in font");
            return GetFontDefault();
        }
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Log.Info("font DejaVu Sans Bold (the game's own)");
        return font;
    }

    /// <summary>The font file carried inside the game.</summary>
    public static byte[] FontFile()
    {
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException($"the game's font {Resource} is missing from the build");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A (German, French and Spanish and their neighbours: the
    /// French oe ligature is there), and a few typographic marks.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x180; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2714, 0x2605]);
        return list.ToArray();
    }
}
