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
}
