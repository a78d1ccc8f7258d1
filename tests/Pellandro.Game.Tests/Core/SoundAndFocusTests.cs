/*
 * Checks, by clicking through whole scenes, that the sound choice outlives a run and that losing
 * the window pauses play. The sound test runs two harnesses one after the other over the same
 * settings file. The focus test reports window states to the engine and lets frames pass, so that
 * the game can react before the pause panel and the time scale are read.
 */
using Pellandro.Game.Core;
using Pellandro.Game.Play;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Core;

/// <summary>The sound button and the window's focus: what a desktop player expects of a game.</summary>
public class SoundAndFocusTests
{
    static string Label(GameHarness h, string button) => h.Find(button).FindChild("Text")!.GetComponent<Text>()!.Value;

    [Fact]
    public void TheSoundChoiceIsKeptInItsOwnFileAndSurvivesARestart()
    {
        var dir = Directory.CreateTempSubdirectory("pellandro-settings").FullName;
        var settingsPath = Path.Combine(dir, "settings.txt");
        using (var h = new GameHarness(settings: new FilePreferenceStorage(settingsPath, kind: "settings")))
        {
            // Called before any scene starts, as at the start of a run; it carries the stored
            // choice over to the engine's volume.
            SoundSetting.Apply();
            h.Start(GameScenes.MainMenu);
            Assert.Equal("Sound on", Label(h, "SoundButton"));
            h.Click("SoundButton");
            Assert.Equal("Sound off", Label(h, "SoundButton"));
            Assert.Equal(0f, h.Engine.Sound.Volume);
            // Read while the first game is still open, which shows that the click itself writes
            // the file and not the shutdown.
            Assert.Contains("sound=0", File.ReadAllLines(settingsPath));
            Assert.False(h.Storage.Has("sound"), "the sound choice went into the progress");
        }

        // the next run: the choice is read back from the file and holds in the pause panel too
        using (var h = new GameHarness(settings: new FilePreferenceStorage(settingsPath, kind: "settings")))
        {
            SoundSetting.Apply();
            // Checked before a scene is started, so the silence can only come from the stored
            // choice.
            Assert.Equal(0f, h.Engine.Sound.Volume);
            Preferences.Instance.Level = 2;
            h.Start(GameScenes.Play);
            h.Seconds(2);
            h.Click("CloseButton");
            h.Click("PauseButton");
            Assert.Equal("Sound off", Label(h, "SoundButton"));
            h.Click("SoundButton");
            Assert.Equal(1f, h.Engine.Sound.Volume);
            Assert.Contains("sound=1", File.ReadAllLines(settingsPath));
        }
    }

    [Theory]
    [InlineData("focus lost", false, false, true)]
    [InlineData("minimised", true, true, true)]
    [InlineData("never had the focus (no window manager)", false, false, false)]
    public void AWindowThatGoesAwayPausesUntilTheChildResumes(string what, bool focused, bool minimised, bool wasInFront)
    {
        using var h = new GameHarness();
        Preferences.Instance.Level = 2;
        h.Start(GameScenes.Play);
        h.Seconds(2);
        h.Click("CloseButton");
        h.Seconds(1);
        var window = h.Engine.Window;
        // Going away only counts for a window that was in front before. The third row skips this
        // report, so its unfocused window must leave the game running.
        if (wasInFront) window.Report(focused: true, minimised: false);
        h.Frames(2);
        // The minimised row still reports focus, so being minimised has to pause the game without
        // the focus being lost.
        window.Report(focused, minimised);
        h.Frames(2);
        if (!wasInFront)
        {
            Assert.False(h.IsActive("PausePanel"), what);
            return;
        }
        Assert.True(h.IsActive("PausePanel"), what);
        // The panel alone is not enough: a time scale of 0 is what holds the game still behind it.
        Assert.Equal(0f, h.Engine.Time.TimeScale);

        window.Report(focused: true, minimised: false);
        // Time is given for a wrong resume to show; only the click on the resume button may set
        // the time scale back to 1.
        h.Seconds(2);
        Assert.True(h.IsActive("PausePanel"), "the game went on by itself when the window came back");
        h.Click("ResumeButton");
        Assert.False(h.IsActive("PausePanel"));
        Assert.Equal(1f, h.Engine.Time.TimeScale);
    }
}
