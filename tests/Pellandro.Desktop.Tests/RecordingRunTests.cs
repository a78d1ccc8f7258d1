namespace Pellandro.Desktop.Tests;

/// <summary>--record and --replay in real runs: a replay ends where and as its recording did; a bad file is refused.</summary>
public class RecordingRunTests
{
    /// <summary>One recording shared by the tests: 25 s of level 1's demo driver; each test works on its own copy.</summary>
    static readonly Lazy<string> Recording = new(Record);

    static string Recorded()
    {
        var copy = Path.Combine(Pellandro.TempDataDir(), "run.tape");
        File.Copy(Recording.Value, copy);
        return copy;
    }

    static string Record()
    {
        var tape = Path.Combine(Pellandro.TempDataDir(), "run.tape");
        var (code, output, _) = Pellandro.Run("--headless", "--level", "1", "--autoplay", "--seconds", "25", "--record", tape, "--data-dir", Pellandro.TempDataDir());
        Assert.Equal(4, code);   // the level is not finished in 25 s; the recording is written all the same
        Assert.Contains("recording: 1500 frames written", output);
        return tape;
    }

    [Fact]
    public void AReplayRunsTheRecordingToTheSameEndWithoutTouchingTheProgress()
    {
        var tape = Recorded();
        var dir = Pellandro.TempDataDir();
        var (code, output, _) = Pellandro.Run("--headless", "--replay", tape, "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Contains("replay: the run ends as the recording did", output);
        Assert.False(File.Exists(Path.Combine(dir, "preferences.txt")), "the replay wrote progress of its own");
    }

    public static TheoryData<string, Func<string, string>, string> BadFiles() => new()
    {
        { "another version", t => t.Replace("\nversion ", "\nversion 0.0.1+elsewhere-"), "was made by version 0.0.1+elsewhere-" },
        { "cut short", t => t[..(t.Length * 2 / 3)], "is cut short" },
        { "a line garbled", t => t.Replace("\n@0 s ", "\n@0 s x"), "is damaged" },
        { "not a recording", _ => "PNG\n", "is damaged" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ARecordingFromAnotherVersionOrDamagedIsRefusedWithExitCode2(string what, Func<string, string> spoil, string message)
    {
        var tape = Recorded();
        File.WriteAllText(tape, spoil(File.ReadAllText(tape)));
        var (code, _, err) = Pellandro.Run("--headless", "--replay", tape, "--data-dir", Pellandro.TempDataDir());
        Assert.True(code == 2, $"{what}: exit {code}");
        Assert.Contains(message, err);
        Assert.Single(err.Trim().Split('\n'));   // one clear line, no stack trace
    }
}
