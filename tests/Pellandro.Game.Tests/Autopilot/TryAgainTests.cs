using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Play;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Autopilot;

/// <summary>
/// "Try again" after a slip: the machine of the step the child was on goes back to where that step began (its place
/// and its joints), the game-over panel goes, and play goes on at that step; a later slip is a game over again.
/// </summary>
public class TryAgainTests
{
    sealed class Hands : Component;

    /// <summary>Where a machine and every part of it stand in the world (its body, boom, trolley, hook).</summary>
    static Dictionary<SceneObject, Vector3> PoseOf(SceneObject machine) => machine.SelfAndDescendants().ToDictionary(p => p, p => p.Transform.Position);

    /// <summary>How far apart two poses of a machine are, over the parts in both (a load taken on the hook stays taken).</summary>
    static float Apart(Dictionary<SceneObject, Vector3> a, Dictionary<SceneObject, Vector3> b) =>
        a.Where(p => b.ContainsKey(p.Key) && p.Key.GetComponent<Pellandro.Game.Site.PickObjects>() == null).Max(p => Vector3.Distance(p.Value, b[p.Key]));

    [Theory]
    [InlineData(1, "drive the crane onto its pad", "MobileCrane", 4f)]
    [InlineData(3, "crush the scrap", "MobileCrane", 12f)]
    [InlineData(7, "lay the twelve blocks", "TowerCrane", 12f)]
    public void TryAgainPutsTheMachineBackWhereTheStepBeganAndPlayGoesOn(int level, string stepName, string machineName, float worked)
    {
        using var h = new GameHarness();
        Preferences.Instance.Level = level;
        h.Start(GameScenes.Play);
        h.Frames(2);
        var restart = h.Get<StepRestart>();
        var gm = h.Get<GameManager>();
        var steps = h.Get<ShowMe>().Steps;
        int index = steps.ToList().FindIndex(s => s.Name == stepName);
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        foreach (var earlier in steps.Take(index))
        {
            var r = hands.StartRoutine(earlier.Play());
            Assert.True(h.Until(() => !r.IsRunning, 300), earlier.Name);
        }
        var step = steps[index];
        Assert.True(h.Until(() => step.Startable, 30), $"'{stepName}' becomes startable");
        h.Frames(2);
        Assert.Equal(stepName, restart.Step?.Name);
        var machine = h.Scene.FindIncludingInactive(machineName)!;
        var start = PoseOf(machine);

        // the child works a while, then slips
        var play = hands.StartRoutine(step.Play());
        h.Seconds(worked);
        play.Stop();
        h.Engine.Input.ReleaseAll();
        Assert.True(Apart(start, PoseOf(machine)) > 0.2f, "the machine moved during the step");
        gm.GameOver();
        h.Seconds(2.5f);
        Assert.True(h.IsActive("GameOverPanel"));

        h.Click("TryAgainButton");
        h.Frames(2);

        Assert.True(Apart(start, PoseOf(machine)) < 0.15f, $"the machine is {Apart(start, PoseOf(machine))} from where '{stepName}' began; "
            + string.Join("\n", PoseOf(machine).Where(p => start.ContainsKey(p.Key) && Vector3.Distance(p.Value, start[p.Key]) > 0.15f)
                .Select(p => $"{p.Key.Name} {start[p.Key]} {p.Value}").Take(8)));
        Assert.False(h.IsActive("GameOverPanel"));
        Assert.True(h.IsActive("PauseButton"), "the play panel is back");
        Assert.False(gm.isOver);
        Assert.Same(step, h.Get<ShowMe>().CurrentStep);

        // and the step can be played through from there
        var again = hands.StartRoutine(step.Play());
        Assert.True(h.Until(() => step.Done(), 400), $"'{stepName}' is played to its end after trying again");

        gm.GameOver();
        h.Seconds(2.5f);
        Assert.True(h.IsActive("GameOverPanel") || h.IsActive("LevelCompletePanel"), "a later slip is a game over again");
    }

    [Fact]
    public void TheGameOverPanelOffersTryAgainBesideTheReplayOfTheWholeLevel()
    {
        using var h = GameHarness.InPlayScene(2, 2);
        h.Get<GameManager>().GameOver();
        h.Seconds(2.5f);
        Assert.True(h.Find("TryAgainButton").GetComponent<Button>()!.Interactable);
        Assert.True(h.IsActive("GameOverPanel/Card/ReplayButton") || h.Scene.Find("ReplayButton") != null);
    }
}
