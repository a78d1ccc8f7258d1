using System.Runtime.InteropServices;

namespace Pellandro.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to stop: the runner ends the run at the end of the frame, the session saves
/// and writes the log's last line, and the process exits with the conventional code (128 + the signal's number).
/// </summary>
public static class StopSignals
{
    static readonly (PosixSignal Signal, int Number, string Name)[] Handled =
    [
        (PosixSignal.SIGTERM, 15, "SIGTERM"), (PosixSignal.SIGINT, 2, "SIGINT"), (PosixSignal.SIGHUP, 1, "SIGHUP"),
    ];

    static volatile int received;

    /// <summary>Set once the run has shut down (progress saved, log closed).</summary>
    static readonly ManualResetEventSlim shutDown = new();

    /// <summary>
    /// How long a Windows console's close (or the system's shutdown) is held off for the run's own shutdown: Windows ends
    /// the program as soon as the handler returns, and gives it about five seconds in all.
    /// </summary>
    static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4.5);

    /// <summary>Tells a handler waiting on Windows that the run has shut down.</summary>
    public static void ShutDown() => shutDown.Set();

    /// <summary>The number of the first stop signal received, if any.</summary>
    public static int? Received => received == 0 ? null : received;

    public static string NameOf(int number) => Handled.FirstOrDefault(h => h.Number == number).Name ?? $"signal {number}";

    /// <summary>The exit code of a run stopped by the signal.</summary>
    public static int ExitCode(int number) => 128 + number;

    /// <summary>Starts listening; dispose the result to give the signals back to the system.</summary>
    public static IDisposable Listen()
    {
        var registrations = Handled.Select(h => PosixSignalRegistration.Create(h.Signal, context =>
        {
            context.Cancel = true;
            if (received == 0) received = h.Number;
            // closing the console and the system's shutdown cannot be refused on Windows: wait for the run to end first
            if (OperatingSystem.IsWindows() && h.Signal != PosixSignal.SIGINT) shutDown.Wait(WindowsGrace);
        })).ToArray();
        return new Registrations(registrations);
    }

    sealed class Registrations(PosixSignalRegistration[] all) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in all) r.Dispose();
        }
    }
}
