using System.Globalization;
using System.Text;

namespace Pellandro.Platform.Storage;

/// <summary>
/// Preferences in one small text file ("key=value" lines). A flush writes a temporary file of this writer's own, forces
/// it to disk, renames it over the old one and forces the folder to disk, so a kill or a power cut at any moment leaves
/// either the old or the new file whole. A file that is damaged, too large or cannot be read is moved aside and never
/// overwritten; the defaults are used. Should even that fail, this run keeps its progress in memory only.
/// While another program holds the file open (a backup tool, a virus scanner: Windows then refuses to replace it), the
/// save is tried again a few times, and then written beside it (<see cref="HeldPath"/>), said in the log; the next
/// start reads it from there, and the next save that can replace the file removes it. Only a plain file is read: a
/// folder, a symbolic link, a fifo or a device at the file's place cannot be read and is left as it is, and this run
/// keeps its progress in memory only. A reader opened read-only reads the file the same way and never moves or writes
/// anything.
/// </summary>
public sealed class FilePreferenceStorage : IPreferenceStorage
{
    /// <summary>The largest file read; a bigger one cannot be the game's and is treated as damaged.</summary>
    public const int MaxFileBytes = 64 * 1024;

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly Action<string> syncFolder;
    readonly string temporary;
    readonly string kind;
    readonly bool readOnly;
    bool changed;

    /// <param name="syncFolder">Forces a folder's entries to disk after the rename (the default asks the system).</param>
    /// <param name="kind">What the file holds, for its first line and the log ("preferences", "settings").</param>
    /// <param name="readOnly">Read the file but never move, write or remove anything (a replay, a folder not locked).</param>
    public FilePreferenceStorage(string path, Action<string>? syncFolder = null, string kind = "preferences", bool readOnly = false)
    {
        this.kind = kind;
        this.readOnly = readOnly;
        Saves = !readOnly;
        Path = path;
        Heading = kind;
        this.syncFolder = syncFolder ?? FolderSync.Flush;
        temporary = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        Load();
    }

    public string Path { get; }

    /// <summary>What the file's first line, a comment, says it is (the kind it holds, unless the application names itself).</summary>
    public string Heading { get; init; }

    /// <summary>Where a save goes while the file itself is held by another program.</summary>
    public string HeldPath => Path + ".held";

    /// <summary>How often a save tries to replace the file before it writes beside it.</summary>
    public const int SaveTries = 5;

    /// <summary>Puts the freshly written file in the place of the old one (tests make it fail as a held file does).</summary>
    public Action<string, string> Replace { get; init; } = (from, to) => File.Move(from, to, overwrite: true);

    /// <summary>Waits between two tries, in milliseconds (tests do not wait).</summary>
    public Action<int> Pause { get; init; } = Thread.Sleep;

    /// <summary>False when the file could be neither read nor moved aside: nothing is written over it this run.</summary>
    public bool Saves { get; private set; } = true;

    /// <summary>Whether there are changes not yet flushed.</summary>
    public bool HasUnsavedChanges => changed;

    public IReadOnlyDictionary<string, int> Values => values;

