using System.Diagnostics;
using System.Globalization;
using Pellandro.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop.Devices;

/// <summary>
/// Opens a hidden window in a copy of the game of its own before the real window is asked for. The window library
/// crashes the whole process when its window cannot be made (an OpenGL older than 3.3, a display without GL, a display
/// gone since it was checked), on every system; a copy that crashes or fails says so here, and the game ends in one line
/// with exit code 3 instead. The copy also tells the screen's size.
/// </summary>
static class WindowProbe
{
    /// <summary>The argument that makes a copy of the game the probe (not an option of the player's).</summary>
    public const string Argument = "--probe-window";

    /// <summary>The probe's exit code when the window library's native part cannot be loaded.</summary>
    const int NoNativePart = 4;

    /// <summary>What the probe found.</summary>
    public sealed record Result(bool Opens, bool NativePartMissing, string Why, (int Width, int Height)? Screen);

    /// <summary>The probe itself, in the copy: open a hidden window, tell the screen's size, close it.</summary>
    public static int RunInCopy()
    {
        try
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.HiddenWindow);
            InitWindow(64, 64, WindowRunner.Title);
            if (!IsWindowReady()) return 3;
            int monitor = GetCurrentMonitor();
            Console.WriteLine($"screen {GetMonitorWidth(monitor)} {GetMonitorHeight(monitor)}");
            CloseWindow();
            return 0;
        }
        catch (DllNotFoundException)
        {
            return NoNativePart;
        }
    }

    /// <summary>
    /// The probe's copy, started as early as the command line allows so that it runs while this copy sets the game up:
    /// its answer is waited for only before the real window is asked for. Disposed before its answer was asked for
    /// (the run ended early), the copy is stopped.
    /// </summary>
    public sealed class Running : IDisposable
    {
        readonly Process? copy;
        readonly Task<string>? output, errors;
        Result? result;

        Running(Process copy)
        {
            this.copy = copy;
            errors = copy.StandardError.ReadToEndAsync();
            output = copy.StandardOutput.ReadToEndAsync();
        }

        Running(Result result) => this.result = result;

        /// <summary>Starts the probe in a copy of this game.</summary>
        public static Running Start()
        {
            var info = SelfCommand();
            info.ArgumentList.Add(Argument);
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = true;
            info.UseShellExecute = false;
            // The copy opens no text input: without a language of its own it skips reading the keyboard's table of
            // composed letters for the system's language, which took it a tenth of its time.
            info.Environment["LC_ALL"] = "C";
            try
            {
                return new Running(Process.Start(info) ?? throw new InvalidOperationException("no process"));
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                // the game cannot start a copy of itself; the window is tried directly
                Log.Warn($"cannot check the window in a copy of the game: {e.Message}");
                return new Running(new Result(true, false, "", null));
            }
        }

        /// <summary>Waits for the copy (at most a minute) and reads what it found.</summary>
        public Result Finish()
        {
            if (result != null) return result;
            var p = copy!;
            if (!p.WaitForExit(60_000))
            {
                Stop(p);
                return result = new(false, false, "opening a window took longer than a minute", null);
            }
            p.WaitForExit();   // the output read to its end
            result = Read(p.ExitCode, output!.Result + errors!.Result);
            p.Dispose();
            return result;
        }

        public void Dispose()
        {
            if (result != null || copy == null) return;
            Stop(copy);
            result = new(false, false, "the run ended before the window was checked", null);
            copy.Dispose();
        }

        static void Stop(Process p)
        {
            try { if (!p.HasExited) p.Kill(); }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        }
    }

    /// <summary>Runs the probe in a copy of this game and reads what it found.</summary>
    public static Result Run()
    {
        using var probe = Running.Start();
        return probe.Finish();
    }

    /// <summary>What a probe's exit code and output say.</summary>
    internal static Result Read(int code, string output)
    {
        (int, int)? screen = null;
        string? glfw = null;
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts is ["screen", var w, var h] && int.TryParse(w, CultureInfo.InvariantCulture, out var sw) && int.TryParse(h, CultureInfo.InvariantCulture, out var sh))
                screen = (sw, sh);
            int d = line.IndexOf("Description: ", StringComparison.Ordinal);
            if (d >= 0 && glfw == null) glfw = line[(d + 13)..].Trim();
        }
        if (code == 0) return new(true, false, "", screen);
        if (code == NoNativePart) return new(false, true, "", null);
        var why = glfw != null ? $"the window library says: {Log.Excerpt(glfw, 120)}"
                : code == 3 ? "the display refused it"
                : $"the window library crashed while opening it (exit {code})";
        return new(false, false, why + "; the game needs OpenGL 3.3", null);
    }

    /// <summary>How to start this same game again: its own executable, or the .NET host with the game's library.</summary>
    static ProcessStartInfo SelfCommand()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("the game's own path is unknown");
        var info = new ProcessStartInfo(path);
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(WindowProbe).Assembly.GetName().Name + ".dll"));
        return info;
    }
}
