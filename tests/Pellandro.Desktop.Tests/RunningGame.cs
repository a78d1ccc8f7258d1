using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pellandro.Desktop.Tests;

/// <summary>A copy of the game running in the background, whose output lines can be waited for.</summary>
public sealed class RunningGame : IDisposable
{
    readonly Process process;
    readonly List<string> lines = new();
    readonly SemaphoreSlim changed = new(0);

    public RunningGame(string[] args, IReadOnlyDictionary<string, string?>? environment = null, string? executable = null)
    {
        var info = new ProcessStartInfo(executable ?? Pellandro.Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
            if (v == null) info.Environment.Remove(k); else info.Environment[k] = v;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); changed.Release(); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add("stderr: " + e.Data); changed.Release(); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public string Output { get { lock (lines) return string.Join('\n', lines); } }

    /// <summary>Waits until a line containing <paramref name="text"/> has been written (or the game has ended).</summary>
    public void WaitForLine(string text, int timeoutSeconds = 60)
    {
        var end = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (true)
        {
            lock (lines) if (lines.Any(l => l.Contains(text))) return;
            if (process.HasExited && !changed.Wait(200)) throw new Xunit.Sdk.XunitException($"the game ended (exit {process.ExitCode}) without writing '{text}':\n{Output}");
            var left = end - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) throw new TimeoutException($"no line '{text}' within {timeoutSeconds} s:\n{Output}");
            changed.Wait(left);
        }
    }

    /// <summary>Waits for the game to end and returns its exit code.</summary>
    public int WaitForExit(int timeoutSeconds = 60)
    {
        if (!process.WaitForExit(timeoutSeconds * 1000)) throw new TimeoutException($"the game did not end within {timeoutSeconds} s:\n{Output}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Signal(int number)
    {
        if (kill(process.Id, number) != 0) throw new InvalidOperationException($"cannot send signal {number}");
    }

    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    [DllImport("libc")]
    static extern int kill(int pid, int signal);
}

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
