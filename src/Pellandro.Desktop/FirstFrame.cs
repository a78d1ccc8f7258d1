namespace Pellandro.Desktop;

/// <summary>The first frame of a run: logged with how long after the process's start it was shown (or stepped, headless).</summary>
static class FirstFrame
{
    /// <summary>Milliseconds from the process's start to the end of the first frame (0 until then).</summary>
    public static double Milliseconds { get; private set; }

    /// <summary>The scene of the first frame.</summary>
    public static string Scene { get; private set; } = "";

    /// <summary>
    /// Logs the first frame: how long after the process's start it came, and how much of that this thread (the game's)
    /// was at work, which tells on a busy machine what the start itself costs apart from the waiting for a processor.
    /// </summary>
    public static void Report(Pellandro.Platform.Engine engine)
    {
        Milliseconds = StartClock.Milliseconds;
        Scene = engine.Scene?.Name ?? "";
        var c = System.Globalization.CultureInfo.InvariantCulture;
        Pellandro.Platform.Log.Info($"first frame ({Scene}) {Milliseconds.ToString("F0", c)} ms after the start " +
            $"(the game's thread at work {ThreadClock.Now().TotalMilliseconds.ToString("F0", c)} ms of them)");
    }
}
