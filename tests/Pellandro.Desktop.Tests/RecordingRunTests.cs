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
        { "cut inside its end digest", t => t[..(t.Length - 6)], "its end digest is not whole" },
        { "more after its end", t => t + "@0 h 1\n", "more after its end line" },
        { "a control the game does not have", t => FirstLength.Replace(t, "$0@0 a:Nope 1\n", 1), "the control 'Nope' is not one of this game's" },
        { "a control let go that the game does not have", t => FirstLength.Replace(t, "$0@0 -b:Nope\n", 1), "the control 'Nope' is not one of this game's" },
        { "a missing start scene", t => t.Replace("\nstart level 1\n", "\nstart scene NoSuchScene\n"), "which this game does not have" },
        { "a start level the game does not have", t => t.Replace("\nstart level 1\n", "\nstart level 11\n"), "which this game does not have" },
        { "2^31 frames", t => t.Replace("\nend ", "\nd 0.5\n+ 2147483647\nend "), "frames (three hours)" },
        { "more frames than a recording holds", t => t.Replace("\nend ", $"\nd 0.5\n+ {3 * 3600 * 60}\nd 0.25\n+ 1\nend "), "frames (three hours)" },
        { "a flood of frames one line each", t => t.Replace("\nend ", string.Concat(Enumerable.Repeat("\n+ 1", 1000)) + "\nend "), "frames that belong to the line before" },
        { "a frame length given twice", t => FirstLength.Replace(t, m => m.Value + m.Value[1..], 1), "two frame lengths for one frame" },
        { "a large file without an end line", t => t[..t.IndexOf("\nend ")] + new string('+', 50 << 20), "a line is longer than" },
    };

    static readonly System.Text.RegularExpressions.Regex FirstLength = new("\nd [^\n]*\n");

    /// <summary>
    /// A bad recording is refused in one line with exit code 2, quickly, before anything in the data folder is touched:
    /// no lock, no log, no moved file.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ARecordingFromAnotherVersionOrDamagedIsRefusedWithExitCode2(string what, Func<string, string> spoil, string message)
    {
        var tape = Recorded();
        File.WriteAllText(tape, spoil(File.ReadAllText(tape)));
        RefusedWithoutTouchingTheFolder(what, tape, message);
    }

    /// <summary>Things that are not a plain file: reading a fifo would wait for ever, reading a device would never end.</summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    public void ARecordingThatIsNotAPlainFileIsRefusedAtOnce(string kind)
    {
        var tape = Path.Combine(Pellandro.TempDataDir(), "run.tape");
        if (kind == "device") tape = "/dev/zero";
        else global::Pellandro.Platform.Tests.Storage.OddFiles.Make(kind, tape);
        RefusedWithoutTouchingTheFolder(kind, tape, "cannot be read");
    }

    static void RefusedWithoutTouchingTheFolder(string what, string tape, string message)
    {
        var dir = Pellandro.TempDataDir();
        File.WriteAllText(Path.Combine(dir, "preferences.txt"), "level=abc\n");   // damaged: a run would move it aside
        var (code, output, err) = Pellandro.Run("--headless", "--replay", tape, "--data-dir", dir);
        Assert.True(code == 2, $"{what}: exit {code}");
        Assert.Contains(message, err);
        Assert.Single(err.Trim().Split('\n'));   // one clear line, no stack trace
        Assert.Equal("", output);
        Assert.Equal([Path.Combine(dir, "preferences.txt")], Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void AReplayLeavesTheDataFolderAlone()
    {
        var tape = Recorded();
        var dir = Pellandro.TempDataDir();
        File.WriteAllText(Path.Combine(dir, "preferences.txt"), "level=abc\n");
        File.WriteAllText(Path.Combine(dir, "settings.txt"), "sound=0\n");
        var (code, output, _) = Pellandro.Run("--headless", "--replay", tape, "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Contains("replay: the run ends as the recording did", output);
        Assert.Equal([Path.Combine(dir, "preferences.txt"), Path.Combine(dir, "settings.txt")], Directory.GetFileSystemEntries(dir).Order());
        Assert.Equal("level=abc\n", File.ReadAllText(Path.Combine(dir, "preferences.txt")));
    }
}
