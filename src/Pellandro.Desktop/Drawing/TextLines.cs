/*
 * Update strips the tags, splits the text at newlines and, if wrapping, packs words greedily into
 * lines, storing each line's bytes with its measured width. Call it before reading Lines or
 * LineHeight, which reflect the last layout. Measure and Draw share Encode's zero-terminated form
 * and Spacing, so a stored width holds for drawing only with the same font and size.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// A label's text broken into lines that fit its width, as the zero-terminated UTF-8 the font functions take, kept
/// until the text, size or width changes so a steady label costs nothing per frame. Rich-text tags are not drawn.
/// </summary>
sealed unsafe class TextLines
{
    string text = "";
    /// <summary>
    /// Starting at -1 makes the first Update lay out even an empty text, which yields one empty
    /// line.
    /// </summary>
    float size = -1, width = -1;
    bool wrap;
    public readonly List<(byte[] utf8, float width)> Lines = new();

    public void Update(Font font, string value, float fontPx, float boxWidth, bool wrapLines)
    {
        // The width is compared with that of the last layout, so small drifts add up: from 200,
        // 200.4 keeps the lines and 200.5 breaks them anew.
        if (value == text && fontPx == size && MathF.Abs(boxWidth - width) < 0.5f && wrapLines == wrap) return;
        text = value;
        size = fontPx;
        width = boxWidth;
        wrap = wrapLines;
        Lines.Clear();
        foreach (var paragraph in StripTags(value).Split('\n'))
        {
            if (!wrap) { Add(font, paragraph); continue; }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string attempt = line.Length == 0 ? word : line + " " + word;
                // A line's first word is taken unmeasured, so a word wider than the box overflows
                // on its own line.
                if (line.Length > 0 && Measure(font, attempt) > boxWidth)
                {
                    Add(font, line.ToString());
                    line.Clear().Append(word);
                }
                else line.Clear().Append(attempt);
            }
            Add(font, line.ToString());
        }
    }

    public float LineHeight => size * 1.15f;

    void Add(Font font, string s) => Lines.Add((Encode(s), Measure(font, s)));

    float Measure(Font font, string s)
    {
        var bytes = Encode(s);
        fixed (byte* b = bytes) return MeasureTextEx(font, (sbyte*)b, size, Spacing(size)).X;
    }

    public static float Spacing(float fontPx) => fontPx / 40f;

    static byte[] Encode(string s)
    {
        // The extra byte stays zero and ends the string.
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }

    /// <summary>Removes tags such as &lt;b&gt;, &lt;/color&gt; or &lt;size=40&gt;; other angle brackets stay.</summary>
    public static string StripTags(string s)
    {
        if (!s.Contains('<')) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '<')
            {
                int end = s.IndexOf('>', i + 1);
                // A rejected '<' is kept and the scan moves on one character, so "a < b <b>c"
                // still loses its <b>.
                if (end > i && IsTag(s.AsSpan(i + 1, end - i - 1))) { i = end; continue; }
            }
            sb.Append(s[i]);
        }
        return sb.ToString();
    }

    static bool IsTag(ReadOnlySpan<char> inner)
    {
        if (inner.Length == 0) return false;
        if (inner[0] == '/') inner = inner[1..];
        int eq = inner.IndexOf('=');
        var name = eq >= 0 ? inner[..eq] : inner;
        return name is "b" or "i" or "u" or "s" or "color" or "size" or "sup" or "sub" or "mark";
    }

    public static void Draw(Font font, byte[] utf8, Vector2 at, float fontPx, Raylib_cs.Color color)
    {
        fixed (byte* b = utf8) DrawTextEx(font, (sbyte*)b, at, fontPx, Spacing(fontPx), color);
    }
}
