/*
 * Runs the game from its command line and checks what a caller sees: exit code, output, log and
 * data folder. Each run gets a fresh data folder, so no consent or progress saved by an earlier
 * run can change its result. Exit code 0 stands for a run that ended normally, 2 for a refused
 * command line.
 */
namespace Pellandro.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void RunsTheFirstSceneForTheGivenSecondsAndKeepsALog()
    {
        var dir = Pellandro.TempDataDir();
        var (code, output, _) = Pellandro.Run("--headless", "--seconds", "5", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.Contains("scene ", output);
        var log = File.ReadAllText(Path.Combine(dir, "pellandro.log"));
        Assert.Contains("scene ", log);
        // A fresh folder holds no consent yet, so the first scene is PrivacyConsent.
        Assert.Matches(@"first frame \(PrivacyConsent\) \d+ ms after the start", log);
    }

    /// <summary>
    /// The briefing of level 3 in the language the system's locale or --lang names (--lang first, then LC_ALL, then
    /// LC_MESSAGES, then LANG); a language the game does not have shows English, with one warning.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "briefing: Schieb den Sand in die Grube.", 0)]
    [InlineData("en_GB.UTF-8", null, "fr", "briefing: Pousse le sable dans le trou.", 0)]
    [InlineData("de_DE.UTF-8", "es_ES.UTF-8", null, "briefing: Empuja la arena al hoyo.", 0)]
    [InlineData("ja_JP.UTF-8", null, null, "briefing: Push the sand into the pit.", 1)]
    [InlineData("de_DE.UTF-8", null, "xx", "briefing: Push the sand into the pit.", 1)]
    public void TheBriefingComesInTheLanguageAskedFor(string lang, string? lcAll, string? option, string briefing, int warnings)
    {
        // LC_ALL and LC_MESSAGES are named even when null, so that the settings of the machine
        // running the tests do not choose the language.
        var env = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = null };
        string[] args = ["--headless", "--level", "3", "--seconds", "5", "--data-dir", Pellandro.TempDataDir()];
        // With --lang xx on a German system the briefing is English, not German: an unknown --lang
        // does not fall back to the locale.
        var (code, output, _) = Pellandro.RunWith(env, option == null ? args : [.. args, "--lang", option]);
        Assert.Equal(0, code);
        Assert.Contains(briefing, output);
        Assert.Equal(warnings, output.Split('\n').Count(l => l.Contains("which the game does not have")));
        Assert.DoesNotContain("is not in the English table", output);
    }

    /// <summary>
    /// Nothing can be created below /dev/null because it is not a folder, while shot.jpg and shot
    /// are refused for their endings. --pilot is refused without --autoplay, and with a name it
    /// does not know.
    /// </summary>
    [Theory]
    [InlineData("--nope")]
    [InlineData("--level", "99")]
    [InlineData("--scene", "NoSuchScene", "--headless")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--headless", "--bench", "bench.json")]
    [InlineData("--screenshot", "/dev/null/shot.png")]
    [InlineData("--bench", "/dev/null/bench.json")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--headless", "--level", "1", "--pilot", "child")]
    [InlineData("--headless", "--level", "1", "--autoplay", "--pilot", "grandpa")]
    public void BadCommandLinesExitWithCode2AndTheUsage(params string[] args)
    {
        var dir = Pellandro.TempDataDir();
        var (code, _, err) = Pellandro.Run([.. args, "--data-dir", dir]);
        Assert.Equal(2, code);
        Assert.Contains("usage: pellandro", err);
        // The reason stands first on the error stream, with the usage after it.
        Assert.StartsWith("pellandro: ", err);
        Assert.Empty(Directory.GetFileSystemEntries(dir));   // refused before the data folder is touched
    }
}
