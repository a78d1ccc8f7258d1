using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Hud;
using Pellandro.Game.Play;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.FrontEnd;

/// <summary>The grown-ups' corner of the main menu, and the break its reminder brings.</summary>
public class GrownUpsCornerTests
{
    static (FilePreferenceStorage Progress, FilePreferenceStorage Settings) Files(string folder) =>
        (new FilePreferenceStorage(Path.Combine(folder, "preferences.txt")), new FilePreferenceStorage(Path.Combine(folder, "settings.txt"), kind: "settings"));

    /// <summary>A main menu on the data folder's own files, as a run of the game has it.</summary>
    static GameHarness Menu(string folder)
    {
        var (progress, settings) = Files(folder);
        var game = GameHarness.On(progress, settings);
        game.Start(GameScenes.MainMenu);
        game.Seconds(0.5f);
        return game;
    }

    static string Words(GameHarness game, string button) => game.Find(button).FindChild("Text")!.GetComponent<Text>()!.Value;

    [Fact]
    public void TheCornerOpensOnlyPastTheGrownUpsQuestion()
    {
        using var game = Menu(Directory.CreateTempSubdirectory("corner").FullName);
        game.GateOn();
        game.Click("GrownUpsButton");
        Assert.False(game.IsActive("GrownUpsCorner"));
        game.Click("CancelButton");
        Assert.False(game.IsActive("GrownUpsCorner"));
        game.Click("GrownUpsButton");
        var gate = game.Get<GrownUpsGatePanel>();
        foreach (var digit in gate.Answer.ToString()) game.Click("Digit" + digit);
        Assert.True(game.IsActive("GrownUpsCorner"));
    }

    [Fact]
    public void EverySettingOfTheCornerSurvivesARestart()
    {
        var folder = Directory.CreateTempSubdirectory("corner").FullName;
        using (var game = Menu(folder))
        {
            game.Click("GrownUpsButton");
            game.Click("MenuCanvas/GrownUpsCorner/Card/SoundButton");
            game.Click("ControlStyleButton");
            game.Click("BreakButton");
            game.Click("BreakButton");
            game.Click("OpenAllButton");
            game.Click("LanguageButton");   // English, chosen: the menu is built again in it, the corner open
            game.Frames(3);
            game.Click("LanguageButton");
            game.Frames(3);
            Assert.True(game.IsActive("GrownUpsCorner"));
            Assert.Equal("Deutsch", Words(game, "LanguageButton"));
            Assert.Equal("Pause nach 30 Minuten", Words(game, "BreakButton"));
        }
        // a restart: the files read again, nothing of the run kept in memory
        var (progress, settings) = Files(folder);
        using var restarted = GameHarness.On(progress, settings);
        Assert.False(SoundSetting.On);
        Assert.False(ControlStyle.Easy);
        Assert.Equal(30, BreakReminder.Minutes);
        Assert.Equal("de", LanguageSetting.Chosen?.Code);
        Assert.Equal(Pellandro.Game.Levels.LevelTable.Game.Count, Preferences.Instance.LevelUnlock);
    }

    [Fact]
    public void AResetAsksASecondTimeAndThenLeavesAFreshStore()
    {
        var folder = Directory.CreateTempSubdirectory("corner").FullName;
        using var game = Menu(folder);
        Preferences.Instance.Level = 6;
        Preferences.Instance.LevelUnlock = 7;
        game.Click("GrownUpsButton");
        game.Click("ResetButton");
        Assert.True(game.IsActive("ResetQuestion"));
        game.Click("ResetNoButton");
        Assert.False(game.IsActive("ResetQuestion"));
        Assert.Equal(7, Files(folder).Progress.Get("levelUnlock"));   // nothing lost on "No"

        game.Click("ResetButton");
        game.Click("ResetYesButton");
        Assert.False(game.IsActive("ResetQuestion"));
        Assert.Equal("Open all levels", Words(game, "OpenAllButton"));
        Assert.Empty(Files(folder).Progress.Values);   // the file on disk holds nothing: a first start's store
        Assert.Equal((1, 1), (Preferences.Instance.Level, Preferences.Instance.LevelUnlock));
    }

    /// <summary>
    /// The reminder's time runs out while the demo driver plays level 1: the step it is on is finished first, then the
    /// break screen ends play.
    /// </summary>
    [Fact]
    public void WhenThePlayTimeIsUpTheStepIsFinishedAndThenTheBreakScreenEndsPlay()
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("level", 1);
        using var game = new GameHarness(storage);
        BreakReminder.Set(15);
        BreakReminder.Taken();
        GameScenes.EnableAutoplay(game.Engine);
        GameScenes.StartAtLevel(game.Engine, 1);
        game.RunUntilScene(GameScenes.Play);
        var showMe = game.Get<Pellandro.Game.Autopilot.ShowMe>();
        var reminder = game.Get<TimeForABreak>();
        Assert.True(game.Until(() => showMe.CurrentStep != null && showMe.CurrentStep != showMe.Steps[0], 240), "the demo driver never got past the first step");
        var step = showMe.CurrentStep!;

        BreakReminder.Count(15 * 60 - 1);   // fourteen minutes and 59 seconds of play so far
        game.Seconds(0.5f);
        Assert.False(reminder.Showing);
        game.Seconds(1f);
        Assert.True(BreakReminder.Due || reminder.Showing);
        Assert.True(game.Until(() => reminder.Showing, 240), "no break screen");
        Assert.NotSame(step, showMe.CurrentStep);   // the step the child was on is done
        Assert.Contains(game.LogLines, l => l.Contains($"{step.Name} is finished first"));
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(game.IsActive(BreakScreen.CanvasName + "/BreakScreen/Card/Builder"));

        game.Click("MainMenuButton");
        game.RunUntilScene(GameScenes.MainMenu);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }
}
