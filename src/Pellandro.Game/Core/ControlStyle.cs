using Pellandro.Platform;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Core;

/// <summary>
/// How the machines are worked, the player's choice kept in the settings file beside the sound: easy (the default),
/// big one-press buttons such as DIG and DUMP that move the machine's joints as hands on the sticks would; or sticks,
/// the sticks themselves, for older children.
/// </summary>
public static class ControlStyle
{
    public const string Key = "easyControls";

    static IPreferenceStorage Storage => GameContext.Current.SettingsStorage;

    public static bool Easy => Storage.Get(Key, 1) != 0;

    public static void Set(bool easy)
    {
        Storage.Set(Key, easy ? 1 : 0);
        Storage.Flush();
        Log.Info(easy ? "controls: easy" : "controls: sticks");
    }

    public static void Toggle() => Set(!Easy);
}
