using System.Text;

namespace Pellandro.Platform;

/// <summary>
/// The game's log: every line goes to standard output and, once a file is opened, to the log file in the data folder.
/// Plain lines are written as they are, so a log can be searched for the game's own texts; control characters (from a
/// damaged file, a command line, the environment) are written as escapes, so nothing logged can steer the terminal or
/// forge a line.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<Action<string>> Sinks = new();
    static StreamWriter? file;

    /// <summary>Whether lines also go to standard output (on by default).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string line) => Write(line);
    public static void Warn(string line) => Write("warning: " + line);
    public static void Error(string line) => Write("error: " + line);

    /// <summary>An error with the exception's stack below it, one escaped line per frame.</summary>
    public static void Error(string what, Exception e)
    {
        var lines = new List<string> { $"error: {what}: {e.GetType().Name}: {e.Message}" };
        foreach (var frame in (e.StackTrace ?? "").Split('\n'))
            if (frame.Trim().Length > 0) lines.Add("  " + frame.Trim());
        Write(lines);
    }

    /// <summary>The text with every control character written as an escape (\n, \t, \x1b, \u0085 ...).</summary>
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !char.IsControl(text[first])) first++;
        if (first == text.Length) return text;
        var b = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsControl(c)) { b.Append(c); continue; }
            b.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                < '\u0100' => $"\\x{(int)c:x2}",
                _ => $"\\u{(int)c:x4}",
            });
        }
        return b.ToString();
    }

    /// <summary>A value for a message: escaped, and cut to <paramref name="max"/> characters with a note of its length.</summary>
    public static string Excerpt(string value, int max = 60)
    {
        var escaped = Escape(value);
        return escaped.Length <= max ? escaped : $"{escaped[..max]}... ({value.Length} characters)";
    }

    /// <summary>Opens (appends to) the log file; a failure is reported on standard error and the game goes on.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file?.Dispose();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine(Escape($"warning: cannot open log file {path}: {e.Message}"));
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { file?.Dispose(); file = null; }
    }

    /// <summary>Adds a listener that sees every line; dispose the result to remove it.</summary>
    public static IDisposable Listen(Action<string> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Unsubscribe(sink);
    }

    static void Write(string line) => Write([line]);

    static void Write(IReadOnlyList<string> raw)
    {
        var lines = raw.Select(Escape).ToArray();
        lock (Gate)
            foreach (var line in lines)
            {
                if (ToConsole) Console.Out.WriteLine(line);
                try { file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}"); }
                catch (IOException) { file = null; }
            }
        // Delivered one write at a time, so that once a listener has unsubscribed no line is still on its way to it.
        lock (Delivery)
        {
            Action<string>[] sinks;
            lock (Gate) sinks = Sinks.ToArray();
            foreach (var s in sinks)
                foreach (var line in lines) s(line);
        }
    }

    static readonly object Delivery = new();

    sealed class Unsubscribe(Action<string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Delivery)
                lock (Gate) Sinks.Remove(sink);
        }
    }
}
