namespace Pellandro.Platform;

/// <summary>
/// The game's log: every line goes to standard output and, once a file is opened, to the log file in the data folder.
/// Plain lines are written as they are, so a log can be searched for the game's own texts.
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
                Console.Error.WriteLine($"warning: cannot open log file {path}: {e.Message}");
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

    static void Write(string line)
    {
        Action<string>[] sinks;
        lock (Gate)
        {
            if (ToConsole) Console.Out.WriteLine(line);
            try { file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}"); }
            catch (IOException) { file = null; }
            sinks = Sinks.ToArray();
        }
        foreach (var s in sinks) s(line);
    }

    sealed class Unsubscribe(Action<string> sink) : IDisposable
    {
        public void Dispose() { lock (Gate) Sinks.Remove(sink); }
    }
}