    public bool Has(string key) => values.ContainsKey(key);
    public int Get(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;

    public void Set(string key, int value)
    {
        if (string.IsNullOrEmpty(key) || key.IndexOfAny(['=', '\n', '\r']) >= 0)
            throw new ArgumentException($"unusable preference key '{Log.Excerpt(key)}'");
        values[key] = value;
        changed = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        changed = true;
    }

    public void Flush()
    {
        if (!Saves) return;
        var text = new StringBuilder("# " + Heading + "\n");
        foreach (var (k, v) in values) text.Append(k).Append('=').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        try
        {
            Directory.CreateDirectory(folder);
            using (var f = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(Encoding.UTF8.GetBytes(text.ToString()));
                f.Flush(flushToDisk: true);
            }
            if (!ReplaceFile()) return;
            syncFolder(folder);
            changed = false;
            if (File.Exists(HeldPath)) File.Delete(HeldPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot save preferences to {Path}: {e.Message}");
            try { File.Delete(temporary); } catch (Exception x) when (x is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Puts the written temporary file in the file's place, trying again while the file is held; when it stays held,
    /// the temporary file becomes <see cref="HeldPath"/> and false is returned.
    /// </summary>
    bool ReplaceFile()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                Replace(temporary, Path);
                return true;
            }
            catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && File.Exists(temporary) && !Directory.Exists(Path))
            {
                if (attempt < SaveTries)
                {
                    Pause(40 * attempt);
                    continue;
                }
                File.Move(temporary, HeldPath, overwrite: true);
                syncFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                changed = false;
                Log.Warn($"{kind} file {Path} is held by another program ({e.Message}); saved beside it in {HeldPath}, which the next start reads");
                return false;
            }
        }
    }

    /// <summary>Removes temporary files that writers killed in the middle of a save left beside the file.</summary>
    public void RemoveLeftovers()
    {
        if (readOnly) return;
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        var name = System.IO.Path.GetFileName(Path);
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, name + ".*tmp"))
                if (f != temporary) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot remove old temporary files beside {Path}: {e.Message}");
        }
    }

    void Load()
    {
        if (DataFile.KindOf(HeldPath) != FileKind.Missing && LoadHeld()) return;
        var what = DataFile.KindOf(Path);
        if (what == FileKind.Missing) return;
        if (what != FileKind.Regular)
        {
            Saves = false;
            Log.Error($"{kind} file {Path} cannot be read: it {DataFile.Describe(what)}; it is left as it is, the defaults are used and this run saves no {kind}");
            return;
        }
        byte[] bytes;
        try { bytes = DataFile.ReadAtMost(Path, MaxFileBytes + 1); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"cannot be read ({e.Message})");
            return;
        }
        if (bytes.Length > MaxFileBytes)
        {
            KeepAside($"is larger than {MaxFileBytes / 1024} KiB");
            return;
        }
        var read = Parse(bytes, out var bad);
        if (read == null)
        {
            KeepAside($"is corrupt (unreadable line '{Log.Excerpt(bad, 40)}')");
            return;
        }
        foreach (var (k, v) in read) values[k] = v;
    }

    /// <summary>The values of a file's "key=value" lines; null, with the first bad line, when one cannot be read.</summary>
    static Dictionary<string, int>? Parse(byte[] bytes, out string bad)
    {
        bad = "";
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        var text = Encoding.UTF8.GetString(bytes);
        if (text.StartsWith('\uFEFF')) text = text[1..];   // a byte-order mark, as some editors write
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();   // also the \r of a line end written as \r\n
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0 || !int.TryParse(line[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            {
                bad = line;
                return null;
            }
            read[line[..eq].TrimEnd()] = v;
        }
        return read;
    }

    /// <summary>
    /// Reads the save that was written beside the file while it was held: it is newer than the file. It goes into the file
    /// at the next save. A damaged one is left where it is, and the file is read instead.
    /// </summary>
    bool LoadHeld()
    {
        try
        {
            var bytes = DataFile.ReadAtMost(HeldPath, MaxFileBytes + 1);
            if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"larger than {MaxFileBytes / 1024} KiB");
            var read = Parse(bytes, out var bad) ?? throw new InvalidDataException($"unreadable line '{Log.Excerpt(bad, 40)}'");
            foreach (var (k, v) in read) values[k] = v;
            changed = true;
            Log.Info($"{kind} read from {HeldPath}, saved there while {Path} was held");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warn($"{kind} saved beside the file in {HeldPath} cannot be read ({e.Message}); reading {Path}");
            return false;
        }
    }

    /// <summary>Moves the file aside under a new name, so that the next save cannot overwrite it.</summary>
    void KeepAside(string why)
    {
        if (readOnly)
        {
            Log.Error($"{kind} file {Path} {why}; using defaults");
            return;
        }
        var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
        try
        {
            File.Move(Path, aside);
            Log.Error($"{kind} file {Path} {why}; kept aside as {aside}; using defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Saves = false;
            Log.Error($"{kind} file {Path} {why} and cannot be moved aside ({e.Message}); using defaults, and this run saves no progress");
        }
    }
}
