namespace Pellandro.Desktop.Tests;

public class AutoplayTests
{
    /// <summary>Every level of the table that has a demo driver, at the two window sizes a child's screen most often has.</summary>
    public static TheoryData<int, string> PilotedLevels()
    {
        var data = new TheoryData<int, string>();
        foreach (var row in global::Pellandro.Game.Levels.LevelTable.Game.Rows.Where(r => r.Content.Piloted))
            foreach (var size in new[] { "1280x720", "1920x1080" }) data.Add(row.Number, size);
        return data;
    }

    /// <summary>The least share of a demo run's frames that must show the working part and its next target clear of the controls.</summary>
    const double LeastFramed = 0.95;

    /// <summary>
    /// Every level ends with its level-complete panel and unlocks the next, except the last: its bar rolls the credits
    /// to their final screen instead, and there is nothing more to unlock. Started on a fresh data folder: a level
    /// started straight away counts as reached. All the way through, the camera shows the work: the working part and
    /// the next target on screen and under no control (through the camera's projection and the canvases' rectangles
    /// for that window size), and never from inside anything solid.
    /// </summary>
    [Theory]
    [MemberData(nameof(PilotedLevels))]
    public void TheDemoDriverFinishesTheLevelAndUnlocksTheNext(int level, string windowSize)
    {
        bool last = level == global::Pellandro.Game.Levels.LevelTable.Game.Rows.Max(r => r.Number);
        var dir = Pellandro.TempDataDir();
        var (code, output, _) = Pellandro.RunWith(new Dictionary<string, string?> { ["PELLANDRO_WINDOW"] = windowSize }, "--headless", "--level", $"{level}", "--autoplay", "--seconds", "900", "--data-dir", dir);
        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(dir, "pellandro.log"));
        if (last)
        {
            Assert.Contains("autoplay: the credits' final screen is showing", log);
            Assert.DoesNotContain("levelcomplete", log);
        }
        else Assert.Contains("levelcomplete", log);
        Assert.Contains($"levelUnlock={(last ? level : level + 1)}", File.ReadAllLines(Path.Combine(dir, "preferences.txt")));
        Assert.DoesNotContain("gave up", output);
        Assert.DoesNotContain("did not reach", output);

        var framing = System.Text.RegularExpressions.Regex.Match(log, @"framing: framed ([0-9.]+) of ([0-9]+) frames, cameraInside ([0-9]+)");
        Assert.True(framing.Success, "no framing figure in the log");
        double framed = double.Parse(framing.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(int.Parse(framing.Groups[2].Value) > 1000, $"only {framing.Groups[2].Value} frames were framed at all");
        Assert.True(framed >= LeastFramed, $"level {level} at {windowSize}: the work was framed in {framed:P1} of the frames");
        Assert.Equal("0", framing.Groups[3].Value);
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var row in global::Pellandro.Game.Levels.LevelTable.Game.Rows) data.Add(row.Number);
        return data;
    }

    /// <summary>
    /// A small child finishes every level too: the child-like pilot plays through the on-screen controls with a child's
    /// hands (the easy buttons where they show, sticks pushed part way and off their line, a reaction time, the wrong
    /// press now and then), within the game time a child would spend on it, and reaches every place it drives to on
    /// the way (a machine left short of its place starts the next move from the wrong spot).
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void TheChildLikePilotFinishesTheLevel(int level)
    {
        bool last = level == global::Pellandro.Game.Levels.LevelTable.Game.Rows.Max(r => r.Number);
        var dir = Pellandro.TempDataDir();
        var (code, output, _) = Pellandro.Run("--headless", "--level", $"{level}", "--autoplay", "--pilot", "child", "--seconds", "2700", "--seed", "3",
            "--data-dir", dir);
        Assert.True(code == 0, $"level {level}: exit {code}\n" + string.Join("\n", output.Split('\n').TakeLast(15)));
        Assert.Contains("as a small child", output);
        Assert.Contains(last ? "autoplay: the credits' final screen is showing" : "levelcomplete", output);
        Assert.Matches(@"level finished after [0-9.]+ s of game time", output);
        Assert.DoesNotContain("did not reach", output);
        Assert.DoesNotContain("gave up", output);
    }

    [Fact]
    public void AutoplayThatRunsOutOfTimeExitsWithCode4()
    {
        var (code, output, _) = Pellandro.Run("--headless", "--level", "1", "--autoplay", "--seconds", "20", "--data-dir", Pellandro.TempDataDir());
        Assert.Equal(4, code);
        Assert.Contains("not finished", output);
    }
}
