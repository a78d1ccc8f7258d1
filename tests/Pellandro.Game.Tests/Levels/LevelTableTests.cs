using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Play;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Tests.Levels;

public class LevelTableTests
{
    [Fact]
    public void TheTableHoldsLevelsOneToTenInOrder() =>
        Assert.Equal(Enumerable.Range(1, 10), LevelTable.Rows.Select(r => r.Number));

    public static TheoryData<int> Numbers() => new(LevelTable.Rows.Select(r => r.Number));

    /// <summary>Each level's play scene builds from its row and runs a few seconds with nothing logged as an error.</summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void EveryLevelBuildsAndRuns(int number)
    {
        using var game = GameHarness.InPlayScene(number, 10);
        game.Seconds(3);
        Assert.True(game.Find("Levels/Level" + number).ActiveSelf);
        Assert.Equal(LevelTable.For(number)!.Briefing, game.Get<MissionUI>().txtMission!.Value);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("error", StringComparison.OrdinalIgnoreCase));
    }
}

public class LevelContentTests
{
    /// <summary>
    /// The play scene fills only the root of the level it opens (the others stay empty); the next-level button builds
    /// the scene anew, with the next level filled.
    /// </summary>
    [Fact]
    public void ThePlaySceneFillsOnlyTheOpenedLevelAndNextOpensTheNextLevelFilled()
    {
        using var game = GameHarness.InPlayScene(2, 10);
        game.Seconds(1);
        Assert.Equal([2], FilledLevels(game));

        game.Get<GameManager>().btn_Next();
        game.RunUntilScene(GameScenes.Loading);
        game.RunUntilScene(GameScenes.Play);
        game.Seconds(1);
        Assert.Equal([3], FilledLevels(game));
        Assert.True(game.Find("Levels/Level3").ActiveSelf);
        Assert.Equal(LevelTable.For(3)!.Briefing, game.Get<MissionUI>().txtMission!.Value);
    }

    static int[] FilledLevels(GameHarness game) =>
        game.Get<LevelManager>().Levels.Select((root, i) => (root, i)).Where(l => l.root.Transform.ChildCount > 0).Select(l => l.i + 1).ToArray();
}

public class TestLevelSwitchTests
{
    /// <summary>With the test switch on, the play scene opens the chosen level with that level's controls, whatever was stored.</summary>
    [Fact]
    public void TheTestLevelOpensWithItsOwnControls()
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("level", 2);
        GameSettings.TestLevel = 6;
        try
        {
            using var game = new GameHarness(storage);
            game.Start(GameScenes.Play);
            game.RunUntilScene(GameScenes.Play);
            game.Seconds(1);
            var gm = game.Get<GameManager>();
            Assert.Equal(6, game.Storage.Get("level"));
            Assert.True(game.Find("Levels/Level6").ActiveSelf);
            Assert.True(gm.pumpControls!.ActiveSelf);
            Assert.False(gm.excOperatingControls!.ActiveSelf);
            Assert.Equal(LevelTable.For(6)!.Briefing, game.Get<MissionUI>().txtMission!.Value);
        }
        finally { GameSettings.TestLevel = null; }
    }
}
