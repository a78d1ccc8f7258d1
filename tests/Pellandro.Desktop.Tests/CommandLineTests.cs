/*
 * Pins how command-line arguments become an Options value, and which ones are refused with a
 * UsageException. Parse turns the arguments into Options, and CheckOutputs then takes finished
 * Options and tries their output paths on the disk. The second class hands Parse and UsageFor a
 * level table of its own, to show that the allowed levels follow the table and not a fixed number.
 */
namespace Pellandro.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void ParsesEveryOption()
    {
        var o = CommandLine.Parse(["--level", "4", "--seconds", "2.5", "--autoplay", "--seed", "7",
            "--screenshot", "a.png", "--bench", "b.json", "--data-dir", "/tmp/x", "--record", "run.tape"]);
        // Whole Options values are compared, so an option that also changed a property not listed
        // here would fail. Headless, Replay and Scene are checked on their own below, because
        // Parse refuses them beside options used here.
        Assert.Equal(new Options
        {
            Level = 4,
            Seconds = 2.5f,
            Autoplay = true,
            Seed = 7,
            Screenshot = "a.png",
            Bench = "b.json",
            DataDir = "/tmp/x",
            Record = "run.tape"
        }, o);
        Assert.Equal("run.tape", CommandLine.Parse(["--replay", "run.tape", "--headless"]).Replay);
        Assert.True(CommandLine.Parse(["--headless", "--seed", "-3"]) is { Headless: true, Seed: -3 });
        Assert.True(CommandLine.Parse(["--autoplay", "--pilot", "child"]) is { Autoplay: true, ChildPilot: true });
        Assert.True(CommandLine.Parse(["--autoplay", "--pilot", "demo"]) is { Autoplay: true, ChildPilot: false });
        Assert.False(CommandLine.Parse(["--autoplay"]).ChildPilot);
        Assert.Equal("Showcase", CommandLine.Parse(["--scene", "Showcase"]).Scene);
        Assert.True(CommandLine.Parse(["--help"]).Help);
        Assert.Null(CommandLine.Parse([]).Seed);   // no seed asked for: the session picks one
    }

    /// <summary>
    /// Covers missing values, values out of range or of the wrong type, and options that exclude
    /// each other. NaN has its own case because NaN &lt; 0 is false, so a plain test for negative
    /// numbers would let it through. --headless is refused with an output file whichever of the two
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData("--fly")]
    [InlineData("--level")]
    [InlineData("--level", "0")]
    [InlineData("--level", "11")]
    [InlineData("--level", "two")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene", "--headless")]
    [InlineData("--scene", "MainMenu", "--level", "2")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--bench", "b.json", "--headless")]
    [InlineData("--headless", "--from", "5")]
    [InlineData("--from", "0")]
    [InlineData("--from", "-2")]
    [InlineData("--replay", "run.tape", "--level", "2")]
    [InlineData("--replay", "run.tape", "--autoplay")]
    [InlineData("--replay", "run.tape", "--seed", "3")]
    [InlineData("--replay", "run.tape", "--record", "again.tape")]
    [InlineData("--record")]
    public void BadOptionsAreUsageErrors(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));

    [Theory]
    [InlineData("--level")]
    [InlineData("--seconds")]
    [InlineData("--seed")]
    [InlineData("--fly")]
    public void AHugeOrHostileValueComesBackCutAndEscaped(string option)
    {
        var value = "\u001b[2J" + new string('9', 100_000);
        // --fly is not a known option, so the long text is joined to its name; the others get it
        // as their value.
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(option == "--fly" ? [option + value] : [option, value]));
        Assert.True(e.Message.Length < 200, e.Message);
        Assert.DoesNotContain('\u001b', e.Message);
    }

    [Fact]
    public void OutputFilesThatCannotBeWrittenAreRefusedBeforeTheRun()
    {
        var dir = Directory.CreateTempSubdirectory("outputs").FullName;
        var blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "");
        // Neither path can become a file: the first lies below a regular file, the second is a
        // folder.
        foreach (var bad in (string[])[Path.Combine(blocker, "shot.png"), dir])
        {
            Assert.Throws<UsageException>(() => CommandLine.CheckOutputs(new Options { Screenshot = bad }));
            Assert.Throws<UsageException>(() => CommandLine.CheckOutputs(new Options { Bench = bad }));
        }
        var good = Path.Combine(dir, "new", "shot.png");
        // Accepts a path whose folder does not exist yet, and an existing file, which must survive
        // the check.
        CommandLine.CheckOutputs(new Options { Screenshot = good, Bench = blocker });
        Assert.False(File.Exists(good));           // the check leaves no empty file behind
        Assert.True(File.Exists(blocker));
    }
}

/// <summary>The command line's range of levels is the table's.</summary>
public class CommandLineLevelsTests
{
    [Fact]
    public void TheLevelOptionTakesTheLevelsOfTheTable()
    {
        var last = global::Pellandro.Game.Levels.LevelTable.Game.For(10)!;
        var eleven = global::Pellandro.Game.Levels.LevelTable.Game.With(last with { Number = 11 });
        Assert.Equal(11, CommandLine.Parse(["--level", "11"], eleven).Level);
        Assert.Contains("(1 to 11)", CommandLine.UsageFor(eleven));
        // Without a table argument the range still ends at 10, so With left the shared table
        // alone.
        Assert.Throws<UsageException>(() => CommandLine.Parse(["--level", "11"]));
        Assert.Contains("(1 to 10)", CommandLine.Usage);
    }
}
