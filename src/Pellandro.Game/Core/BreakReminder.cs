using Pellandro.Platform;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Core;

/// <summary>
/// The play-time reminder a grown-up sets: off, or a break after 15, 30 or 45 minutes of play. It is kept in the
/// settings file beside the sound, written at once. The minutes count play itself (not the menus, not a paused game),
/// from the start of the run or the last break; when they are up, the level finishes the step the child is on and
/// then the "time for a break" screen ends play.
/// </summary>
public static class BreakReminder
{
    public const string Key = "breakMinutes";

    /// <summary>The choices, in the order the grown-ups' corner steps through them (0: off).</summary>
    public static readonly int[] Choices = [0, 15, 30, 45];

    static IPreferenceStorage Storage => GameContext.Current.SettingsStorage;

    /// <summary>The minutes of play before a break, or 0 for no reminder; a stored value that is none of the choices is off.</summary>
    public static int Minutes => Storage.Get(Key, 0) is var m && Choices.Contains(m) ? m : 0;

    /// <summary>Seconds of play since the run started or the last break.</summary>
    public static float Played => GameContext.Current.PlayedSeconds;

    /// <summary>Whether the time set is up.</summary>
    public static bool Due => Minutes > 0 && Played >= Minutes * 60f;

    public static void Set(int minutes)
    {
        if (!Choices.Contains(minutes)) throw new ArgumentOutOfRangeException(nameof(minutes), minutes, "not a choice of the reminder");
        Storage.Set(Key, minutes);
        Storage.Flush();
        Log.Info(minutes == 0 ? "break reminder off" : $"break reminder after {minutes} minutes of play");
    }

    /// <summary>The next choice after the one set (off after the last).</summary>
    public static void Next() => Set(Choices[(Array.IndexOf(Choices, Minutes) + 1) % Choices.Length]);

    /// <summary>Counts seconds of play.</summary>
    public static void Count(float seconds) => GameContext.Current.PlayedSeconds += seconds;

    /// <summary>The break has been taken (shown): counting starts again.</summary>
    public static void Taken() => GameContext.Current.PlayedSeconds = 0;

    /// <summary>The words the corner's button shows for a choice.</summary>
    public static string Words(int minutes) => minutes == 0 ? "No break reminder" : $"Break after {minutes} minutes";
}
