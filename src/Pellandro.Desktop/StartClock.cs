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
