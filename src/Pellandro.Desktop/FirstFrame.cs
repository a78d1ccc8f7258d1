namespace Pellandro.Desktop;

/// <summary>The first frame of a run: logged with how long after the process's start it was shown (or stepped, headless).</summary>
static class FirstFrame
{
    /// <summary>Milliseconds from the process's start to the end of the first frame (0 until then).</summary>
    public static double Milliseconds { get; private set; }

    /// <summary>The scene of the first frame.</summary>
    public static string Scene { get; private set; } = "";

    public static void Report(Pellandro.Platform.Engine engine)
    {
        Milliseconds = StartClock.Milliseconds;
        Scene = engine.Scene?.Name ?? "";
        Pellandro.Platform.Log.Info($"first frame ({Scene}) {Milliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)} ms after the start");
    }
}
