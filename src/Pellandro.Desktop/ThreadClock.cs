using System.Runtime.InteropServices;
using Pellandro.Platform;

namespace Pellandro.Desktop;

/// <summary>
/// Processor time used so far: by the calling thread (the bench reads it on the game's thread: what the game and the GL
/// driver's own share of the drawing cost there), or by the whole process (the software rasteriser's threads too).
/// Unlike a stopwatch, these barely change when other programs share the machine. Linux and macOS answer through
/// clock_gettime (to the nanosecond), Windows through its thread and process times (to 100 ns); zero where neither
/// answers.
/// </summary>
static partial class ThreadClock
{
    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(IntPtr thread, out long creation, out long exit, out long kernel, out long user);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetProcessTimes(IntPtr process, out long creation, out long exit, out long kernel, out long user);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetCurrentThread();

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetCurrentProcess();

    /// <summary>The calling thread's processor time.</summary>
    public static TimeSpan Now() => Read(thread: true);

    /// <summary>The whole process's processor time.</summary>
    public static TimeSpan Process() => Read(thread: false);

    static TimeSpan Read(bool thread)
    {
        try
        {
            if (HostSystem.Current.CpuClocks is var (process, threadClock))
                return ClockGetTime(thread ? threadClock : process, out var t) == 0 ? TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100) : TimeSpan.Zero;
            long kernel, user;
            bool ok = thread ? GetThreadTimes(GetCurrentThread(), out _, out _, out kernel, out user)
                             : GetProcessTimes(GetCurrentProcess(), out _, out _, out kernel, out user);
            return ok ? TimeSpan.FromTicks(kernel + user) : TimeSpan.Zero;   // both in units of 100 ns, as ticks are
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return TimeSpan.Zero;
        }
    }
}
