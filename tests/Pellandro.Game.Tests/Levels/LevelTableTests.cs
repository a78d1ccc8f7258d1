using Pellandro.Game.Core;
using Pellandro.Game.Levels;

namespace Pellandro.Game.Tests.Levels;

public class LevelTableTests
{
    [Fact]
    public void TheTableHoldsLevelsOneToTenInOrder() =>
        Assert.Equal(Enumerable.Range(1, 10), LevelTable.Game.Rows.Select(r => r.Number));

    public static TheoryData<int> Numbers() => new(LevelTable.Game.Rows.Select(r => r.Number));

    /// <summary>Each level's play scene builds from its row and runs a few seconds with nothing logged as an error.</summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void EveryLevelBuildsAndRuns(int number)
    {
        using var game = GameHarness.InPlayScene(number, 10);
        game.Seconds(3);
        Assert.True(game.Find("Levels/Level" + number).ActiveSelf);
        Assert.Equal(LevelTable.Game.For(number)!.Briefing, game.Get<MissionUI>().txtMission!.Value);
        Assert.DoesNotContain(game.LogLines, l => l.Contains("error", StringComparison.OrdinalIgnoreCase));
    }
}
