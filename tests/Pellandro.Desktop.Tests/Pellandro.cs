/*
 * Starts the game's executable from the test output folder, waits for it to end and hands back its
 * exit code and both output streams. Run is RunWith with no environment changes.
 */
using System.Diagnostics;

namespace Pellandro.Desktop.Tests;

/// <summary>Runs the built executable as a player or a script would.</summary>
public static class Pellandro
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "pellandro");

    public static (int Code, string Out, string Err) Run(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    /// <summary>Runs with some environment variables set (or, for a null value, removed).</summary>
    public static (int Code, string Out, string Err) RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo(Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment)
            if (v == null) info.Environment.Remove(k); else info.Environment[k] = v;
        using var p = Process.Start(info)!;
        // Standard error is read in the background while standard output is read to its end;
        // otherwise a full error pipe could block the game and the test with it.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        // The ten-minute limit starts only once standard output has closed.
        if (!p.WaitForExit(600_000)) { p.Kill(true); throw new TimeoutException("pellandro did not finish"); }
        return (p.ExitCode, output, err.Result);
    }

    public static string TempDataDir() => Directory.CreateTempSubdirectory("pellandro-data").FullName;
}
