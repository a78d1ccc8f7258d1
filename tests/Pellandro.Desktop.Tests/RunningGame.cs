/*
 * Starts the game as a child process and collects both its outputs in one list while the test goes
 * on. The readers' callbacks run on other threads, so the list is only touched under its lock, and
 * a semaphore wakes WaitForLine when something has come in. A test usually waits for a line, sends
 * a signal and then waits for the exit code; Dispose kills a game that is still running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pellandro.Desktop.Tests;

/// <summary>A copy of the game running in the background, whose output lines can be waited for.</summary>
public sealed class RunningGame : IDisposable
{
    readonly Process process;
    readonly List<string> lines = new();
    /// <summary>
    /// Only a wake-up call: the waiter looks through the whole list again each time, so counts left
    /// over cost an extra round and nothing else.
    /// </summary>
    readonly SemaphoreSlim changed = new(0);

    public RunningGame(string[] args, IReadOnlyDictionary<string, string?>? environment = null, string? executable = null)
    {
        var info = new ProcessStartInfo(executable ?? Pellandro.Executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
            if (v == null) info.Environment.Remove(k); else info.Environment[k] = v;
        process = new Process { StartInfo = info };
        // Released for the null that marks the end of the output too, so a waiter also wakes when
        // the stream closes.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); changed.Release(); };
        // The prefix tells the two streams apart in the one list; their order relative to each
        // other is not certain.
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
            // Searches from the first line on, so text written before the call returns at once,
            // and waiting twice for the same text does not wait for a second line.
            lock (lines) if (lines.Any(l => l.Contains(text))) return;
            // Lines can still arrive after the process has ended, so the wait is given up only
            // when 200 ms bring nothing new.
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
        // The overload with a time limit can return before the last lines have been delivered;
        // this one also waits for both readers, so Output is complete afterwards.
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Signal(int number)
    {
        // The C library's kill returns 0 when the signal was sent.
        if (kill(process.Id, number) != 0) throw new InvalidOperationException($"cannot send signal {number}");
    }

    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        // A game started with a very long --seconds would otherwise outlive a failed test.
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    [DllImport("libc")]
    static extern int kill(int pid, int signal);
}
