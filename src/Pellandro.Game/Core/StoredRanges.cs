using Pellandro.Game.FrontEnd;
using Pellandro.Platform;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Core;

/// <summary>
/// The stored values that have a range of their own beside the level numbers (which the progress brings into range
/// itself): each one stored outside it is warned about once when the game starts, with how the game takes it.
/// </summary>
public static class StoredRanges
{
    sealed record Range(Func<IPreferenceStorage> Storage, string File, string Key, int Min, int Max, string TakenAs);

    static readonly Range[] Ranges =
    [
        new(() => PreferenceStore.Settings, "settings", "sound", 0, 1, "sound on"),
        new(() => PreferenceStore.Settings, "settings", "language", 0, Words.Languages.Count, "no choice: the system's language"),
        new(() => PreferenceStore.Settings, "settings", BreakReminder.Key, 0, BreakReminder.Choices[^1], "no break reminder"),
        new(() => PreferenceStore.Settings, "settings", ControlStyle.Key, 0, 1, "easy controls"),
        new(() => PreferenceStore.Current, "preferences", KavroPrivacyPolicyController.AgreedKey, 0, 1, "not agreed yet, so the consent screen asks again"),
    ];

    /// <summary>Logs one warning for each stored value out of its range; returns how many there were.</summary>
    public static int WarnOutOfRange()
    {
        int found = 0;
        foreach (var r in Ranges)
        {
            var storage = r.Storage();
            if (!storage.Has(r.Key) || storage.Get(r.Key) is var v && v >= r.Min && v <= r.Max) continue;
            Log.Warn($"stored {r.File} value out of range ({r.Key}={storage.Get(r.Key)}, from {r.Min} to {r.Max}); taken as {r.TakenAs}");
            found++;
        }
        return found;
    }
}
