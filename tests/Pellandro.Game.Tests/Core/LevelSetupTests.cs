/*
 * Tests what happens when a level's scene starts: LevelManager switches on one level root,
 * MissionAI switches its mission objects, and MissionUI opens the briefing. Objects are created
 * and wired inside StartWith in the opposite state to the one expected, so the asserts afterwards
 * see what the components changed. The level number comes from the stored preferences, unless
 * LevelManager's test level replaces it.
 */
using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Core;

public class LevelSetupTests
{
    /// <summary>
    /// Builds ten roots, all switched off, whatever level is stored, so a number above ten has no
    /// root. The caller disposes of the returned game.
    /// </summary>
    static (GameHarness Game, List<SceneObject> Roots) Levels(int stored, bool test = false, int testNum = 1)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("level", stored);
        var game = new GameHarness(storage);
        Preferences.Instance.Level = stored;   // a level number set while the game runs is kept as it is, even one without a level
        var roots = new List<SceneObject>();
        game.StartWith(s =>
        {
            var lm = s.CreateObject("LevelManager").AddComponent<LevelManager>();
            (lm.testLevel, lm.testLevelNum) = (test, testNum);
            for (int i = 0; i < 10; i++)
            {
                var root = s.CreateObject("Level" + (i + 1));
                root.SetActive(false);
                roots.Add(root);
            }
            lm.Levels = roots;
        });
        return (game, roots);
    }

    /// <summary>
    /// In the second row the test level 6 wins over the stored 3, and 6 is also written back to
    /// storage. Levels count from 1 and roots from 0, so level 6 is roots[5].
    /// </summary>
    [Theory]
    [InlineData(1, false, 1, 1)]
    [InlineData(3, true, 6, 6)]
    [InlineData(9, false, 1, 9)]
    public void TheCurrentLevelsRootAloneIsSwitchedOn(int stored, bool test, int testNum, int expected)
    {
        var (game, roots) = Levels(stored, test, testNum);
        using var _ = game;
        for (int i = 0; i < 10; i++) Assert.Equal(i == expected - 1, roots[i].ActiveSelf);
        Assert.Equal(expected, game.Storage.Get("level"));
        Assert.Contains("level " + expected, game.LogLines);
    }

    /// <summary>
    /// Level 12 lies past the ten roots: the start must get through with a log line and must not
    /// fall back to another level.
    /// </summary>
    [Fact]
    public void ALevelWithoutARootIsLoggedAndNothingIsSwitchedOn()
    {
        var (game, roots) = Levels(12);
        using var _ = game;
        Assert.All(roots, r => Assert.False(r.ActiveSelf));
        Assert.Contains(game.LogLines, l => l.Contains("level 12 has no root"));
    }

    [Fact]
    public void MissionObjectsAreSwitchedAndTheDriveControlsShown()
    {
        using var game = new GameHarness();
        SceneObject on = null!, off = null!, drive = null!;
        game.StartWith(s =>
        {
            on = s.CreateObject("On");
            // Off here and on for the next object, so each assert below needs a real switch by
            // MissionAI.
            on.SetActive(false);
            off = s.CreateObject("Off");
            drive = s.CreateObject("Drive");
            drive.SetActive(false);
            var m = s.CreateObject("Mission").AddComponent<MissionAI>();
            (m.mission, m.driveControls) = (new Mission(6, 10), drive);
            m.levelObjects.Add(on);
            m.offObjects.Add(off);
        });
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.True(drive.ActiveSelf);
    }

    [Fact]
    public void TheBriefingOpensWithTheLevelsTextAndReopensWithWhateverItHolds()
    {
        var storage = new MemoryPreferenceStorage();
        // Level 3 picks the third text, so the list is read at level minus one.
        storage.Set("level", 3);
        using var game = new GameHarness(storage);
        MissionUI ui = null!;
        game.StartWith(s =>
        {
            ui = s.CreateObject("Briefing").AddComponent<MissionUI>();
            ui.panelMission = s.CreateObject("Panel");
            ui.panelMission.SetActive(false);
            ui.txtMission = s.CreateObject("Text", ui.panelMission).AddComponent<Text>();
            ui.missions = ["one", "two", "three"];
        });
        Assert.True(ui.panelMission!.ActiveSelf);
        Assert.Equal("three", ui.txtMission!.Value);
        ui.btnCloseBriefing();
        Assert.False(ui.panelMission.ActiveSelf);
        // Changes the text while the panel is closed. Reopening must show this and not load the
        // level's text again, so other code can replace the briefing during play.
        ui.txtMission.Value = "Drive trailer to underpass";
        ui.btnOpenBriefing();
        Assert.True(ui.panelMission.ActiveSelf);
        Assert.Equal("Drive trailer to underpass", ui.txtMission.Value);
    }
}
