/*
 * Runs the easy buttons inside real levels. Each test starts a level, lets it settle, closes the
 * briefing with CloseButton, brings the machine to where its work can begin and clicks one easy
 * button. PlayOut then runs frames until EasyButtons.Playing is null again and returns the axes it
 * saw move, so a test can check both the result in the scene and that input axes were used. Level
 * 3's crane needs a longer set-up, which MagnetCraneAtWork does for its test. The last test
 * changes the control style through the pause menu and checks what shows and what is stored.
 */
using Pellandro.Game.Core;
using Pellandro.Game.Hud;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Hud;

/// <summary>
/// The easy controls: each button does its whole move with one press, through the machine's own axes (the joints move
/// only as the sticks' axes tell them), and only the useful one shows; the sticks style puts them away for the sticks.
/// </summary>
public class EasyButtonsTests
{
    /// <summary>Runs until the easy move is over, noting every axis it pushed.</summary>
    static HashSet<string> PlayOut(GameHarness game, EasyButtons easy, params string[] axes)
    {
        var pushed = new HashSet<string>();
        // The first two frames run whatever Playing says, because the click just before may not
        // have started the move yet; without them a null Playing would end the loop at frame 0.
        // The cap of 3600 frames stops a move that never ends from hanging the test.
        for (int f = 0; f < 60 * 60 && (f < 2 || easy.Playing != null); f++)
        {
            game.Engine.Frame();
            // Axes are read after the frame, and one non-zero reading in either direction is
            // enough to note the name.
            foreach (var a in axes)
                if (game.Engine.Input.GetAxis(a) != 0) pushed.Add(a);
        }
        // The loop also ends at its frame cap, so this tells a finished move from one that ran out
        // of time.
        Assert.Null(easy.Playing);
        return pushed;
    }

    [Fact]
    public void DigScoopsAWholeLoadAndDumpTipsItIntoTheTruckEachWithOnePressThroughTheSticksAxes()
    {
        using var game = GameHarness.InPlayScene(2, 2);
        game.Seconds(2);
        game.Click("CloseButton");
        var x = game.Get<ExcavatorControl>();
        // Puts the excavator on its digging place at once instead of driving it there; the second
        // that follows lets the game react before the buttons are checked.
        x.Transform.Position = DiggingTask.DigSpot;
        game.Seconds(1);
        var easy = game.Scene.FindIncludingInactive("ExcavatorControls")!.GetComponent<EasyButtons>()!;
        Assert.True(game.IsActive("DigButton"));
        Assert.False(game.IsActive("DumpButton"), "only the useful button shows");
        Assert.False(game.IsActive("BoomStick"), "the sticks are put away in the easy style");

        game.Click("DigButton");
        // Four axes are watched, but only execHand and execLBow are required below; a dig that
        // needs no body turn still passes.
        var pushed = PlayOut(game, easy, "execBody", "execLBow", "execArm", "execHand");
        Assert.True(x.picked, "one press scooped a load: " + string.Join("\n", game.LogLines.TakeLast(10)));
        Assert.Contains("execHand", pushed);
        Assert.Contains("execLBow", pushed);
        Assert.True(game.IsActive("DumpButton"));
        Assert.False(game.IsActive("DigButton"));

        game.Click("DumpButton");
        // The returned set is dropped here: the dump is judged by the truck's count and the empty
        // bucket.
        PlayOut(game, easy, "execBody");
        Assert.Equal(1, x.Count);
        Assert.False(x.picked);
        Assert.True(game.IsActive("DigButton"), "and the next heap is offered");
    }

