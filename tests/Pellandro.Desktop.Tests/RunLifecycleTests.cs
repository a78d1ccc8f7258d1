/*
 * Runs the real game without a window, each time on a temporary data folder, and judges it by its
 * exit code, its output and the files it leaves. Runs that end by themselves go through a helper
 * that returns the code and both outputs; those that must be alive while something else happens
 * use RunningGame, which is waited on for a scene line before the test acts. In this namespace the
 * plain name Pellandro means the test helper class, so names from the game's own namespaces are
 * written with global::.
 */
namespace Pellandro.Desktop.Tests;

/// <summary>How a run starts and ends around its data folder: one copy at a time, a polite stop, nothing written for nothing.</summary>
public class RunLifecycleTests
{
    static string Prefs(string dir) => Path.Combine(dir, "preferences.txt");

    [Fact]
    public void ASecondCopyOnTheSameFolderSaysSoAndExitsWithoutTouchingIt()
    {
        var dir = Pellandro.TempDataDir();
        // The long time keeps the first copy alive until the signal below ends it; the using kills
        // it if a check fails before that.
        using var first = new RunningGame(["--headless", "--level", "2", "--seconds", "100000", "--data-dir", dir]);
        // Reading the preferences straight away would race with the start; the file has to exist
        // by the next line.
        first.WaitForLine("scene Gameplay");
        string before = File.ReadAllText(Prefs(dir));

        // A level other than the first copy's 2, so that anything this copy saved would change the
        // preferences text compared below.
        var (code, output, err) = Pellandro.Run("--headless", "--level", "5", "--seconds", "1", "--data-dir", dir);
        Assert.Equal(5, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line);
        Assert.Equal("", output);
        Assert.Equal(before, File.ReadAllText(Prefs(dir)));
        Assert.Single(File.ReadAllLines(Path.Combine(dir, "pellandro.log")), l => l.Contains("data folder"));   // the second copy did not log there

        first.Signal(15);
        // 128 + 15, the usual exit code for a stop by SIGTERM. The level in the file afterwards
        // shows that the first copy's progress survived both the second copy and the stop.
        Assert.Equal(143, first.WaitForExit());
        Assert.Contains("level=2", File.ReadAllLines(Prefs(dir)));
    }

