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

    /// <summary>Glyph padding in the atlas, as the drawing library's own loader leaves it.</summary>
    const int Padding = 4;

    /// <summary>The font rasterised without the GL: its glyphs and the atlas picture they are packed into.</summary>
    public sealed class Glyphs
    {
        internal GlyphInfo* Info;
        internal Rectangle* Recs;
        internal Image Atlas;
        internal int Count;
    }

    /// <summary>
    /// Rasterises the font on another thread (every glyph at <see cref="BaseSize"/> pixels, most of a tenth of a
    /// second), and makes the atlas's smaller copies: none of it needs the window.
    /// </summary>
    public static Task<Glyphs> Prepare() => Task.Run(Rasterise);

    static Glyphs Rasterise()
    {
        var file = FontFile();
        var codepoints = Codepoints();
        var g = new Glyphs { Count = codepoints.Length };
        fixed (byte* data = file)
        fixed (int* cp = codepoints)
            g.Info = LoadFontData(data, file.Length, BaseSize, cp, codepoints.Length, FontType.Default);
        if (g.Info == null) return g;
        Rectangle* recs;
        g.Atlas = GenImageFontAtlas(g.Info, &recs, g.Count, BaseSize, Padding, 0);
        g.Recs = recs;
        // each glyph's own picture taken from the atlas, as the library's loader leaves it
        for (int i = 0; i < g.Count; i++)
        {
            UnloadImage(g.Info[i].Image);
            g.Info[i].Image = ImageFromImage(g.Atlas, g.Recs[i]);
        }
        g.Atlas = WithMipmaps(g.Atlas);
        return g;
    }

    /// <summary>
    /// The atlas with its smaller copies, down to one pixel, each the average of four pixels of the one before: made
    /// here, off the window's thread, because software GL took most of a tenth of a second to make them on it. An atlas
    /// not of two bytes a pixel, or not of sizes that halve evenly, is left for the GL to make them.
    /// </summary>
    internal static Image WithMipmaps(Image atlas)
    {
        const int bytes = 2;
        int w = atlas.Width, h = atlas.Height;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1 || w <= 0 || h <= 0 || (w & (w - 1)) != 0 || (h & (h - 1)) != 0)
            return atlas;
        int levels = 1 + (int)Math.Log2(Math.Max(w, h));
        long total = 0;
        for (int l = 0, lw = w, lh = h; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) total += (long)lw * lh * bytes;
        var data = (byte*)MemAlloc((uint)total);
        if (data == null) return atlas;
        Buffer.MemoryCopy(atlas.Data, data, total, (long)w * h * bytes);
        byte* from = data;
        for (int l = 1, fw = w, fh = h; l < levels; l++)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            byte* to = from + (long)fw * fh * bytes;
            for (int y = 0; y < th; y++)
            {
                byte* row0 = from + (long)Math.Min(2 * y, fh - 1) * fw * bytes, row1 = from + (long)Math.Min(2 * y + 1, fh - 1) * fw * bytes;
                byte* o = to + (long)y * tw * bytes;
                for (int x = 0; x < tw; x++)
                {
                    int x0 = Math.Min(2 * x, fw - 1) * bytes, x1 = Math.Min(2 * x + 1, fw - 1) * bytes;
                    for (int c = 0; c < bytes; c++)
                        o[x * bytes + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
            from = to;
            (fw, fh) = (tw, th);
        }
        UnloadImage(atlas);
        return atlas with { Data = data, Mipmaps = levels };
    }

    /// <summary>The UI's font from the prepared glyphs (on the window's thread: the atlas becomes a texture), or the built-in one.</summary>
    public static Font Load(Task<Glyphs> prepared)
    {
        var g = prepared.GetAwaiter().GetResult();
        if (g.Info == null || g.Atlas.Data == null)
        {
            Discard(g);
            Log.Warn("cannot load the game's font; using the built-in font");
            return GetFontDefault();
        }
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = g.Count,
            GlyphPadding = Padding,
            Texture = LoadTextureFromImage(g.Atlas),
            Recs = g.Recs,
            Glyphs = g.Info,
        };
        UnloadImage(g.Atlas);
        if (font.Texture.Id == 0)
        {
            UnloadFont(font);
            Log.Warn("cannot load the game's font; using the built-in font");
            return GetFontDefault();
        }
        if (g.Atlas.Mipmaps <= 1) GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Log.Info("font DejaVu Sans Bold (the game's own)");
        return font;
    }

    /// <summary>Lets go of prepared glyphs that will not be used (the window did not open).</summary>
    public static void Discard(Task<Glyphs> prepared)
    {
        try { Discard(prepared.GetAwaiter().GetResult()); }
        catch (DllNotFoundException) { }   // the window library's native part is missing: nothing was made
    }

    static void Discard(Glyphs g)
    {
        if (g.Info != null) UnloadFontData(g.Info, g.Count);
        if (g.Recs != null) MemFree(g.Recs);
        if (g.Atlas.Data != null) UnloadImage(g.Atlas);
        g.Info = null;
        g.Recs = null;
        g.Atlas = default;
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
