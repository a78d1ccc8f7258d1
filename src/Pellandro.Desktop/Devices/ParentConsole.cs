using System.Runtime.InteropServices;

namespace Pellandro.Desktop.Devices;

/// <summary>
/// The Windows build is a windowed program: started from the desktop it opens no console window beside the game, and
/// its log goes to the log file alone. Started from a console, it writes there as well, as on the other systems.
/// </summary>
static partial class ParentConsole
{
    const int AttachParentProcess = -1, StandardOutput = -11;

    /// <summary>On Windows, borrows the console the game was started from, unless its output already goes somewhere.</summary>
    public static void Borrow()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            var output = GetStdHandle(StandardOutput);
            if (output != IntPtr.Zero && output != new IntPtr(-1)) return;   // redirected to a file or a pipe
            AttachConsole(AttachParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int process);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}