    [Fact]
    public void TakeAndLayBringTheNextPanelOntoItsSpotThroughTheCranesControls()
    {
        using var game = GameHarness.InPlayScene(4, 4);
        game.Seconds(2);
        game.Click("CloseButton");
        game.Seconds(1);
        var crane = game.Get<CranController>();
        var hook = crane.hook!.GetComponent<Hook>()!;
        var easy = game.Scene.FindIncludingInactive("CraneOperatingControls")!.GetComponent<EasyButtons>()!;
        // Destroyed points are left out of the count, since laying a panel destroys its point. The
        // same filter is used at the end, where exactly one fewer must remain.
        int spots = game.Find("LayingPoints").Transform.Children.Count(c => !c.Object.IsDestroyed);

        Assert.True(game.IsActive("TakeButton"), string.Join("\n", game.LogLines.TakeLast(10)));
        game.Click("TakeButton");
        var pushed = PlayOut(game, easy, "SCranRotateHor", "SCranRotateVer");
        Assert.True(hook.isPick, "one press took the panel: " + string.Join("\n", game.LogLines.TakeLast(8)));
        // Either of the two axes satisfies this, so the test does not depend on where the next
        // panel lies.
        Assert.NotEmpty(pushed);
        Assert.True(game.IsActive("LayButton"));

        game.Click("LayButton");
        // With no axes passed, PlayOut only waits for the move to end and checks that it did.
        PlayOut(game, easy);
        // The point disappears some time after the hook lets go, so the count is taken only after
        // three more seconds.
        game.Seconds(3);
        Assert.False(hook.isPick);
        Assert.Equal(spots - 1, game.Find("LayingPoints").Transform.Children.Count(c => !c.Object.IsDestroyed));
    }

    /// <summary>Level 3's crane driven onto its work spot by the crusher (the parking help takes it the last metres).</summary>
    static (GameHarness Game, ScrapMagnet Magnet, EasyButtons Easy) MagnetCraneAtWork()
    {
        // The harness is handed back still running, so it is not disposed here: the caller owns it
        // and must dispose of it.
        var game = GameHarness.InPlayScene(3, 3);
        game.Seconds(2);
        game.Click("CloseButton");
        // Switches the crane's step on directly, so the test need not play the work that comes
        // before it.
        game.Scene.FindIncludingInactive("CraneStep")!.SetActive(true);
        var crane = game.Scene.FindIncludingInactive("MobileCrane")!.GetComponent<VehicleController>()!;
        crane.AcceptsDriverInput = true;
        game.Frames(2);
        // Takes X and Z from the work spot but keeps the crane's own height, so the move neither
        // sinks nor lifts it.
        crane.Transform.Position = Level03.CraneSpot with { Y = crane.Transform.Position.Y };
        var magnet = crane.Object.GetComponentInChildren<ScrapMagnet>(includeInactive: true)!;
        // The magnet becoming enabled is the sign that the crane has begun its work; the buttons
        // are of no use to the test before that.
        Assert.True(game.Until(() => magnet.Enabled, 10), "the crane did not start its work");
        game.Seconds(1);
        var easy = game.Scene.FindIncludingInactive("MagnetCraneControls")!.GetComponent<EasyButtons>()!;
        return (game, magnet, easy);
    }

    static readonly string[] magnetAxes = ["craneBody", "craneLBow", "craneExtexShrink", "craneUD"];

