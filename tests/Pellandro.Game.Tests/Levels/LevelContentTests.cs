using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Play;

namespace Pellandro.Game.Tests.Levels;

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
        Assert.Equal(LevelTable.Game.For(3)!.Briefing, game.Get<MissionUI>().txtMission!.Value);
    }

    static int[] FilledLevels(GameHarness game) =>
        game.Get<LevelManager>().Levels.Select((root, i) => (root, i)).Where(l => l.root.Transform.ChildCount > 0).Select(l => l.i + 1).ToArray();
}
