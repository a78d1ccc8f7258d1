using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Levels;
using Pellandro.Game.Play;

namespace Pellandro.Game.Tests.Levels;

/// <summary>The number of levels is the table's: a table with an eleventh level gives the game eleven.</summary>
public class LevelCountTests
{
    /// <summary>The game's levels and an eleventh, whose content is one marked object under its root.</summary>
    static LevelTable Eleven()
    {
        var last = LevelTable.Game.For(10)!;
        var content = LevelContent.Of((c, root) => c.Scene.CreateObject("EleventhContent", root), steps: null);
        return LevelTable.Game.With(new LevelRow(11, last.Briefing, last.Picture, 1, false, content, ControlGroups.Drive));
    }

    /// <summary>
    /// The play scene builds the content of the level it opens and of no other: every other level's root stands empty
    /// (the scene is built anew for another level), so a start builds one level's machines, goals and pictures.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void ThePlaySceneBuildsOnlyTheOpenedLevelsContent(int opened)
    {
        using var game = GameHarness.InLevel(opened);
        foreach (var root in game.Get<LevelManager>().Levels)
        {
            int parts = root.Transform.Children.Count;
            if (root.Name == "Level" + opened) Assert.True(parts > 3, $"{root.Name} has {parts} parts");
            else Assert.Equal(0, parts);
        }
    }

    /// <summary>
    /// The play scene opens the eleventh level: its root with its content and its mission, the briefing's text, and the
    /// bar and the level flow count it as the last (so level 10 unlocks it and shows the next-level button).
    /// </summary>
    [Fact]
    public void ThePlaySceneOpensAnEleventhLevelAndCountsItAsTheLast()
    {
        using var game = new GameHarness(levels: Eleven());
        Preferences.Instance.Level = 11;
        game.Start(GameScenes.Play);
        game.RunUntilScene(GameScenes.Play);
        game.Frames(2);
        var root = game.Find("Levels/Level11");
        Assert.NotNull(root.FindChild("EleventhContent"));
        var mission = root.GetComponent<MissionAI>()!.mission;
        Assert.True(mission.IsDefined);
        Assert.Equal("Mission11", mission.ToString());
        Assert.Equal(11, game.Get<LevelManager>().Levels.Count);
        Assert.Equal(11, game.Get<ProgressBar>().lastLevel);
        Assert.Equal(LevelTable.Game.For(10)!.Briefing, game.Get<MissionUI>().txtMission!.Value);

        Preferences.Instance.Level = Preferences.Instance.LevelUnlock = 10;
        var gm = game.Get<GameManager>();
        gm.LevelComplete();
        Assert.Equal(11, Preferences.Instance.LevelUnlock);
        Assert.True(gm.nextButton!.ActiveSelf, "level 10 is not the last of eleven");
    }

    /// <summary>The level grid shows a button for the eleventh level, usable once it is unlocked.</summary>
    [Fact]
    public void TheLevelGridShowsAnEleventhLevel()
    {
        using var game = new GameHarness(levels: Eleven());
        Preferences.Instance.LevelUnlock = 11;
        game.Start("MainMenu");
        game.Click("PlayButton");
        var grid = game.Get<LevelSelection>();
        Assert.Equal(11, grid.levels.Count);
        Assert.Equal("Level11", grid.levels[^1].Object.Name);
        Assert.True(grid.levels[^1].Interactable);
    }

    [Fact]
    public void TheGameHasItsTenLevels()
    {
        Assert.Equal(10, LevelTable.Game.Count);
        Assert.Throws<ArgumentException>(() => LevelTable.Game.With(LevelTable.Game.For(1)!));
    }
}
