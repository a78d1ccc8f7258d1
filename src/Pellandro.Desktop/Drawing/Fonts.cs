using System.Diagnostics;
using Pellandro.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// The UI's font: the system's sans-serif TTF as fontconfig names it, rasterised large once so big labels stay crisp,
/// or the built-in font when there is none.
/// </summary>
static unsafe class Fonts
{
    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    public const int BaseSize = 112;

    public static Font LoadUiFont()
    {
        var path = SystemSansPath();
        if (path == null)
        {
            Log.Warn("no system sans font found through fontconfig; using the built-in font");
            return GetFontDefault();
        }
        var codepoints = Codepoints();
        Font font;
        fixed (int* cp = codepoints) font = LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warn($"cannot load font {path}; using the built-in font");
            return GetFontDefault();
        }
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Log.Info($"font {path}");
        return font;
    }

    /// <summary>Asks fontconfig for the file of the "sans" family (a fixed query; nothing outside goes into it).</summary>
    static string? SystemSansPath()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("sans:weight=bold");
            using var p = Process.Start(info);
            if (p == null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && file.Length > 0 && File.Exists(file) &&
                   (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Printable ASCII, Latin-1 and a few typographic marks.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2714, 0x2605]);
        return list.ToArray();
    }
}
