using System.Diagnostics;

namespace Pellandro.Platform;

/// <summary>
/// Everything that differs from one desktop system to the next, in one place: where the player's data is kept, how a
/// web page is opened, how long the game's own processor clocks are read, and how much of the screen a window's frame
/// and the system's bars take. The game asks <see cref="Current"/>; tests ask <see cref="For"/> about each system
/// without running on it.
/// </summary>
public sealed class HostSystem
{
    HostSystem(SystemKind kind) => Kind = kind;

    public SystemKind Kind { get; }

    static readonly HostSystem[] All = [new(SystemKind.Linux), new(SystemKind.Windows), new(SystemKind.MacOS)];

    public static HostSystem For(SystemKind kind) => All[(int)kind];

    /// <summary>The system this copy of the game runs on (FreeBSD and the like count as Linux).</summary>
    public static HostSystem Current { get; } = For(
        OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Linux);

    /// <summary>
    /// The folder that holds an application's progress, settings and log: %APPDATA%\NAME on Windows,
    /// ~/Library/Application Support/NAME on macOS, $XDG_DATA_HOME/name (or ~/.local/share/name, in the lower-case
    /// name Linux folders there have) on Linux. <paramref name="variable"/> reads the environment,
    /// <paramref name="home"/> is the user's home folder.
    /// </summary>
    public string DataFolder(AppFolder app, Func<string, string?> variable, string home) => Kind switch
    {
        SystemKind.Windows => Join(Kind, Present(variable("APPDATA")) ?? Join(Kind, home, "AppData", "Roaming"), app.Name),
        SystemKind.MacOS => Join(Kind, home, "Library", "Application Support", app.Name),
        _ => XdgFolder(app, variable, home),
    };

    /// <summary>
    /// Where earlier builds kept the data on this system, when that is not <see cref="DataFolder"/>: they used the Linux
    /// folder everywhere (on Windows under %USERPROFILE%\.local\share). Progress found only there is carried over.
    /// </summary>
    public string? OlderDataFolder(AppFolder app, Func<string, string?> variable, string home) =>
        Kind == SystemKind.Linux ? null : XdgFolder(app, variable, home);

    string XdgFolder(AppFolder app, Func<string, string?> variable, string home) =>
        Join(Kind, Present(variable("XDG_DATA_HOME")) ?? Join(Kind, home, ".local", "share"), app.LinuxName);

    /// <summary>
    /// How a web address is handed to the system: to the shell's handler for web addresses on Windows, to `open` on
    /// macOS, to `xdg-open` on Linux. The address is always one argument of its own, never read by a command shell.
    /// </summary>
    public ProcessStartInfo Opener(string url)
    {
        if (Kind == SystemKind.Windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(Kind == SystemKind.MacOS ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>The clock numbers of clock_gettime for the process's and the calling thread's processor time (none on Windows, which has its own calls).</summary>
    public (int Process, int Thread)? CpuClocks => Kind switch
    {
        SystemKind.Linux => (2, 3),     // CLOCK_PROCESS_CPUTIME_ID, CLOCK_THREAD_CPUTIME_ID
        SystemKind.MacOS => (12, 16),
        _ => null,
    };

    /// <summary>
    /// Pixels of the usable screen that a window's frame takes (title bar and borders) where the system cannot tell
    /// before the window opens. Linux asks the window manager instead; without one there is no frame.
    /// </summary>
    public (int Width, int Height) FrameAllowance => Kind switch
    {
        SystemKind.Windows => (16, 39),
        SystemKind.MacOS => (0, 28),
        _ => (0, 0),
    };

    /// <summary>
    /// Pixels at the screen's edges taken by the system's bars, where the system cannot tell: the menu bar and the Dock on
    /// macOS. Windows and Linux report their work area.
    /// </summary>
    public (int Width, int Height) BarsAllowance => Kind == SystemKind.MacOS ? (0, 25 + 70) : (0, 0);

    static string? Present(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    /// <summary>Joins path parts with the system's own separator (so a Windows path is right when tested elsewhere).</summary>
    static string Join(SystemKind kind, params string[] parts)
    {
        char sep = kind == SystemKind.Windows ? '\\' : '/';
        var text = parts[0].TrimEnd('/', '\\');
        foreach (var p in parts.Skip(1)) text += sep + p.Trim('/', '\\');
        return text;
    }
}
