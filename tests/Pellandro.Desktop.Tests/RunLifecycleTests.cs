namespace Pellandro.Desktop.Tests;

/// <summary>How a run starts and ends around its data folder: one copy at a time, a polite stop, nothing written for nothing.</summary>
public class RunLifecycleTests
{
    static string Prefs(string dir) => Path.Combine(dir, "preferences.txt");

    [Fact]
    public void ASecondCopyOnTheSameFolderSaysSoAndExitsWithoutTouchingIt()
    {
        var dir = Pellandro.TempDataDir();
        using var first = new RunningGame(["--headless", "--level", "2", "--seconds", "100000", "--data-dir", dir]);
        first.WaitForLine("scene Gameplay");
        string before = File.ReadAllText(Prefs(dir));

        var (code, output, err) = Pellandro.Run("--headless", "--level", "5", "--seconds", "1", "--data-dir", dir);
        Assert.Equal(5, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running", line);
        Assert.Equal("", output);
        Assert.Equal(before, File.ReadAllText(Prefs(dir)));
        Assert.Single(File.ReadAllLines(Path.Combine(dir, "pellandro.log")), l => l.Contains("data folder"));   // the second copy did not log there

        first.Signal(15);
        Assert.Equal(143, first.WaitForExit());
        Assert.Contains("level=2", File.ReadAllLines(Prefs(dir)));
    }

    [Fact]
    public void ARunThatChangedNothingWritesNothing()
    {
        var dir = Pellandro.TempDataDir();
        File.WriteAllText(Prefs(dir), "levelUnlock=3\n");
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
        game.WaitForLine("scene PrivacyConsent");
        game.Signal(signal);
        Assert.Equal(128 + signal, game.WaitForExit());
        var log = File.ReadAllLines(Path.Combine(dir, "pellandro.log"));
        Assert.Contains(log, l => l.EndsWith($"stopping on {name}"));
        Assert.EndsWith(" bye", log[^1]);
    }

    [Fact]
    public void BadSettingsAreReportedAtTheStartInOneShortLineEach()
    {
        var (code, output, _) = WindowRuns.Run(Pellandro.Executable, ["--headless", "--seconds", "0.5", "--data-dir", Pellandro.TempDataDir()], info =>
        {
            info.Environment["PELLANDRO_STORE_HOST"] = "ftp://store.example";
            info.Environment["PELLANDRO_PRIVACY_URL"] = "\u001b[2J" + new string('p', 100_000);
            info.Environment["PELLANDRO_PROMO_HOST"] = "javascript:alert(1)";
        });
        Assert.Equal(0, code);
        var lines = output.Split('\n');
        Assert.Single(lines, l => l.StartsWith("warning: PELLANDRO_STORE_HOST"));
        var privacy = Assert.Single(lines, l => l.StartsWith("warning: PELLANDRO_PRIVACY_URL"));
        Assert.True(privacy.Length < 300, privacy);
        Assert.Single(lines, l => l.StartsWith("warning: PELLANDRO_PROMO_HOST"));
        Assert.Contains("promotion feeds from " + global::Pellandro.Game.Core.GameSettings.DefaultPromoHost, output);
        Assert.DoesNotContain('\u001b', output);
    }

    [Fact]
    public void AHugeOptionValueComesBackAsAShortLine()
    {
        var (code, _, err) = Pellandro.Run("--level", new string('7', 100_000), "--data-dir", Pellandro.TempDataDir());
        Assert.Equal(2, code);
        Assert.True(err.Split('\n')[0].Length < 200, err[..200]);
    }
}
