using Pellandro.Platform;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Core;

/// <summary>
/// The player's progress: the level the play scene sets up next and the highest unlocked level, with six values
/// carried along. Every change writes all eight values and flushes, so what is in memory is always what is on disk.
/// Values set are stored as they are; level numbers read back are held within the game's levels.
/// </summary>
public sealed class Preferences
{
    int _level = 1;
    int _levelUnlock = 1;
    int _score;
    int _rateUs = 1;
    int _control = 1;
    int _SwordSelected = 1;
    int _Sword1Unlock;
    int _Sword2Unlock;

    readonly IPreferenceStorage Storage;

    internal Preferences(IPreferenceStorage storage)
    {
        Storage = storage;
        Load();
    }

    /// <summary>The progress of the run at work (<see cref="GameContext.Current"/>), read from its storage at its first use.</summary>
    public static Preferences Instance => GameContext.Current.Preferences;

    public int Level { get => _level; set { _level = value; Save(); } }
    public int LevelUnlock { get => _levelUnlock; set { _levelUnlock = value; Save(); } }
    public int Score { get => _score; set { _score = value; Save(); } }
    public int RateUs { get => _rateUs; set { _rateUs = value; Save(); } }
    public int Control { get => _control; set { _control = value; Save(); } }
    public int SwordSelected { get => _SwordSelected; set { _SwordSelected = value; Save(); } }
    public int Sword1Unlock { get => _Sword1Unlock; set { _Sword1Unlock = value; Save(); } }
    public int Sword2Unlock { get => _Sword2Unlock; set { _Sword2Unlock = value; Save(); } }

    /// <summary>
    /// Reads the eight values. A level number stored outside the game's levels is brought into range, with one warning, so that
    /// no stored state can leave the player without a level to choose or a play scene without a level.
    /// </summary>
    public void Load()
    {
        _level = InRange("level", Storage.Get("level", 1), out var levelFixed);
        _levelUnlock = InRange("levelUnlock", Storage.Get("levelUnlock", 1), out var unlockFixed);
        if (levelFixed != null || unlockFixed != null)
            Log.Warn($"stored progress out of range ({string.Join(", ", new[] { levelFixed, unlockFixed }.OfType<string>())}); using level={_level}, levelUnlock={_levelUnlock}");
        _score = Storage.Get("score", 0);
        _rateUs = Storage.Get("rateUs", 1);
        _control = Storage.Get("control", 1);
        _SwordSelected = Storage.Get("swordSelected", 1);
        _Sword1Unlock = Storage.Get("sword1Unlock", 0);
        _Sword2Unlock = Storage.Get("sword2Unlock", 0);
    }

    static int InRange(string key, int stored, out string? problem)
    {
        int value = Math.Clamp(stored, 1, Levels.LevelTable.Game.Count);
        problem = value == stored ? null : $"{key}={stored}";
        return value;
    }

    public void Save()
    {
        Storage.Set("level", _level);
        Storage.Set("levelUnlock", _levelUnlock);
        Storage.Set("score", _score);
        Storage.Set("rateUs", _rateUs);
        Storage.Set("control", _control);
        Storage.Set("swordSelected", _SwordSelected);
        Storage.Set("sword1Unlock", _Sword1Unlock);
        Storage.Set("sword2Unlock", _Sword2Unlock);
        Storage.Flush();
    }

    /// <summary>Deletes every stored key of the game (the privacy consent too) and returns to the defaults.</summary>
    public void Reset()
    {
        Storage.DeleteAll();
        Storage.Flush();
        Load();
    }
}
