using System.Globalization;
using System.Text;

namespace Pellandro.Platform.Storage;

/// <summary>Persistent integers under string keys.</summary>
public interface IPreferenceStorage
{
    bool Has(string key);
    int Get(string key, int fallback = 0);
    void Set(string key, int value);
    void DeleteAll();

    /// <summary>Makes every change so far durable.</summary>
    void Flush();
}

/// <summary>The process's preferences storage; the runner points it at the data folder's file at start-up.</summary>
public static class PreferenceStore
{
    public static IPreferenceStorage Current { get; set; } = new MemoryPreferenceStorage();
}

public sealed class MemoryPreferenceStorage : IPreferenceStorage
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int Flushes { get; private set; }
    public IReadOnlyDictionary<string, int> Values => values;

    public bool Has(string key) => values.ContainsKey(key);
    public int Get(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;
    public void Set(string key, int value) => values[key] = value;
    public void DeleteAll() => values.Clear();
    public void Flush() => Flushes++;
}

/// <summary>
/// Preferences in one small text file ("key=value" lines). A flush writes a temporary file, forces it to disk and
/// renames it over the old one, so a kill at any moment leaves either the old or the new file whole. A file that cannot
/// be read is logged and kept aside, and the defaults are used.
/// </summary>
public sealed class FilePreferenceStorage : IPreferenceStorage
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    bool changed;

    public FilePreferenceStorage(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    public bool Has(string key) => values.ContainsKey(key);
    public int Get(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;

    public void Set(string key, int value)
    {
        if (string.IsNullOrEmpty(key) || key.IndexOfAny(['=', '\n', '\r']) >= 0)
            throw new ArgumentException($"unusable preference key '{key}'");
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
        var text = new StringBuilder("# Pellandro 3D preferences\n");
        foreach (var (k, v) in values) text.Append(k).Append('=').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var tmp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text.ToString());
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot save preferences to {Path}: {e.Message}");
        }
    }

    /// <summary>Whether there are changes not yet flushed.</summary>
    public bool HasUnsavedChanges => changed;

    void Load()
    {
        if (!File.Exists(Path)) return;
        string[] lines;
        try { lines = File.ReadAllLines(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read preferences {Path}: {e.Message}; using defaults");
            return;
        }
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0 || !int.TryParse(line[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            {
                KeepAside($"unreadable line '{Shorten(line)}'");
                return;
            }
            read[line[..eq]] = v;
        }
        foreach (var (k, v) in read) values[k] = v;
    }

    void KeepAside(string why)
    {
        var aside = $"{Path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try { File.Copy(Path, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not be copied)"; }
        Log.Error($"preferences file {Path} is corrupt ({why}); kept aside as {aside}; using defaults");
    }

    static string Shorten(string s) => s.Length > 40 ? s[..40] + "..." : s;
}
