/*
 * Keeps preferences in a dictionary for the lifetime of the instance: Flush writes nothing and
 * only raises a counter, and Set accepts keys the file storage refuses, such as "a=b".
 */
namespace Pellandro.Platform.Storage;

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
