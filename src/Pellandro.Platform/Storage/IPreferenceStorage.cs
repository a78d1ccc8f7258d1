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