    [Fact]
    public void MagnetTakePicksUpTheNextPieceLayDropsItIntoTheCrusherAndAtTheEndSetsTheMagnetDownEachWithOnePressThroughTheSticksAxes()
    {
        var (game, magnet, easy) = MagnetCraneAtWork();
        // Takes over the harness that MagnetCraneAtWork returned, so that it is disposed of when
        // the test ends.
        using var _ = game;
        int left = magnet.Left;
        // Remembered before the click: the take must bring this very piece, the first in the list
        // not yet destroyed, and the lay must destroy it.
        var first = magnet.pieces.First(p => !p.IsDestroyed);
        Assert.True(game.IsActive(MagnetCrane.TakeButton), string.Join("\n", game.LogLines.TakeLast(10)));
        Assert.False(game.IsActive(MagnetCrane.LayButton), "only the useful button shows");
        Assert.All(easy.sticks, s => Assert.False(s.ActiveInHierarchy, "the sticks are put away in the easy style"));

        game.Click(MagnetCrane.TakeButton);
        var pushed = PlayOut(game, easy, magnetAxes);
        Assert.Same(first, magnet.Held);
        Assert.Contains("craneUD", pushed);
        Assert.True(game.IsActive(MagnetCrane.LayButton));
        Assert.False(game.IsActive(MagnetCrane.TakeButton));

        game.Click(MagnetCrane.LayButton);
        pushed = PlayOut(game, easy, magnetAxes);
        // The move ends when the magnet's work is over, and the piece still needs time to fall
        // before it counts as destroyed.
        game.Seconds(2);
        Assert.Contains("craneBody", pushed);
        Assert.Null(magnet.Held);
        Assert.True(first.IsDestroyed, "the piece fell into the crusher: " + string.Join("\n", game.LogLines.TakeLast(10)));
        Assert.Equal(left - 1, magnet.Left);
        Assert.True(game.IsActive(MagnetCrane.TakeButton), "and the next piece is offered");

        // once the scrap is gone, LAY sets the magnet down on its ring, which finishes the level
        foreach (var piece in magnet.pieces) game.Scene.Destroy(piece);
        // The change of button is waited for, because the game has to run before it sees that the
        // pieces are gone.
        Assert.True(game.Until(() => game.IsActive(MagnetCrane.LayButton), 5), "no LAY once the scrap is gone");
        Assert.False(game.IsActive(MagnetCrane.TakeButton));
        game.Click(MagnetCrane.LayButton);
        PlayOut(game, easy, magnetAxes);
        // The pattern matches only a panel that exists and is active, so a null panel keeps the
        // wait going until its limit.
        Assert.True(game.Until(() => game.Get<GameManager>().pnLevelComplete is { ActiveInHierarchy: true }, 5),
            $"the magnet at {magnet.Transform.Position} did not come down on its ring at {Level03.MagnetRest} (crane at {game.Find("MobileCrane").Transform.Position}, rope {game.Find("MobileCrane").GetComponent<MobileTowerCrane>()!.yAxis}): " + string.Join("\n", game.LogLines.TakeLast(10)));
    }

    [Fact]
    public void KnockDrivesTheFrontLoaderIntoTheNextWallWithOnePressThroughThePedalAndTheSteering()
    {
        using var game = GameHarness.InPlayScene(5, 5);
        game.Seconds(2);
        game.Click("CloseButton");
        game.Seconds(1);
        var easy = game.Scene.FindIncludingInactive("FrontLoaderControls")!.GetComponent<EasyButtons>()!;
        // Counts afresh at each call. Children without a Breakable do not match the pattern and
        // are left out, as are broken walls.
        int Standing() => game.Find("OldYard").Transform.Children.Count(c => c.Object.GetComponent<Breakable>() is { Broken: false });
        Assert.Equal(4, Standing());
        Assert.True(game.IsActive(FrontLoaderButtons.KnockButton), string.Join("\n", game.LogLines.TakeLast(10)));
        Assert.False(game.IsActive("LoaderLift"), "the arm buttons are put away in the easy style");

        game.Click(FrontLoaderButtons.KnockButton);
        // Steering is watched but only the throttle is required, so a straight run at the wall
        // passes too.
        var pushed = PlayOut(game, easy, Controls.DriveThrottle, Controls.DriveSteer);
        Assert.Contains(Controls.DriveThrottle, pushed);
        // Exactly one wall may fall for one press: knocking down two would leave 2 and fail.
        Assert.Equal(3, Standing());
        Assert.True(game.IsActive(FrontLoaderButtons.KnockButton), "and the next wall is offered");
    }

    [Fact]
    public void InTheSticksStyleTheSticksShowAndTheEasyButtonsDoNotAndTheChoiceIsKept()
    {
        using var game = GameHarness.InPlayScene(2, 2);
        game.Seconds(2);
        game.Click("CloseButton");
        game.Get<ExcavatorControl>().Transform.Position = DiggingTask.DigSpot;
        game.Seconds(1);
        Assert.True(ControlStyle.Easy, "easy is the default");

        // The style is changed as a player would do it, by pausing, pressing the style button and
        // resuming; the two frames after that let the HUD follow.
        game.Click("PauseButton");
        game.Click("ControlStyleButton");
        game.Click("ResumeButton");
        game.Frames(2);

        Assert.False(ControlStyle.Easy);
        // The fallback is 1, so a setting that was never written would read as 1 and fail; reading
        // 0 proves the choice was stored.
        Assert.Equal(0, game.Context.SettingsStorage.Get(ControlStyle.Key, 1));
        Assert.True(game.IsActive("BoomStick"));
        Assert.True(game.IsActive("ArmStick"));
        Assert.False(game.IsActive("DigButton"));
    }
}
