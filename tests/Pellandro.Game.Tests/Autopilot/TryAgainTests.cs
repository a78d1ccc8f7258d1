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

    /// <summary>What a machine of a level holds: whether it holds a load now, and the load (null: nothing to check by place).</summary>
    static (Func<bool> Holds, Func<SceneObject?> Load) Holding(GameHarness h, int level) => level switch
    {
        2 => (() => h.Get<Pellandro.Game.Machines.ExcavatorControl>().picked, () => null),
        3 => (() => h.Get<Pellandro.Game.Machines.ScrapMagnet>().Held != null, () => h.Get<Pellandro.Game.Machines.ScrapMagnet>().Held),
        _ => (() => h.Scene.FindComponents<Pellandro.Game.Machines.Hook>(includeInactive: true).Any(k => k.isPick),
            () => h.Scene.FindComponents<Pellandro.Game.Machines.Hook>(includeInactive: true).First(k => k.isPick).placingObject),
    };

    [Theory]
    [InlineData(2, "fill the truck ten times")]
    [InlineData(3, "crush the scrap")]
    [InlineData(4, "lay the nine panels")]
    public void TryAgainTakesTheLoadOffTheHookAndOutOfTheBucketAndTheStepIsPlayedThroughFromThere(int level, string stepName)
    {
        using var h = new GameHarness();
        Preferences.Instance.Level = level;
        h.Start(GameScenes.Play);
        h.Frames(2);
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
        var (holds, held) = Holding(h, level);
        var heaps = level == 2 ? h.Get<Pellandro.Game.Machines.ExcavatorControl>().nxtObj : [];
        // where every load stands before the child takes one
        var before = h.Scene.FindAllWithTag("PickAble").ToDictionary(o => o, o => o.Transform.Position);
        if (level == 3)
            foreach (var piece in h.Get<Pellandro.Game.Machines.ScrapMagnet>().pieces) before[piece] = piece.Transform.Position;

        // the child takes a load, then slips with it
        var play = hands.StartRoutine(step.Play());
        Assert.True(h.Until(holds, 200), "the machine took a load");
        play.Stop();
        h.Engine.Input.ReleaseAll();
        var load = held();
        var holder = load?.Parent;
        gm.GameOver();
        h.Seconds(2.5f);
        h.Click("TryAgainButton");
        h.Frames(2);

        Assert.False(holds(), "the machine holds nothing after trying again");
        if (level == 2) Assert.All(heaps, heap => Assert.True(heap.ActiveInHierarchy, $"{heap.Name} stands again"));
        if (load != null)
        {
            Assert.NotEqual(holder, load.Parent);
            Assert.True(Vector3.Distance(before[load], load.Transform.Position) < 0.6f,
                $"the load is back where it stood, {before[load]}, not at {load.Transform.Position}");
            if (level == 4) Assert.Equal("PickAble", load.Tag);
        }
        var again = hands.StartRoutine(step.Play());
        Assert.True(h.Until(() => step.Done(), 600), $"'{stepName}' is played to its end after trying again");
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
