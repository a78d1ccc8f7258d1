using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 5: closes the briefing, tries the front loader's buttons (a child does that first), then in steps knocks
/// down the walls and then the timber with the front loader, digs the four heaps into the truck, drives the mixer to
/// its bay and presses POUR. Each step starts from wherever the child left the machine.
/// </summary>
public static class Level05Pilot
{
    public static IEnumerator Play(PilotMoves m, Level05.Handles h)
    {
        var steps = Steps(m, h);
        yield return steps[0].Play();
        // A child tries the arm first, where its buttons show: up, tip, down.
        if (!ControlStyle.Easy)
        {
            yield return m.Click("LoaderLift");
            yield return m.Wait(2f);
            yield return m.Click("LoaderTip");
            yield return m.Wait(2f);
            yield return m.Click("LoaderDown");
            yield return m.Wait(2f);
        }
        yield return PilotStep.PlayAll(steps.Skip(1).ToList());
    }

    public static IReadOnlyList<PilotStep> Steps(PilotMoves m, Level05.Handles h)
    {
        var gm = h.Shell.Gm;
        var loader = h.Loader.Root;
        var (walls, timber) = (h.Walls, h.Timber);
        var (excavator, excavatorVehicle) = (h.Digging.Excavator, h.Digging.Vehicle);
        var (mixer, mixerVehicle) = (h.Mixer.Root, h.Mixer.Vehicle);
        var bay = h.Bay;
        bool Poured() => gm.pnLevelComplete is { ActiveInHierarchy: true };
        return
        [
            PilotStep.ReadTheJob(m, h.Shell.Briefing),
            new("knock down the walls", () => Standing(walls) == 0, () => KnockDown(m, loader, walls))
            { View = () => Knock(loader, walls) },
            new("knock down the timber", () => timber.ActiveSelf && Standing(timber) == 0, () => KnockDownTheTimber(m, loader, timber),
                CanStart: () => timber.ActiveInHierarchy) { View = () => timber.ActiveInHierarchy ? Knock(loader, timber) : null },
            new("dig the rubble into the truck", () => excavator.Count >= Level05.Loads, () => Dig(m, excavator, excavatorVehicle),
                CanStart: () => excavatorVehicle.AcceptsDriverInput)
            { View = () => excavatorVehicle.AcceptsDriverInput ? WorkViews.Dig(h.Digging) : null },
            new("pour the concrete", Poured, () => Pour(m, mixer, mixerVehicle, bay, Poured), CanStart: () => mixerVehicle.AcceptsDriverInput)
            { View = () => mixerVehicle.AcceptsDriverInput || bay.IsDestroyed ? WorkViews.Drive(mixer, Level05.Bay) : null },
        ];
    }

    /// <summary>The front loader's bucket and the nearest piece of the row still standing.</summary>
    static WorkView? Knock(SceneObject loader, SceneObject row)
    {
        var at = loader.Transform.Position;
        var bucket = at + loader.Transform.Forward * 3 + new Vector3(0, 1, 0);
        SceneObject? next = null;
        float best = float.MaxValue;
        foreach (var t in row.Transform.Children)
        {
            var o = t.Object;
            if (o.IsDestroyed || o.GetComponent<Breakable>() == null) continue;
            float d = MathF.Abs(o.Transform.Position.X - at.X);
            if (d < best) (best, next) = (d, o);
        }
        return next == null ? null : new WorkView(bucket, next.Transform.Position);
    }

    static int Standing(SceneObject group) =>
        group.IsDestroyed ? 0 : group.Transform.Children.Count(t => !t.Object.IsDestroyed && t.Object.GetComponent<Breakable>() != null);

    static IEnumerator KnockDownTheTimber(PilotMoves m, SceneObject loader, SceneObject timber)
    {
        Log.Info($"autoplay: the walls are down ({m.Scene.Engine.Time.Time:0.0} s)");
        yield return m.Until(() => timber.ActiveInHierarchy, 10, "the timber");
        yield return KnockDown(m, loader, timber);
        Log.Info($"autoplay: the timber is down ({m.Scene.Engine.Time.Time:0.0} s)");
    }

    static IEnumerator Dig(PilotMoves m, ExcavatorControl excavator, VehicleController excavatorVehicle)
    {
        yield return m.Until(() => excavatorVehicle.AcceptsDriverInput, 10, "the excavator's turn");
        yield return m.Wait(1f);
        yield return new Digger(m, excavator).Loads(Level05.Loads);
        Log.Info($"autoplay: the truck holds {excavator.Count} loads ({m.Scene.Engine.Time.Time:0.0} s)");
    }

    static IEnumerator Pour(PilotMoves m, SceneObject mixer, VehicleController mixerVehicle, SceneObject bay, Func<bool> poured)
    {
        yield return m.Until(() => mixerVehicle.AcceptsDriverInput || bay.IsDestroyed, 10, "the mixer's turn");
        yield return Level07Pilot.AlongTheWay(m, mixer, Level05.MixerWay, Level05.Bay, () => bay.IsDestroyed);
        Log.Info($"autoplay: the mixer is in its bay ({m.Scene.Engine.Time.Time:0.0} s)");
        if (!Level09Pilot.PourPressed(mixer))
        {
            yield return m.Wait(4f);   // a child looks at the pulsing button first
            yield return m.Click("PourButton", timeout: 10);
        }
        yield return m.Until(poured, 60, "the concrete to be poured");
    }

    /// <summary>Knocks down each of a row's objects in turn, nearest first.</summary>
    static IEnumerator KnockDown(PilotMoves m, SceneObject loader, SceneObject row)
    {
        int count = row.ActiveInHierarchy ? Standing(row) : 0;
        yield return new WallBreaker(m, loader).KnockAll(count);
    }
}
