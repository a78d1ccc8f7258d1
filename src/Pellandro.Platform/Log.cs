using System.Text;

namespace Pellandro.Platform;

/// <summary>
/// The game's log: every line goes to standard output and, once a file is opened, to the log file in the data folder.
/// Plain lines are written as they are, so a log can be searched for the game's own texts; control characters (from a
/// damaged file, a command line, the environment) are written as escapes, so nothing logged can steer the terminal or
/// forge a line. Debug lines (the game's own traces) go to the file and to listeners, and to standard output only when
/// <see cref="Verbose"/> is on. The file keeps at most <see cref="MaxFileBytes"/>: when its newer half is full, it is
/// rolled aside once (over the roll before it) and a new one is begun.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<Action<string>> Sinks = new();
    static StreamWriter? file;
    static string? filePath;
    static long fileBytes;

    /// <summary>The most the log keeps on disk: the file and its one roll together.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Whether lines also go to standard output (on by default).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Whether debug lines also go to standard output (off by default; --verbose).</summary>
    public static bool Verbose { get; set; }

    /// <summary>Where the log's older half goes when the file is full.</summary>
    public static string RollPath(string path) => path + ".1";

    public static void Info(string line) => Write(line);

    /// <summary>A trace for whoever looks into a fault: in the log file, on standard output only when verbose.</summary>
    public static void Debug(string line) => Write(["debug: " + line], debug: true);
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

    static readonly System.Text.RegularExpressions.Regex UserInfo =
        new(@"([A-Za-z][A-Za-z0-9+.\-]*://)[^/\s@?#]*@", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// The text with the user name and password of every address in it replaced by "***" (<c>http://***@host/</c>), so
    /// that no log line shows a credential, wherever the address came from.
    /// </summary>
    public static string HideCredentials(string text) =>
        text.Contains("://", StringComparison.Ordinal) && text.Contains('@') ? UserInfo.Replace(text, "$1***@") : text;

    /// <summary>A value for a message: escaped, and cut to <paramref name="max"/> characters with a note of its length.</summary>
    public static string Excerpt(string value, int max = 60)
    {
        var escaped = Escape(value);
        return escaped.Length <= max ? escaped : $"{escaped[..max]}... ({value.Length} characters)";
    }

    /// <summary>
    /// Opens (appends to) the log file; a failure is reported on standard error and the game goes on. Only a plain file
    /// is written: a link, a folder, a fifo or a device at the log's place is left as it is and the log is not kept.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file?.Dispose();
                file = null;
                var stream = Storage.DataFile.Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                filePath = path;
                fileBytes = stream.Length;
                if (fileBytes >= MaxFileBytes / 2) Roll();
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
        lock (Gate) { file?.Dispose(); file = null; filePath = null; }
    }

    /// <summary>Moves the full file aside, over the roll before it, and begins a new one (under the gate).</summary>
    static void Roll()
    {
        var path = filePath!;
        file?.Dispose();
        file = null;
        try
        {
            File.Move(path, RollPath(path), overwrite: true);
            var stream = Storage.DataFile.Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            fileBytes = stream.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(Escape($"warning: cannot roll the log file {path} aside: {e.Message}; the log is no longer kept"));
        }
    }

    /// <summary>Adds a listener that sees every line; dispose the result to remove it.</summary>
    public static IDisposable Listen(Action<string> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Unsubscribe(sink);
    }

    sealed class Nearby(Action<string> sink, Nearby? outer)
    {
        public readonly Action<string> Sink = sink;
        public readonly Nearby? Outer = outer;
        public bool Gone;
    }

    static readonly AsyncLocal<Nearby?> nearby = new();

    /// <summary>
    /// Adds a listener that sees the lines written from the caller's thread of control and the work started from it
    /// from now on (a test's own run, not the runs of the tests beside it); dispose the result to remove it.
    /// </summary>
    public static IDisposable ListenHere(Action<string> sink)
    {
        var node = new Nearby(sink, nearby.Value);
        nearby.Value = node;
        return new Leave(node);
    }

    sealed class Leave(Nearby node) : IDisposable
    {
        public void Dispose()
        {
            lock (Delivery) node.Gone = true;
            if (nearby.Value == node) nearby.Value = node.Outer;
        }
    }

    static void Write(string line) => Write([line]);

    static void Write(IReadOnlyList<string> raw, bool debug = false)
    {
        var lines = raw.Select(l => HideCredentials(Escape(l))).ToArray();
        lock (Gate)
            foreach (var line in lines)
            {
                if (ToConsole && (!debug || Verbose)) Console.Out.WriteLine(line);
                if (file == null) continue;
                var stamped = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}";
                try
                {
                    file.WriteLine(stamped);
                    fileBytes += Encoding.UTF8.GetByteCount(stamped) + 1;
                    if (fileBytes >= MaxFileBytes / 2) Roll();
                }
                catch (IOException) { file = null; }
            }
        // Delivered one write at a time, so that once a listener has unsubscribed no line is still on its way to it.
        lock (Delivery)
        {
            Action<string>[] sinks;
            lock (Gate) sinks = Sinks.ToArray();
            foreach (var s in sinks)
                foreach (var line in lines) s(line);
            for (var n = nearby.Value; n != null; n = n.Outer)
                if (!n.Gone)
                    foreach (var line in lines) n.Sink(line);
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
