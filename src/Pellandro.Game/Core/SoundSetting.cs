using Pellandro.Platform;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Core;

/// <summary>
/// Sound on or off, the player's choice, kept in the settings file (not with the progress) and written at once, as
/// safely as the progress. Off silences the whole game through the master volume; on brings it back.
/// </summary>
public static class SoundSetting
{
    const string Key = "sound";

    static IPreferenceStorage Storage => GameContext.Current.SettingsStorage;

    public static bool On => Storage.Get(Key, 1) != 0;

    /// <summary>Applies the stored choice to the game's sound (at start, and whenever a scene with the button opens).</summary>
    public static void Apply() => GameContext.Current.Engine.Sound.Volume = On ? 1f : 0f;

    public static void Set(bool on)
    {
        Storage.Set(Key, on ? 1 : 0);
        Storage.Flush();
        Apply();
        Log.Info(on ? "sound on" : "sound off");
    }

    public static void Toggle() => Set(!On);
}
