using System.Diagnostics;

namespace Pellandro.Desktop;

/// <summary>
/// How long ago the process started, in milliseconds, from the system's own record of its start (to a hundredth of a
/// second on Linux), so the runtime's start-up counts too. Where no such record can be read, from the first call.
/// </summary>
static class StartClock
{
    static readonly DateTime started = Read();

    static DateTime Read()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }

    /// <summary>Milliseconds since the process started.</summary>
    public static double Milliseconds => Math.Max(0, (DateTime.UtcNow - started).TotalMilliseconds);

    /// <summary>Reads the clock once, early, so the first figure asked for costs no reading of the system's record.</summary>
    public static void Touch() => _ = started;
}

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
