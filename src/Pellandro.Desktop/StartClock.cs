using System.Diagnostics;

namespace Pellandro.Desktop;

/// <summary>
/// How long ago the process started, in milliseconds, from the system's own record of its start (to a hundredth of a
/// second on Linux), so the runtime's start-up counts too. Where no such record can be read, from the first call.
/// </summary>
static class StartClock
{
    // read on another thread: asking the system for the process's record costs the first frame several milliseconds
    static Task<DateTime>? reading;

    static DateTime Started => (reading ??= Task.FromResult(Read())).GetAwaiter().GetResult();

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
    public static double Milliseconds
    {
        get
        {
            var now = DateTime.UtcNow;
            return Math.Max(0, (now - Started).TotalMilliseconds);
        }
    }

    /// <summary>Starts reading the system's record of the start, early and on another thread, so the first figure asked for waits for nothing.</summary>
    public static void Touch() => reading ??= Task.Run(Read);

    /// <summary>
    /// A debug line (in the log file; on the console with --verbose) telling when a step of the start was done, so
    /// that where a start's time goes can be read off any run.
    /// </summary>
    public static void Mark(string step) =>
        Pellandro.Platform.Log.Debug($"start: {step} {Milliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)} ms after the start");
}
