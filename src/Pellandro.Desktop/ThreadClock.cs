using System.Runtime.InteropServices;

namespace Pellandro.Desktop;

/// <summary>
/// Processor time used so far, to the nanosecond (Linux; zero elsewhere): by the calling thread (the bench reads it on
/// the game's thread: what the game and the GL driver's own share of the drawing cost there), or by the whole
/// process (the software rasteriser's threads too). Unlike a stopwatch, these barely change when other programs
/// share the machine.
/// </summary>
static partial class ThreadClock
{
    const int ProcessCpuTime = 2, ThreadCpuTime = 3;   // CLOCK_PROCESS_CPUTIME_ID, CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time.</summary>
    public static TimeSpan Now() => Read(ThreadCpuTime);

    /// <summary>The whole process's processor time.</summary>
    public static TimeSpan Process() => Read(ProcessCpuTime);

    static TimeSpan Read(int clock)
    {
        if (!OperatingSystem.IsLinux()) return TimeSpan.Zero;
        try
        {
            return ClockGetTime(clock, out var t) == 0 ? TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100) : TimeSpan.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return TimeSpan.Zero;
        }
    }
}
