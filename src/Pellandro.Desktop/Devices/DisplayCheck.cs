using System.Net.Sockets;
using System.Runtime.InteropServices;
using Pellandro.Platform;

namespace Pellandro.Desktop.Devices;

/// <summary>
/// Whether a window can be opened here, checked before the window library is asked for one (given a display it cannot
/// open, it crashes instead of failing). The window library draws through X, so an X display that opens is needed; a
/// Wayland display alone is probed only to say plainly what is wrong.
/// </summary>
static class DisplayCheck
{
    public static bool CanOpenWindow(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x))
        {
            if (XDisplayOpens(x, out var problem)) return true;
            why = $"the X display '{Log.Excerpt(x)}' cannot be opened ({problem})";
            return false;
        }
        if (!string.IsNullOrEmpty(wayland))
        {
            why = WaylandSocketAnswers(wayland)
                ? $"the Wayland display '{Log.Excerpt(wayland)}' is up, but the game draws through X and DISPLAY is not set (start the X bridge of the desktop)"
                : $"the Wayland display '{Log.Excerpt(wayland)}' cannot be reached, and DISPLAY is not set";
            return false;
        }
        why = "no display server (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        return false;
    }

    /// <summary>How often a display that does not answer is asked again, a tenth of a second apart: one that has only
    /// just been started may not answer yet.</summary>
    const int Tries = 5;

    static bool XDisplayOpens(string name, out string problem)
    {
        problem = "";
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                var display = XOpenDisplay(name);
                if (display != IntPtr.Zero)
                {
                    XCloseDisplay(display);
                    return true;
                }
                if (attempt == Tries) { problem = "no X server answers there"; return false; }
                Thread.Sleep(100);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X client library libX11 is not installed";
            return false;
        }
    }

    /// <summary>Whether a Wayland compositor listens on the display's socket (a name relative to XDG_RUNTIME_DIR, or a path).</summary>
    static bool WaylandSocketAnswers(string name)
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var path = Path.IsPathRooted(name) ? name : string.IsNullOrEmpty(runtime) ? null : Path.Combine(runtime, name);
        if (path == null) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
