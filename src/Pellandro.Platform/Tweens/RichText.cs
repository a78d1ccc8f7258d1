namespace Pellandro.Platform.Tweens;

/// <summary>Rich-text tags such as &lt;b&gt; or &lt;color=#fff&gt; count as no visible characters.</summary>
public static class RichText
{
    public static int VisibleLength(string s)
    {
        int n = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '<' && s.IndexOf('>', i) is var j && j > i) { i = j; continue; }
            n++;
        }
        return n;
    }

    /// <summary>The text up to the given number of visible characters, tags before them included.</summary>
    public static string Prefix(string s, int visible)
    {
        int n = 0, i = 0;
        for (; i < s.Length; i++)
        {
            if (s[i] == '<' && s.IndexOf('>', i) is var j && j > i) { i = j; continue; }
            if (n == visible) break;
            n++;
        }
        return s[..i];
    }

    /// <summary>The text with its tags removed, as it is drawn.</summary>
    public static string Strip(string s)
    {
        var sb = new System.Text.StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '<' && s.IndexOf('>', i) is var j && j > i) { i = j; continue; }
            sb.Append(s[i]);
        }
        return sb.ToString();
    }
}
