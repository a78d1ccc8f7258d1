/*
 * Opens the main menu with a chosen number of unlocked levels and clicks through it as a player
 * would, checking the level grid's locks and which panel is up. Menu is the common start, and each
 * test owns the game it returns. The panels are switched by the menu's own buttons, so the order
 * of clicks matters: a button must be on an active panel to be found.
 */
using Pellandro.Game.FrontEnd;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.FrontEnd;

public class LevelSelectionTests
{
    /// <summary>
    /// The unlock count is stored before the harness is built, so the game finds it there from the
    /// start, like progress from an earlier run.
    /// </summary>
    static GameHarness Menu(int unlock)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("levelUnlock", unlock);
        return new GameHarness(storage).Start("MainMenu");
    }

    [Fact]
    public void WithEveryLevelUnlockedNoLockShows()
    {
        using var game = Menu(10);
        game.Click("PlayButton");
        var grid = game.Get<LevelSelection>();
        Assert.All(grid.levels, b => Assert.True(b.Interactable));
        Assert.All(grid.levels, b => Assert.False(b.Object.FindChild("lock")!.ActiveSelf));
    }

    [Fact]
    public void EachLockedLevelCanShowItsOwnLock()
    {
        using var game = Menu(3);
        // The grid is still closed here, and its lock pictures must be set before PlayButton opens
        // it.
        var grid = game.Get<LevelSelection>();
        grid.multipleLocks = true;
        grid.multipleLockSprite = Enumerable.Range(0, 10).Select(i => new Picture("lock" + i, 2, 2)).ToList();
        game.Click("PlayButton");
        // Lists count from 0: with three levels unlocked, indexes 0 to 2 are open, so index 6 is
        // locked and shows picture 6, while index 2 is the last without a lock.
        Assert.Equal("lock6", grid.levels[6].Object.FindChild("lock")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.False(grid.levels[2].Object.FindChild("lock")!.ActiveSelf);
    }

    [Fact]
    public void TheMenuPanelsTakeTurnsAndExitNoShowsTheMenu()
    {
        using var game = Menu(1);
        game.Click("HelpButton");
        Assert.True(game.IsActive("HelpScreen"));
        Assert.False(game.IsActive("MainMenu"));
        // The full path is needed because several panels have a BackButton.
        game.Click("MenuCanvas/HelpScreen/Card/BackButton");
        Assert.True(game.IsActive("MainMenu"));
        Assert.False(game.IsActive("HelpScreen"));

        game.Click("ExitButton");
        Assert.True(game.IsActive("ExitPanel"));
        // Unlike the help screen, the exit question leaves the menu active behind it.
        Assert.True(game.IsActive("MainMenu"));
        game.Click("NoButton");
        Assert.False(game.IsActive("ExitPanel"));
        Assert.True(game.IsActive("MainMenu"));

        game.Click("GrownUpsButton");   // the grown-ups' corner holds the studio's buttons (the gate is off here)
        game.Click("MoreGamesButton");
        game.Click("RateButton");
        Assert.Equal(2, game.Opened.Count);
        game.Click("MenuCanvas/GrownUpsCorner/Card/BackButton");
        Assert.Same(Pellandro.Game.Core.Sounds.Click, game.Get<MainMenuUI>().srcBtnClick!.Clip);

        game.Click("ExitButton");
        game.Click("YesButton");
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void BackFromTheGridShowsTheMenu()
    {
        using var game = Menu(1);
        game.Click("PlayButton");
        game.Click("MenuCanvas/LevelSelection/BackButton");
        Assert.True(game.IsActive("MainMenu"));
        Assert.False(game.IsActive("LevelSelection"));
    }
}
