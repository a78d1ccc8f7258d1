/*
 * Starts the play scene with level 2 stored but test level 6 in the settings, and checks that the
 * setting wins: level 6 is written to storage, its level object is active, and its controls and
 * briefing are shown.
 */
using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Play;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Tests.Levels;

public class TestLevelSwitchTests
{
    /// <summary>With the test switch on, the play scene opens the chosen level with that level's controls, whatever was stored.</summary>
    [Fact]
    public void TheTestLevelOpensWithItsOwnControls()
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("level", 2);
        using var game = new GameHarness(storage);
        // Set before the start, so that the scene already opens with it.
        game.Context.Settings.TestLevel = 6;
        game.Start(GameScenes.Play);
        game.RunUntilScene(GameScenes.Play);
        game.Seconds(1);
        var gm = game.Get<GameManager>();
        Assert.Equal(6, game.Storage.Get("level"));
        Assert.True(game.Find("Levels/Level6").ActiveSelf);
        Assert.True(gm.pumpControls!.ActiveSelf);
        Assert.False(gm.excOperatingControls!.ActiveSelf);
        Assert.Equal(LevelTable.Game.For(6)!.Briefing, game.Get<MissionUI>().txtMission!.Value);
    }
}
