namespace Pellandro.Platform;

/// <summary>
/// Whether the game's window is in front of the player: it has the focus and is not minimised. The backend reports
/// the window's state every frame; <see cref="Departures"/> counts the times the window went away, so a reader that
/// remembers the count sees each departure once, however long the window stays away and whenever it looks.
/// </summary>
public sealed class WindowSignal
{
    public bool Focused { get; private set; } = true;
    public bool Minimised { get; private set; }

    /// <summary>The window is away: it lost the focus or it is minimised.</summary>
    public bool Away => !Focused || Minimised;

    /// <summary>How many times the window has gone away since the game started.</summary>
    public int Departures { get; private set; }

    bool reported;

    /// <summary>
    /// The window's state now. The first report only sets it: a window that never had the focus (a display without a
    /// window manager) has not gone away.
    /// </summary>
    public void Report(bool focused, bool minimised)
    {
        bool wasAway = Away;
        (Focused, Minimised) = (focused, minimised);
        if (Away && !wasAway && reported) Departures++;
        reported = true;
    }

    /// <summary>Puts the whole state back as a recording saw it (the replay of a run).</summary>
    public void Restore(bool focused, bool minimised, int departures)
    {
        (Focused, Minimised, Departures) = (focused, minimised, Math.Max(0, departures));
        reported = true;
    }

    /// <summary>The state as text, "1 0 2": focused, not minimised, gone away twice.</summary>
    public override string ToString() => $"{(Focused ? 1 : 0)} {(Minimised ? 1 : 0)} {Departures}";

    /// <summary>Reads <see cref="ToString"/>'s text back; false for anything else.</summary>
    public static bool TryParse(string text, out (bool Focused, bool Minimised, int Departures) state)
    {
        state = default;
        var parts = text.Split(' ');
        if (parts.Length != 3 || parts[0] is not ("0" or "1") || parts[1] is not ("0" or "1")) return false;
        if (!int.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int d)) return false;
        state = (parts[0] == "1", parts[1] == "1", d);
        return true;
    }
}
