using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Autopilot;

/// <summary>
/// "Show me" from the states a child leaves behind: a machine driven off the path, a job half done with the arm, the
/// boom or the hook left anywhere. The steps before the one under test are played by the level's own pilot, as a child
/// who got that far would have; then the child makes a mess, pauses, presses "Show me" and watches.
/// </summary>
public class ShowMeTests
{
    /// <summary>Hands of the test's own, for the pilot's earlier steps.</summary>
    sealed class Hands : Component;

    /// <summary>
    /// What the child did before pressing "Show me": nothing; drove the machine off the path (to the right, or to the
    /// left where the crusher stands to the right); dug three loads and left the arm anywhere; swung the crane and let
    /// its hook (or its magnet) down somewhere; swung the pump's boom away from the bays (left of the first, or right
    /// over half of them).
    /// </summary>
    public enum Mess { None, OffThePath, OffToTheLeft, HalfDone, CraneAstray, MagnetAstray, BoomLeft, BoomHalfWay }

    static void RunUntil(GameHarness h, Func<bool> done, float seconds, string what, Action? eachTenthFrame = null)
    {
        for (int f = 0; !done(); f++)
        {
            if (f > seconds * 60) throw new Xunit.Sdk.XunitException($"{what} did not happen within {seconds} s of game time");
            h.Engine.Frame();
            if (f % 10 == 0) eachTenthFrame?.Invoke();
        }
    }

    /// <summary>The child holds some controls for a while and lets go, as a child trying things would.</summary>
    static void Hold(GameHarness h, float seconds, params (string Axis, float Value)[] pushes)
    {
        foreach (var (axis, value) in pushes) h.Engine.Input.SetAxis(axis, value);
        h.Seconds(seconds);
        foreach (var (axis, _) in pushes) h.Engine.Input.SetAxis(axis, 0);
        h.Seconds(1f);
    }

    /// <summary>The child keeps a button down for a while and lets go.</summary>
    static void Press(GameHarness h, float seconds, string button)
    {
        h.Engine.Input.SetButton(button, true);
        h.Seconds(seconds);
        h.Engine.Input.SetButton(button, false);
        h.Seconds(1f);
    }

    static bool AnyControlShowsAPush(Scene s) =>
        s.FindComponents<Joystick>().Any(j => j.Knob!.Transform.LocalPosition.Length() > 1) ||
        s.FindComponents<HoldButton>().Any(b => b.LooksPressed);

