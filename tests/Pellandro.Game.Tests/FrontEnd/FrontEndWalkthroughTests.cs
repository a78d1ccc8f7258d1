/*
 * Drives whole passes through the game's scenes, from consent and splash to the menu, level grid,
 * loading and play, and checks the active scene, the visible panels and the stored preferences
 * after each step. Preferences put into the memory storage before the start decide where a test
 * begins, such as an accepted consent or unlocked levels. Clicks and direct calls to the game
 * manager move the flow on, and RunUntilScene returns the seconds a change took, so that waits can
 * be checked too.
 */
using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.FrontEnd;

/// <summary>The front end played headless from the first scene, with clicks on the real buttons.</summary>
public class FrontEndWalkthroughTests
{
    [Fact]
    public void FirstRunAsksForConsentThenSplashThenMenuWithOnlyLevelOneOpen()
    {
        using var game = new GameHarness().Start();
        Assert.Equal("PrivacyConsent", game.Scene.Name);
        // Waiting does not count as consent: the question stays up until a button is pressed.
        game.Seconds(5);
        Assert.Equal("PrivacyConsent", game.Scene.Name);

        game.Click("PrivacyButton");
        // Reading the policy opens its link but neither leaves the scene nor stores an agreement.
        Assert.Equal([game.Context.Settings.PrivacyPolicyLink], game.Opened);
        Assert.Equal("PrivacyConsent", game.Scene.Name);
        Assert.False(game.Storage.Has("PolicyAgreed"));

        // Counted just before the click, so the check below sees only the writes this click
        // causes.
        int flushes = game.Storage.Flushes;
        game.Click("ContinueButton");
        Assert.Equal("Splash", game.Scene.Name);
        Assert.Equal(1, game.Storage.Get("PolicyAgreed"));
        Assert.Equal(flushes + 1, game.Storage.Flushes);   // on disk at once
        Assert.True(BusyIndicator.Of(game.Engine).IsRunning);

        float splash = game.RunUntilScene("MainMenu");
        // The splash lasts three seconds, with up to two and a half frames at 60 a second allowed
        // for the change of scene.
        Assert.InRange(splash, 3f, 3f + 2.5f / 60f);
        Assert.False(BusyIndicator.Of(game.Engine).IsRunning);
        Assert.False(game.IsActive("LevelSelection"));

        game.Click("PlayButton");
        Assert.True(game.IsActive("LevelSelection"));
        Assert.False(game.IsActive("MainMenu"));
        var grid = game.Get<LevelSelection>();
        Assert.True(grid.levels[0].Interactable);
        Assert.False(game.IsActive("Level1/lock"));
        // The list starts at zero, so indexes 1 to 9 are levels 2 to 10.
        for (int i = 1; i < 10; i++)
        {
            Assert.False(grid.levels[i].Interactable);
            Assert.Same(grid.lockSprite, grid.levels[i].Object.FindChild("lock")!.GetComponent<Image>()!.Sprite);
            Assert.True(grid.levels[i].Object.FindChild("lock")!.ActiveInHierarchy);
        }

        // A click on a locked tile must change neither the scene nor the chosen level.
        game.Click("Level3");
        game.Frames(2);
        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.Equal(1, Preferences.Instance.Level);
    }

