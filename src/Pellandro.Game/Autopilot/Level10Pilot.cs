using System.Collections;
using System.Numerics;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 10 in four steps: closes the briefing; drives the car into the building site's bay (along the road
/// when it is still short of the site, else straight in); builds the town hall with the crane, stage by stage,
/// from wherever the child left the hook and whichever load it holds; and drags the pieces of the picture still
/// missing onto their slots with the pointer (the puzzle covers the pause button: that step is not shown). The credits then roll to their end.
/// </summary>
public static class Level10Pilot
{
    public static IReadOnlyList<PilotStep> Steps(PilotMoves m, Level10.Handles h)
    {
        var (car, bay) = (h.Car.Root, h.BayGoal);
        var (crane, hook) = (h.Crane.Machine, h.Crane.Hook);
        var stages = h.Stages;
        var zones = h.Puzzle.Zones;
        bool Built(PlacingObjects stage) => stage.count >= stage.placingObjects.Length;
        bool PuzzleShowing() => zones.Any(z => z.Object.ActiveInHierarchy);
        return
        [
            PilotStep.ReadTheJob(m, h.Shell.Briefing),
            new("drive the car into its bay", () => bay.IsDestroyed, () => CarToBay(m, car, bay)) { View = () => WorkViews.Drive(car, Level10.Bay) },
            new("build the town hall", () => stages.All(Built), () => BuildTheTownHall(m, crane, hook, h), CanStart: () => !crane.stop)
            { View = () => crane.stop ? null : Building(hook, h) },
            // a piece in its slot hides with its slot; the puzzle's shade covers the pause button, so "Show me" is
            // never reached from it
            new("finish the picture", () => zones.All(z => !z.Object.ActiveSelf), () => FinishThePicture(m, zones, PuzzleShowing),
                CanStart: () => false),
        ];
    }

    static IEnumerator CarToBay(PilotMoves m, SceneObject car, SceneObject bay)
    {
        // along the road to the site's gate first, unless the car is at the site already
        var gate = new Vector3(Level10.Bay.X - 7, 0, Level10.CarStart.Z);
        if (car.Transform.Position.X < gate.X - 2)
            yield return m.DriveTo(car, gate, 2f, done: () => bay.IsDestroyed, timeout: 60);
        yield return m.DriveTo(car, Level10.Bay, 0.5f, done: () => bay.IsDestroyed, timeout: 60, speed: 0.6f);
        Log.Info($"autoplay: the car is in its bay ({m.Scene.Engine.Time.Time:0.0} s)");
    }

    /// <summary>The hook, and the next stage's load while the hook is empty or its ring once the load hangs on it.</summary>
    static WorkView? Building(Hook hook, Level10.Handles h)
    {
        for (int k = 0; k < h.Stages.Length; k++)
        {
            var stage = h.Stages[k];
            if (stage.count >= stage.placingObjects.Length) continue;
            // once taken, the stage's load hangs on the hook (out of its stage's group)
            var load = h.Loads[k].Parent == stage.placingParents[k] ? h.Loads[k] : null;
            bool holding = hook.placingObject is { IsDestroyed: false } held && (load == null || held == load) && hook.isPick;
            return WorkViews.Crane(hook, holding, load, h.Rings[k], TownHallStages.PlotRingRadius);
        }
        return null;
    }

    /// <summary>How far above its stage's top the hook carries a load in: the rack and the stack on it, and a little.</summary>
    const float LoadAbove = 2.5f;

    static IEnumerator BuildTheTownHall(PilotMoves m, CranController crane, Hook hook, Level10.Handles h)
    {
        var op = new CraneOperator(m, crane, hook);
        for (int k = 0; k < h.Stages.Length; k++)
        {
            var stage = h.Stages[k];
            if (stage.count >= stage.placingObjects.Length) continue;
            var (load, ring) = (h.Loads[k], h.Rings[k]);
            yield return m.Until(() => load.ActiveInHierarchy, 30, $"stage {k}'s load");
            // over the plot the load comes in above what its stage builds
            op.TravelHeight = MathF.Max(10f, Level10.StageTop(k) + Level10.LoadHang + LoadAbove);
            for (int tries = 0; tries < 5 && hook.placingObject != load; tries++) yield return op.Take(load);
            // the pieces fly once the load is over the plot: the hook is let down no further
            yield return op.Lay(ring, () => stage.count > 0);
            yield return m.Until(() => stage.count >= stage.placingObjects.Length, 30, $"stage {k} to be laid");
            Log.Info($"autoplay: stage {k} laid ({m.Scene.Engine.Time.Time:0.0} s)");
        }
    }

    static IEnumerator FinishThePicture(PilotMoves m, DropZone[] zones, Func<bool> showing)
    {
        yield return m.Until(showing, 240, "the puzzle");
        Log.Info($"autoplay: the puzzle ({m.Scene.Engine.Time.Time:0.0} s)");
        foreach (var zone in zones)
        {
            if (!zone.Object.ActiveSelf) continue;
            if (zone.dragObj?.GetComponent<UiElement>() is not { } piece || zone.GetComponent<UiElement>() is not { } slot) continue;
            yield return m.Drag(piece, slot);
            yield return m.Wait(0.3f);
        }
    }
}