    [Fact]
    public void ARunThatChangedNothingWritesNothing()
    {
        var dir = Pellandro.TempDataDir();
        File.WriteAllText(Prefs(dir), "levelUnlock=3\n");
        // Writing the same text again would leave the content equal but move the file's time, so
        // an old date is what reveals a needless write.
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(Prefs(dir), old);
        var (code, _, _) = Pellandro.Run("--headless", "--seconds", "1", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Equal("levelUnlock=3\n", File.ReadAllText(Prefs(dir)));
        Assert.Equal(old, File.GetLastWriteTimeUtc(Prefs(dir)));
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void AStopSignalEndsTheRunThroughItsShutdown(int signal, string name)
    {
        var dir = Pellandro.TempDataDir();
        using var game = new RunningGame(["--headless", "--seconds", "100000", "--data-dir", dir]);
        // A signal that came before the game had set up its handling would end it by the system's
        // default, without the log lines checked below.
        game.WaitForLine("scene PrivacyConsent");
        game.Signal(signal);
        // Gives 143, 130 and 129 for the three signals. .NET reports the same number for a process
        // the signal simply killed, so it is the log's last lines that prove an orderly shutdown.
        Assert.Equal(128 + signal, game.WaitForExit());
        var log = File.ReadAllLines(Path.Combine(dir, "pellandro.log"));
        Assert.Contains(log, l => l.EndsWith($"stopping on {name}"));
        Assert.EndsWith(" bye", log[^1]);
    }

    [Fact]
    public void BadSettingsAreReportedAtTheStartInOneShortLineEach()
    {
        // This helper's callback can change the start information, which is how the bad settings
        // reach the child's environment without touching the test's own.
        var (code, output, _) = WindowRuns.Run(Pellandro.Executable, ["--headless", "--seconds", "0.5", "--data-dir", Pellandro.TempDataDir()], info =>
        {
            info.Environment["PELLANDRO_STORE_HOST"] = "ftp://store.example";
            // An escape sequence that clears a terminal, then 100,000 letters: the warning must be
            // cut short, and no escape character may reach the output.
            info.Environment["PELLANDRO_PRIVACY_URL"] = "\u001b[2J" + new string('p', 100_000);
            info.Environment["PELLANDRO_PROMO_HOST"] = "javascript:alert(1)";
        });
        Assert.Equal(0, code);
        var lines = output.Split('\n');
        Assert.Single(lines, l => l.StartsWith("warning: PELLANDRO_STORE_HOST"));
        var privacy = Assert.Single(lines, l => l.StartsWith("warning: PELLANDRO_PRIVACY_URL"));
        Assert.True(privacy.Length < 300, privacy);
        Assert.Single(lines, l => l.StartsWith("warning: PELLANDRO_PROMO_HOST"));
        // The refused promotion address is replaced by the default one, so the run goes on and
        // ends with 0.
        Assert.Contains("promotion feeds from " + global::Pellandro.Game.Core.GameSettings.DefaultPromoHost, output);
        Assert.DoesNotContain('\u001b', output);
    }

    [Fact]
    public void AHugeOptionValueComesBackAsAShortLine()
    {
        // The digits are far beyond what an integer holds, and the error must not repeat them in
        // full. Only the first line is measured, so more text may follow it.
        var (code, _, err) = Pellandro.Run("--level", new string('7', 100_000), "--data-dir", Pellandro.TempDataDir());
        Assert.Equal(2, code);
        Assert.True(err.Split('\n')[0].Length < 200, err[..200]);
    }

    /// <summary>
    /// A data folder whose lock cannot be taken by this copy (something odd at the lock's place, linked there) is not
    /// taken for a running copy: the game says why, runs, and saves nothing there; what stands at the lock's and the
    /// log's place is never written through.
    /// </summary>
    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("fifo", "is not a plain file")]
    [InlineData("link to a good file", "is a symbolic link")]
    public void AFolderWhoseLockCannotBeTakenRunsWithoutSaving(string kind, string why)
    {
        var dir = Pellandro.TempDataDir();
        var lockPath = Path.Combine(dir, "pellandro.lock");
        // The odd thing stands at the lock's place before the game starts, and the list taken next
        // includes it, together with whatever else the helper made.
        global::Pellandro.Platform.Tests.Storage.OddFiles.Make(kind, lockPath);
        // Sorted here and after the run, because the file system promises no order.
        var before = Directory.GetFileSystemEntries(dir).Order().ToArray();
        var (code, output, _) = Pellandro.Run("--headless", "--level", "3", "--seconds", "1", "--data-dir", dir);
        Assert.Equal(0, code);
        var line = Assert.Single(output.Split('\n'), l => l.Contains("cannot lock the data folder"));
        Assert.Contains(why, line);
        Assert.Contains("runs without saving", line);
        Assert.DoesNotContain("already running", output);
        Assert.Equal(before, Directory.GetFileSystemEntries(dir).Order());   // no progress, no log written
        // The comparison of names cannot show a write through the link into its target, so the
        // target's content is checked as well.
        if (kind == "link to a good file") Assert.Equal("level=7\n", File.ReadAllText(lockPath + ".target"));
    }

    [Theory]
    [InlineData("link to a good file")]
    [InlineData("fifo")]
    public void ALogThatIsNotAPlainFileIsNeitherWrittenThroughNorWaitedFor(string kind)
    {
        var dir = Pellandro.TempDataDir();
        var log = Path.Combine(dir, "pellandro.log");
        global::Pellandro.Platform.Tests.Storage.OddFiles.Make(kind, log);
        // Opening a fifo for writing normally blocks until something reads from it, so a game that
        // opened its log in the plain way would hang here instead of exiting with 0.
        var (code, _, err) = Pellandro.Run("--headless", "--level", "3", "--seconds", "1", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Contains("cannot open log file", err);
        if (kind == "link to a good file") Assert.Equal("level=7\n", File.ReadAllText(log + ".target"));
        Assert.Contains("level=3", File.ReadAllLines(Prefs(dir)));   // the progress is kept all the same
    }

    [Theory]
    [InlineData("preferences.txt")]
    [InlineData("settings.txt")]
    public void AFifoAsADataFileDoesNotHangTheStart(string name)
    {
        var dir = Pellandro.TempDataDir();
        // Opening a fifo for reading normally waits for a writer, and none ever comes here; the
        // start has to notice the kind of file first.
        global::Pellandro.Platform.Tests.Storage.OddFiles.Make("fifo", Path.Combine(dir, name));
        var (code, output, _) = Pellandro.Run("--headless", "--level", "3", "--seconds", "1", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Contains($"{name} cannot be read", output);
    }

    [Fact]
    public void AStoredValueOutOfItsRangeIsWarnedAboutOnce()
    {
        var dir = Pellandro.TempDataDir();
        File.WriteAllText(Path.Combine(dir, "settings.txt"), "sound=5\n");
        var (code, output, _) = Pellandro.Run("--headless", "--level", "3", "--seconds", "2", "--data-dir", dir);
        Assert.Equal(0, code);
        // Single fails on no warning as well as on a second one, so a warning repeated during the
        // two seconds would show.
        Assert.Single(output.Split('\n'), l => l.StartsWith("warning: ") && l.Contains("sound=5"));
    }

    /// <summary>
    /// The rules' traces (a waypoint's distance, a jet's hit, a grain of sand's) go to the log file; on standard output
    /// only with --verbose. Level 6 traces the waypoints and the pump's jet, level 7 the sand too.
    /// </summary>
    [Theory]
    [InlineData(6, false, "Distance: ")]
    [InlineData(6, true, "Distance: ")]
    [InlineData(7, false, "Collision with: ")]
    [InlineData(7, true, "Collision with: ")]
    public void TheRulesDebugLinesGoToTheLogAndToTheScreenOnlyWhenVerbose(int level, bool verbose, string trace)
    {
        var dir = Pellandro.TempDataDir();
        // No --seconds is given: the run has to come to its end by itself under --autoplay.
        string[] args = ["--headless", "--level", $"{level}", "--autoplay", "--data-dir", dir];
        var (code, output, _) = Pellandro.Run(verbose ? [.. args, "--verbose"] : args);
        Assert.Equal(0, code);
        // Works both ways: with --verbose the trace must be there, without it must not.
        Assert.Equal(verbose, output.Contains(trace));
        Assert.Equal(verbose, output.Split('\n').Any(l => l.StartsWith("debug: ")));
        // For level 6 the trace above is only the distance, so this also keeps the collision lines
        // off a quiet screen.
        if (!verbose) Assert.DoesNotContain("Collision with", output);
        Assert.Contains("debug: " + trace, File.ReadAllText(Path.Combine(dir, "pellandro.log")));
    }
}
