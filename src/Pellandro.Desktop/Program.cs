/*
 * Turns the command line into one run of the game and its exit code. Main parses the options,
 * loads any recording to replay, has GameSession.Start set the game up and passes the session to
 * the headless or window runner, whose result is returned. A usage error or bad recording returns
 * 2 before a session exists.
 */
using Pellandro.Desktop;
using Pellandro.Desktop.Devices;
using Pellandro.Platform;
using Pellandro.Platform.Input;

static class Program
{
    static int Main(string[] args)
    {
        // Matches only when the probe's argument stands alone, and comes first so that such a run
        // skips the option parsing and the game's setup.
        if (args is [WindowProbe.Argument]) return WindowProbe.RunInCopy();
        StartClock.Touch();
        ParentConsole.Borrow();
        Options options;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }
            if (options.Version)
            {
                Console.WriteLine($"Pellandro 3D {GameVersion.Release} (build {GameVersion.Text})");
                return 0;
            }
            CommandLine.CheckOutputs(options);
        }
        catch (UsageException e) { return UsageError(e.Message); }

        // a windowed run checks its window while it sets the game up
        using var windowChecks = options.Headless ? null : WindowRunner.Checks.Begin();
        Log.Verbose = options.Verbose;
        InputTape? tape = null;
        if (options.Replay != null)
        {
            // read before anything in the data folder is touched: a bad recording leaves no lock and no log behind
            var bindings = Pellandro.Game.Core.Controls.CreateBindings();
            // The control names this build binds, axes and buttons together, compared
            // case-sensitively; the recording is loaded against them.
            var controls = bindings.AxisNames.Concat(bindings.ButtonNames).ToHashSet(StringComparer.Ordinal);
            try { tape = InputTape.Load(options.Replay, GameVersion.Text, controls, GameSession.IsKnownStart); }
            catch (InputTapeException e)
            {
                Console.Error.WriteLine("pellandro: " + Log.Escape(e.Message));
                return 2;
            }
        }

        using var signals = StopSignals.Listen();
        GameSession session;
        try { session = GameSession.Start(options, tape); }
        catch (UsageException e) { return UsageError(e.Message); }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine("pellandro: " + e.Message);
            return DataFolderInUseException.ExitCode;
        }
        try
        {
            // The same Headless flag decided whether windowChecks was made, so it is not null on
            // the window branch.
            return options.Headless ? HeadlessRunner.Run(session, options) : WindowRunner.Run(session, options, windowChecks!);
        }
        finally
        {
            // Runs even when the runner throws: Stop writes the recording and unsaved progress,
            // then releases the folder lock.
            session.Stop();
            StopSignals.ShutDown();
        }
    }

    static int UsageError(string message)
    {
        Console.Error.WriteLine("pellandro: " + Log.Escape(message));
        Console.Error.WriteLine(CommandLine.Usage);
        return 2;
    }
}
