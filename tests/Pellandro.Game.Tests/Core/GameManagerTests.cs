/*
 * Tests the level flow in GameManager: control groups at the start, level complete, game over,
 * black fades, next, pause and the store buttons. Flow builds a small scene with the panels and
 * groups the manager switches, and returns the game, the manager and the objects by name. Tests
 * then call the manager's methods directly, advance time where a delay matters, and read panel
 * states, stored preferences or log lines. The caller owns the returned game and must dispose of
 * it.
 */
using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Core;

public class GameManagerTests
{
    /// <summary>
    /// These names must match the keys Flow registers through Make, since the group test looks each
    /// one up in that dictionary.
    /// </summary>
    static readonly string[] Groups = ["bar", "exc", "drive", "craneOp", "craneHand", "left", "right", "pump", "steer"];

    /// <summary>A play scene reduced to the level flow, its panels and groups, all in the given active state.</summary>
    static (GameHarness Game, GameManager Gm, Dictionary<string, SceneObject> Objects) Flow(int level, int unlock = 1,
        bool groupsActive = false, int levels = 10)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("level", level);
        storage.Set("levelUnlock", unlock);
        var game = new GameHarness(storage);
        Preferences.Instance.Level = level;   // a level number set while the game runs is kept as it is, even one without a level
        GameManager gm = null!;
        var objects = new Dictionary<string, SceneObject>();
        game.StartWith(s =>
        {
            // Registers the object under its name as well as returning it, so a test can look up a
            // panel without going through the manager's fields.
            SceneObject Make(string name, bool active)
            {
                var o = s.CreateObject(name);
                o.SetActive(active);
                return objects[name] = o;
            }
            gm = s.CreateObject("Flow").AddComponent<GameManager>();
            var canvas = s.CreateObject("Canvas").AddComponent<Canvas>();
            var lm = s.CreateObject("Levels").AddComponent<LevelManager>();
            // The number of roots decides which level is the last, which is where the next button
            // and btn_Next stop.
            for (int i = 0; i < levels; i++) lm.Levels.Add(Make("Level" + (i + 1), false));
            gm.blkScreen = s.CreateObject("Black", canvas.Object).AddComponent<Image>();
            gm.bar = Make("bar", groupsActive).AddComponent<Image>();
            gm.excOperatingControls = Make("exc", groupsActive);
            gm.driveControls = Make("drive", groupsActive);
            gm.cranecOperatingControls = Make("craneOp", groupsActive);
            gm.cranecHandControls = Make("craneHand", groupsActive);
            gm.leftBtn = Make("left", groupsActive);
            gm.rightBtn = Make("right", groupsActive);
            gm.pumpControls = Make("pump", groupsActive);
            gm.ownSteering = Make("steer", groupsActive);
            // Uses the game's real level table, so the expected groups below test its data too. A
            // number without an entry, such as 11, gives None and leaves the groups untouched.
            gm.controlsOf = n => Pellandro.Game.Levels.LevelTable.Game.For(n)?.ShownAtStart ?? ControlGroups.None;
            gm.pnLevelComplete = Make("complete", false);
            // Not created through Make, so it starts with its own active flag on. Tests read
            // ActiveSelf, which ignores the parent panel being off.
            gm.nextButton = s.CreateObject("next", gm.pnLevelComplete);
            gm.pnGamePlay = Make("play", true);
            gm.pnGameOver = Make("over", false);
            gm.pnPause = Make("pause", false);
            gm.pnPleaseWait = Make("wait", false);
            gm.audioSource = gm.Object.AddComponent<SoundSource>();
            gm.audioSource.PlayOnEnable = false;
            s.CreateObject("Ears").AddComponent<AudioListener>();
        });
        return (game, gm, objects);
    }

    /// <summary>
    /// A group in neither list must keep the state it had, which a single run can't show. Level 5
    /// is therefore run twice: from hidden, only drive and steer come on; from shown, only right
    /// and left go off, and bar stays as it was.
    /// </summary>
    [Theory]
    [InlineData(1, "bar exc drive", "craneHand")]
    [InlineData(2, "exc drive", "")]
    [InlineData(3, "drive", "")]
    [InlineData(4, "drive craneOp", "")]
    [InlineData(5, "drive steer", "right left")]
    [InlineData(6, "pump", "")]
    [InlineData(7, "drive craneOp steer", "right left")]
    [InlineData(8, "drive steer", "right left")]
    [InlineData(9, "drive", "")]
    [InlineData(10, "drive", "")]
    [InlineData(11, "", "")]
    public void EachLevelShowsItsControlGroupsAndLeavesTheOthers(int level, string shown, string hidden)
    {
        // This first game is disposed before the second Flow call, as both work through the static
        // Preferences.Instance.
        var (fromHidden, _, a) = Flow(level, groupsActive: false);
        using (fromHidden)
            Assert.Equal(Set(shown), Groups.Where(g => a[g].ActiveSelf).ToHashSet());
        var (fromShown, _, b) = Flow(level, groupsActive: true);
        using (fromShown)
            Assert.Equal(Set(hidden), Groups.Where(g => !b[g].ActiveSelf).ToHashSet());
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty set and not a set holding one empty name. As a set,
    /// the order of names doesn't matter.
    /// </summary>
    static HashSet<string> Set(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();

    [Theory]
    [InlineData(3, 3, 4, true)]
    [InlineData(3, 5, 5, true)]
    [InlineData(9, 9, 10, true)]
    [InlineData(10, 10, 10, false)]
    public void LevelCompleteShowsOnePanelAndUnlocksOnlyFromTheHighestLevel(int level, int unlock, int unlockAfter, bool nextShown)
    {
        var (game, gm, o) = Flow(level, unlock);
        using var _ = game;
        gm.LevelComplete();
        // The repeated call must do nothing: a second unlock or log line would break the counts
        // below.
        gm.LevelComplete();
        Assert.True(o["complete"].ActiveSelf);
        Assert.Equal(nextShown, gm.nextButton!.ActiveSelf);
        Assert.Equal(unlockAfter, game.Storage.Get("levelUnlock"));
        Assert.Equal(1, game.LogCount("levelcomplete"));
        Assert.Equal(unlockAfter != unlock ? 1 : 0, game.LogCount("prefs"));
        // The two lines after the marker hold the unlock value from before the raise, then the
        // level. For level 9 with unlock 9 both read 9, although 10 is stored by the end.
        int at = game.LogLines.IndexOf("levelcomplete");
        Assert.Equal(["debug: " + unlock, "debug: " + level], game.LogLines.Skip(at + 1).Take(2));
    }

    [Fact]
    public void GameOverShowsItsPanelTwoSecondsAfterTheFirstCallOnly()
    {
        var (game, gm, o) = Flow(3);
        using var _ = game;
        gm.GameOver();
        game.Seconds(1);
        gm.GameOver();
        // Now 1.95 seconds after the first call and 0.95 after the second. The panel is due at 2,
        // so the next 0.1 brings it; a delay restarted by the second call would end only at 3.
        game.Seconds(0.95f);
        Assert.False(o["over"].ActiveSelf);
        game.Seconds(0.1f);
        Assert.True(o["over"].ActiveSelf);
        Assert.False(o["play"].ActiveSelf);
        Assert.Equal(1, game.LogCount("Game Over Fun"));
    }

    [Fact]
    public void AGameOverAfterTheLevelIsCompleteIsIgnored()
    {
        var (game, gm, o) = Flow(3);
        using var _ = game;
        gm.LevelComplete();
        gm.GameOver();
        // Three seconds is well past the two-second delay, so a pending game over would have shown
        // its panel by now.
        game.Seconds(3);
        Assert.False(o["over"].ActiveSelf);
        Assert.True(o["play"].ActiveSelf);
    }

    [Fact]
    public void TheSceneFadesInFromBlackAndBlackScreenIsFullyBlackFromOneToOneAndAHalfSeconds()
    {
        var (game, gm, _) = Flow(2);
        using var __ = game;
        var black = gm.blkScreen!;
        Assert.True(black.Object.ActiveSelf);
        game.Seconds(0.45f);
        Assert.Equal(1f, black.Alpha, 2);
        game.Seconds(1.1f);
        Assert.False(black.Object.ActiveSelf);

        // Times count from this call: full black at 1.02 and 1.47 seconds, about half faded at
        // 1.97, and switched off by 2.52.
        gm.blackScreen();
        Assert.True(black.Object.ActiveSelf);
        game.Seconds(1.02f);
        Assert.Equal(1f, black.Alpha, 2);
        game.Seconds(0.45f);
        Assert.Equal(1f, black.Alpha, 2);
        game.Seconds(0.5f);
        Assert.InRange(black.Alpha, 0.4f, 0.6f);
        game.Seconds(0.55f);
        Assert.False(black.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 10, 5)]
    [InlineData(10, 10, 10)]
    public void NextRaisesTheLevelUpToTheLastAndLoadsTheLoadingScreen(int level, int levels, int after)
    {
        var (game, gm, _) = Flow(level, levels: levels);
        using var _ = game;
        // Starts with time stopped, so the later check for 1 proves that btn_Next restores the
        // scale before the next scene runs.
        game.Engine.Time.TimeScale = 0;
        gm.btn_Next();
        game.Frames(1);
        Assert.Equal(after, game.Storage.Get("level"));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal("LoadingScene", game.Scene.Name);
    }

    [Fact]
    public void PauseStopsTimeAndSoundAndResumeBringsThemBack()
    {
        var (game, gm, o) = Flow(3);
        using var _ = game;
        var ears = game.Get<AudioListener>();
        gm.btn_pause();
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(game.Engine.Sound.Pause);
        Assert.False(ears.Enabled);
        Assert.True(o["pause"].ActiveSelf);
        Assert.False(o["play"].ActiveSelf);
        // With the scale at 0, a second of running frames must not move game time at all, hence
        // the exact comparison.
        float t = game.Time;
        game.Seconds(1);
        Assert.Equal(t, game.Time);

        gm.btn_resume();
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.False(game.Engine.Sound.Pause);
        Assert.True(ears.Enabled);
        Assert.False(o["pause"].ActiveSelf);
        Assert.True(o["play"].ActiveSelf);
    }

    [Fact]
    public void TheStoreButtonsClickAndOpenTheStorePages()
    {
        var (game, gm, _) = Flow(3);
        using var _ = game;
        // Flow leaves the click sound unset. No time passes between the two presses, so both
        // clicks should still be voices in the mixer when counted.
        gm.buttonClick = Sounds.Click;
        gm.btn_moreFun();
        gm.btn_rate_Now();
        var store = game.Context.Settings.StoreHost;
        Assert.Equal([store + "/store/apps/developer?id=Zelvani+Games", store + "/store/apps/details?id=com.zelvanigames.pellandro3d"], game.Opened);
        Assert.Equal(2, game.Scene.GetSystem<AudioMixer>().VoiceCount);
    }
}
