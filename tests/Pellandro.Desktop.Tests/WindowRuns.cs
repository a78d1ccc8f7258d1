using System.Diagnostics;

namespace Pellandro.Desktop.Tests;

static class WindowRuns
{
    public static (int Code, string Out, string Err) UnderXvfb(params string[] args) => UnderXvfb(args, null);

    public static (int Code, string Out, string Err) UnderXvfb(string[] args, Action<ProcessStartInfo>? setUp)
    {
        if (!File.Exists("/usr/bin/xvfb-run"))
            throw new InvalidOperationException("xvfb-run is not installed; .ci/run installs it (Debian package xvfb)");
        // Two runs starting at once may pick the same display number; the loser's server fails to start (or goes away
        // just after the game found it, which the game tells as a display that does not answer), so try again.
        for (int attempt = 1; ; attempt++)
        {
            // a windowed run takes its seed from the clock unless told: tests repeat exactly
            string[] seeded = args.Contains("--seed") ? args : [.. args, "--seed", "1"];
            var result = Run("/usr/bin/xvfb-run", ["-a", "-s", "-screen 0 1920x1080x24", Pellandro.Executable, .. seeded], setUp);
            var said = result.Out + result.Err;
            bool lostTheRace = result.Err.Contains("Xvfb failed to start") || said.Contains("Failed to open display") || said.Contains("no X server answers there");
            if (attempt == 3 || !lostTheRace) return result;
        }
    }

    public static (int Code, string Out, string Err) Run(string file, string[] args, Action<ProcessStartInfo>? setUp)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        setUp?.Invoke(info);
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(300_000)) { p.Kill(true); throw new TimeoutException($"{file} did not finish"); }
        return (p.ExitCode, output, err.Result);
    }
}
