using System.Runtime.InteropServices;
using Pellandro.Platform;

namespace Pellandro.Desktop.Devices;

/// <summary>
/// The part of the screen a window may take, its frame included: the work area the system reports (the screen less its
/// task bar, panels or menu bar and Dock), less the window's own title bar and borders. The window is made to fit in it,
/// so a window as large as the screen is not shrunk by its title bar behind the game's back.
/// </summary>
static class ScreenArea
{
    /// <summary>The room for the window's drawing area, or null when nothing is known of the screen.</summary>
    public static (int Width, int Height)? ForWindow(HostSystem system, (int Width, int Height)? screen)
    {
        (int Width, int Height)? work = system.Kind switch
        {
            SystemKind.Windows => WindowsWorkArea(),
            SystemKind.Linux => X11WorkArea(),
            _ => null,
        };
        // a Linux desktop without a window manager reports no work area, and its windows have no frame
        if (work == null && system.Kind == SystemKind.Linux) return screen;
        work ??= screen is var (w, h) ? (w - system.BarsAllowance.Width, h - system.BarsAllowance.Height) : null;
        if (work is not var (ww, wh)) return null;
        var frame = system.Kind == SystemKind.Linux ? (Width: 0, Height: LinuxTitleBar) : system.FrameAllowance;
        return (ww - frame.Width, wh - frame.Height);
    }

    /// <summary>The title bar a Linux window manager adds (it tells only once the window is up).</summary>
    const int LinuxTitleBar = 40;

    /// <summary>
    /// The largest size no greater than <paramref name="wanted"/>, of the same shape, that fits in
    /// <paramref name="room"/>; never below the smallest window.
    /// </summary>
    public static (int Width, int Height) Fit((int Width, int Height) wanted, (int Width, int Height)? room, (int Width, int Height) smallest)
    {
        if (room is not var (rw, rh) || (wanted.Width <= rw && wanted.Height <= rh)) return wanted;
        double scale = Math.Min((double)rw / wanted.Width, (double)rh / wanted.Height);
        int w = Math.Max(smallest.Width, (int)(wanted.Width * scale)), h = Math.Max(smallest.Height, (int)(wanted.Height * scale));
        return (w, h);
    }

    static (int, int)? WindowsWorkArea()
    {
        try
        {
            var rect = new int[4];
            return SystemParametersInfoW(0x0030 /* SPI_GETWORKAREA */, 0, rect, 0) ? (rect[2] - rect[0], rect[3] - rect[1]) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The first desktop's work area as the window manager publishes it on the root window (_NET_WORKAREA).</summary>
    static (int, int)? X11WorkArea()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return null;
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return null;
            try
            {
                var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: true);
                if (atom == IntPtr.Zero) return null;
                if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, false, (IntPtr)6 /* XA_CARDINAL */,
                        out _, out int format, out var count, out _, out var data) != 0 || data == IntPtr.Zero) return null;
                try
                {
                    if (format != 32 || count < 4) return null;
                    // 32-bit properties come as longs of the client's size
                    long width = Marshal.ReadIntPtr(data, 2 * IntPtr.Size), height = Marshal.ReadIntPtr(data, 3 * IntPtr.Size);
                    return width > 0 && height > 0 ? ((int)width, (int)height) : null;
                }
                finally { XFree(data); }
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [DllImport("user32.dll")]
    static extern bool SystemParametersInfoW(uint action, uint param, int[] rect, uint winIni);

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete,
        IntPtr type, out IntPtr actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    static extern int XFree(IntPtr data);
}
