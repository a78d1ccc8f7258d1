using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pellandro.Desktop.Tests;

/// <summary>
/// A display server of the test's own, with a hand on its pointer: the test moves it, presses and releases the button
/// as a person's finger would, through the server's test extension.
/// </summary>
public sealed class TestDisplay : IDisposable
{
    readonly Process server;
    readonly IntPtr display;

    /// <param name="extra">More arguments for the server (e.g. "-extension", "GLX": a display without GL).</param>
    public TestDisplay(params string[] extra)
    {
        if (!File.Exists("/usr/bin/Xvfb")) throw new InvalidOperationException("Xvfb is not installed; .ci/run installs it (Debian package xvfb)");
        var info = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", .. extra]) info.ArgumentList.Add(a);
        server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(30_000) || number.Result is not { } n) { server.Kill(); throw new InvalidOperationException("Xvfb did not start"); }
        Name = ":" + n.Trim();
        display = XOpenDisplay(Name);
        if (display == IntPtr.Zero) { server.Kill(); throw new InvalidOperationException($"cannot connect to {Name}"); }
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>The top-left corner of the one window showing on the display.</summary>
    public (int X, int Y) WindowCorner()
    {
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out int count);
        try
        {
            var attributes = new byte[256];
            for (int i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                XGetWindowAttributes(display, window, attributes);
                if (BitConverter.ToInt32(attributes, 92) == 2)   // map_state: viewable
                    return (BitConverter.ToInt32(attributes, 0), BitConverter.ToInt32(attributes, 4));
            }
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
        throw new InvalidOperationException("no window is showing");
    }

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, 0, x, y, 0);
        XSync(display, 0);
    }

    /// <summary>Presses and releases the button at once: both reach the game before its next frame.</summary>
    public void Tap()
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XSync(display, 0);
    }

    public void Press(bool down)
    {
        XTestFakeButtonEvent(display, 1, down ? 1 : 0, 0);
        XSync(display, 0);
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XSync(IntPtr display, int discard);
    [DllImport("libX11.so.6")] static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);
    [DllImport("libX11.so.6")] static extern int XGetWindowAttributes(IntPtr display, IntPtr window, byte[] attributes);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, ulong delay);
}