    /// <param name="playedFor">Seconds of the step the child had already watched being shown (and stopped midway)
    /// before the mess: a half-done step.</param>
    /// <param name="moves">Whether the step works a stick or a hold-down button; a step of taps and waits does not.</param>
    [Theory]
    [InlineData(1, "drive the truck to the flag", Mess.OffThePath)]
    [InlineData(1, "drive the crane onto its pad", Mess.OffThePath)]
    [InlineData(1, "dig ten loads", Mess.HalfDone)]
    [InlineData(2, "drive to the pit", Mess.OffThePath)]
    [InlineData(2, "fill the truck ten times", Mess.HalfDone)]
    [InlineData(3, "push the sand into the pit", Mess.OffThePath)]
    [InlineData(3, "drive the truck to the yard", Mess.OffThePath)]
    [InlineData(3, "drive the crane to its spot", Mess.OffToTheLeft)]
    [InlineData(3, "crush the scrap", Mess.MagnetAstray, 25f)]
    [InlineData(4, "lay the nine panels", Mess.CraneAstray, 30f)]
    [InlineData(5, "knock down the walls", Mess.OffThePath, 20f)]
    [InlineData(5, "knock down the timber", Mess.OffThePath)]
    [InlineData(5, "dig the rubble into the truck", Mess.HalfDone)]
    [InlineData(5, "pour the concrete", Mess.OffThePath)]
    [InlineData(5, "pour the concrete", Mess.None, 22f, false)]
    [InlineData(6, "unfold the boom", Mess.None, 0f, false)]
    [InlineData(6, "unfold the boom", Mess.None, 1f, false)]
    [InlineData(6, "pour the floor", Mess.BoomLeft)]
    [InlineData(6, "pour the floor", Mess.BoomHalfWay)]
    [InlineData(7, "drive the mixer to the pump", Mess.OffThePath)]
    [InlineData(7, "pump the concrete into the formwork", Mess.None, 0f, false)]
    [InlineData(7, "lay the twelve blocks", Mess.CraneAstray, 40f)]
    [InlineData(8, "drive the front loader to the yard", Mess.OffThePath)]
    [InlineData(8, "load the pallets", Mess.OffThePath, 20f)]
    [InlineData(8, "drive the lorry through the underpass", Mess.None, 15f)]
    [InlineData(9, "push the sand into the pit", Mess.OffThePath)]
    [InlineData(9, "pour the pit full", Mess.OffThePath)]
    [InlineData(9, "lay the new road", Mess.OffThePath)]
    [InlineData(9, "roll the road flat", Mess.OffThePath, 20f)]
    [InlineData(10, "drive the car into its bay", Mess.OffThePath)]
    [InlineData(10, "build the town hall", Mess.CraneAstray, 45f)]
    public void ShowMeFinishesTheStepTheChildIsOnAndHandsBack(int level, string stepName, Mess mess, float playedFor = 0, bool moves = true)
    {
        using var h = GameHarness.InLevel(level);
        var showMe = h.Get<ShowMe>();
        var steps = showMe.Steps;
        int index = steps.ToList().FindIndex(s => s.Name == stepName);
        Assert.True(index >= 0, $"level {level} has no step '{stepName}'");
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        foreach (var earlier in steps.Take(index))
        {
            var r = hands.StartRoutine(earlier.Play());
            RunUntil(h, () => !r.IsRunning, 300, earlier.Name);
            Assert.True(earlier.Done(), $"the pilot did not finish '{earlier.Name}'");
        }
        var step = steps[index];
        RunUntil(h, () => step.Startable, 30, $"'{step.Name}' becoming startable");

        if (playedFor > 0)
        {
            var r = hands.StartRoutine(step.Play());
            h.Seconds(playedFor);
            Assert.True(r.IsRunning, $"'{step.Name}' was over within {playedFor} s");
            r.Stop();
            h.Engine.Input.ReleaseAll();
        }
        var excavator = h.Scene.Find("Excavator")?.GetComponent<ExcavatorControl>();
        switch (mess)
        {
            case Mess.CraneAstray:
                Hold(h, 2, ("SCranRotateHor", 1), ("SCranRotateVer", -1));
                Press(h, 1, Controls.HoistDown);
                break;
            case Mess.MagnetAstray:
                Hold(h, 2, ("craneBody", 1), ("craneLBow", -1), ("craneUD", -1));
                break;
            case Mess.BoomLeft:
                Press(h, 4, Controls.PumpSwingLeft);
                break;
            case Mess.BoomHalfWay:
                Press(h, 4, Controls.PumpSwingRight);
                break;
            case Mess.OffThePath or Mess.OffToTheLeft:
                Hold(h, 4, (Controls.DriveSteer, mess == Mess.OffThePath ? 1 : -1), (Controls.DriveThrottle, 1));
                Hold(h, 2, (Controls.DriveThrottle, -1));
                break;
            case Mess.HalfDone:
                var digger = new Digger(new PilotMoves(hands), excavator!);
                var dig = hands.StartRoutine(digger.TenLoads());
                RunUntil(h, () => excavator!.Count >= 3, 300, "three loads");
                dig.Stop();
                h.Engine.Input.ReleaseAll();
                Hold(h, 1.5f, ("execBody", 1), ("execLBow", 1), ("execHand", -1));
                break;
        }
        Assert.False(step.Done(), "the mess finished the step already");
        Assert.Same(step, showMe.CurrentStep);

        h.Click("PauseButton");
        var button = h.Find("ShowMeButton").GetComponent<Button>()!;
        Assert.True(button.Interactable);
        h.Click("ShowMeButton");
        Assert.False(h.IsActive("PausePanel"));
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        Assert.Same(step, showMe.Showing);
        Assert.False(button.Interactable);

        bool pushShown = false;
        RunUntil(h, () => showMe.Showing == null, 600, $"'{step.Name}' being shown", () => pushShown |= AnyControlShowsAPush(h.Scene));
        Assert.True(step.Done(), $"'{step.Name}' was shown but not finished; the log ends:\n" + string.Join("\n", h.LogLines.TakeLast(12)));
        if (moves) Assert.True(pushShown, "no stick or pedal showed the demo's push");
        Assert.Equal(0f, h.Engine.Input.GetAxis(Controls.DriveThrottle));
        if (index + 1 < steps.Count)
        {
            Assert.Same(steps[index + 1], showMe.CurrentStep);
            Assert.True(h.IsActive("YourTurn"));
            h.Seconds(ShowMe.MessageSeconds + 0.5f);
            Assert.False(h.IsActive("YourTurn"));
        }
        else RunUntil(h, () => h.IsActive("LevelCompletePanel") || h.IsActive("FinalScreen"), 240, "the level's end");
        Assert.DoesNotContain(h.LogLines, l => l.Contains("gave up"));
    }

    [Fact]
    public void TheLorryIsShownFromItsRoadOnly()
    {
        using var h = GameHarness.InLevel(8);
        var showMe = h.Get<ShowMe>();
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        foreach (var earlier in showMe.Steps.Take(4))
        {
            var r = hands.StartRoutine(earlier.Play());
            RunUntil(h, () => !r.IsRunning, 300, earlier.Name);
        }
        var lorry = showMe.Steps[4];
        Assert.Same(lorry, showMe.CurrentStep);
        Assert.True(lorry.Startable);

        Hold(h, 4, (Controls.DriveSteer, 1), (Controls.DriveThrottle, 1));
        Assert.False(lorry.Startable);
        h.Click("PauseButton");
        Assert.False(h.Find("ShowMeButton").GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData(1, "the talk is a film: nothing to show")]
    [InlineData(3, "the briefing is up: it is read, not shown")]
    public void ShowMeIsGreyedWhereTheStepCannotStart(int level, string why)
    {
        using var h = GameHarness.InLevel(level);
        h.Get<GameManager>().btn_pause();
        h.Frames(1);
        var button = h.Find("ShowMeButton").GetComponent<Button>()!;
        Assert.False(button.Interactable, why);
        h.Click("ShowMeButton");
        Assert.True(h.IsActive("PausePanel"));
        Assert.Null(h.Get<ShowMe>().Showing);
    }
}