    [Fact]
    public void AcceptedConsentMovesOnByItselfAtTheNextStart()
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("PolicyAgreed", 1);
        using var game = new GameHarness(storage).Start();
        game.Frames(1);
        Assert.Equal("Splash", game.Scene.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AConsentOtherThanOneStillAsks(int stored)
    {
        var storage = new MemoryPreferenceStorage();
        // Zero stores nothing and so covers a missing key; two covers a stored value that is not
        // an agreement.
        if (stored != 0) storage.Set("PolicyAgreed", stored);
        using var game = new GameHarness(storage).Start();
        game.Seconds(1);
        Assert.Equal("PrivacyConsent", game.Scene.Name);
        Assert.True(game.IsActive("ContinueButton"));
    }

    [Fact]
    public void ChoosingALevelLoadsItAndTheLevelFlowMovesOn()
    {
        var storage = new MemoryPreferenceStorage();
        // Every level is unlocked, so the fourth tile takes the click.
        storage.Set("levelUnlock", 10);
        using var game = new GameHarness(storage).Start("MainMenu");
        game.Click("PlayButton");
        game.Click("Level4");
        Assert.Equal(4, storage.Get("level"));
        Assert.Equal("LoadingScene", game.Scene.Name);

        float loading = game.RunUntilScene("Gameplay");
        Assert.True(loading >= 9.2f, $"the loading screen lasted {loading} s");
        var levels = game.Get<LevelManager>().Levels;
        Assert.Equal(10, levels.Count);
        // Only the chosen level's object is active: level 4 is index 3.
        for (int i = 0; i < 10; i++) Assert.Equal(i == 3, levels[i].ActiveSelf);
        Assert.Contains("level 4", game.LogLines);
        Assert.Equal(MissionTextsFor(4), game.Get<MissionUI>().txtMission!.Value);

        game.Seconds(2);
        game.Click("CloseButton");
        Assert.False(game.IsActive("BriefingPanel"));
        var gm = game.Get<GameManager>();
        gm.LevelComplete();
        // The second call must do nothing: completion is logged once, and the unlocked level stays
        // at 10 because level 4 is below it.
        gm.LevelComplete();
        Assert.True(game.IsActive("LevelCompletePanel"));
        Assert.Equal(1, game.LogCount("levelcomplete"));
        Assert.Equal(10, Preferences.Instance.LevelUnlock);

        game.Click("NextButton");
        Assert.Equal(5, Preferences.Instance.Level);
        game.RunUntilScene("Gameplay");
        Assert.True(game.Get<LevelManager>().Levels[4].ActiveSelf);

        game.Seconds(2);
        game.Click("PauseButton");
        Assert.False(game.IsActive("PausePanel")); // the open briefing holds the pointer
        game.Click("CloseButton");
        game.Click("PauseButton");
        Assert.True(game.IsActive("PausePanel"));
        // The full path picks the pause card's own replay button; replaying loads level 5 again
        // without moving the level on.
        game.Click("PanelCanvas/PausePanel/Card/ReplayButton");
        Assert.Equal("LoadingScene", game.Scene.Name);
        game.RunUntilScene("Gameplay");
        Assert.Equal(5, Preferences.Instance.Level);
        Assert.True(game.Get<LevelManager>().Levels[4].ActiveSelf);

        game.Seconds(2);
        game.Get<GameManager>().GameOver();
        // The panel must appear between 1.9 and 2.1 s after the game is lost, and the play
        // controls go with it.
        game.Seconds(1.9f);
        Assert.False(game.IsActive("GameOverPanel"));
        game.Seconds(0.2f);
        Assert.True(game.IsActive("GameOverPanel"));
        Assert.False(game.IsActive("PlayPanel"));

        game.Click("PanelCanvas/GameOverPanel/Card/MenuButton");
        Assert.True(game.IsActive("PleaseWaitPanel"));
        // The way back to the menu takes about half a second, behind the waiting panel.
        Assert.InRange(game.RunUntilScene("MainMenu"), 0.45f, 0.55f);
    }

    /// <summary>
    /// Two games run one after the other on the same storage, so the second can know of the unlock
    /// only from what the first stored. From empty storage, finishing level 1 stores 2, which opens
    /// index 1 and leaves index 2 locked.
    /// </summary>
    [Fact]
    public void FinishingTheHighestLevelUnlocksTheNextInTheGrid()
    {
        var storage = new MemoryPreferenceStorage();
        using (var game = new GameHarness(storage).Start("MainMenu"))
        {
            game.Click("PlayButton");
            game.Click("Level1");
            game.RunUntilScene("Gameplay");
            game.Get<GameManager>().LevelComplete();
            Assert.Equal(2, storage.Get("levelUnlock"));
        }
        using (var next = new GameHarness(storage).Start("MainMenu"))
        {
            next.Click("PlayButton");
            var grid = next.Get<LevelSelection>();
            Assert.True(grid.levels[1].Interactable);
            Assert.False(grid.levels[2].Interactable);
        }
    }

    /// <summary>
    /// Takes the expected card text from the level table itself, so rewording a briefing does not
    /// break the test; the level must exist in the table.
    /// </summary>
    static string MissionTextsFor(int level) => Pellandro.Game.Levels.LevelTable.Game.For(level)!.Briefing;
}
