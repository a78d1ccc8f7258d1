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
    sealed record Range(Func<GameContext, IPreferenceStorage> Storage, string File, string Key, int Min, int Max, string TakenAs);

    static readonly Range[] Ranges =
    [
        new(g => g.SettingsStorage, "settings", "sound", 0, 1, "sound on"),
        new(g => g.SettingsStorage, "settings", "language", 0, Words.Languages.Count, "no choice: the system's language"),
        new(g => g.SettingsStorage, "settings", BreakReminder.Key, 0, BreakReminder.Choices[^1], "no break reminder"),
        new(g => g.SettingsStorage, "settings", ControlStyle.Key, 0, 1, "easy controls"),
        new(g => g.ProgressStorage, "preferences", KavroPrivacyPolicyController.AgreedKey, 0, 1, "not agreed yet, so the consent screen asks again"),
    ];

    /// <summary>Logs one warning for each stored value of a run out of its range; returns how many there were.</summary>
    public static int WarnOutOfRange(GameContext game)
    {
        int found = 0;
        foreach (var r in Ranges)
        {
            var storage = r.Storage(game);
            if (!storage.Has(r.Key) || storage.Get(r.Key) is var v && v >= r.Min && v <= r.Max) continue;
            Log.Warn($"stored {r.File} value out of range ({r.Key}={storage.Get(r.Key)}, from {r.Min} to {r.Max}); taken as {r.TakenAs}");
            found++;
        }
        return found;
    }
}
