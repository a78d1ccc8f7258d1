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
    public static IEnumerator Play(PilotMoves m)
    {
        var steps = Steps(m);
        if (steps.Count == 0) yield break;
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

    public static IReadOnlyList<PilotStep> Steps(PilotMoves m)
    {
        var s = m.Scene;
        var briefing = s.FindComponent<MissionUI>(includeInactive: true);
        var gm = s.FindComponent<GameManager>(includeInactive: true);
        var root = s.Find("Levels/Level5");
        var loader = s.Find(Machines.FrontLoaderRig.Name);
        var yard = root?.FindChild("OldYard");
        var timber = root?.FindChild("Timber");
        var excavator = root?.FindChild("Excavator task")?.GetComponentInChildren<ExcavatorControl>(includeInactive: true);
        var excavatorVehicle = excavator?.GetComponent<VehicleController>();
        var mixer = s.Find(Machines.MixerRig.Name);
        var mixerVehicle = mixer?.GetComponent<VehicleController>();
        var bay = root?.FindChild("MixerStep/MixerBay");
        if (loader == null || yard == null || timber == null || excavator == null || excavatorVehicle == null || mixer == null
            || mixerVehicle == null || bay == null)
        {
            Log.Warn("autoplay: level 5 is missing a machine");
            return [];
        }
        bool briefingRead = false;
        bool Poured() => gm?.pnLevelComplete is { ActiveInHierarchy: true };
        return
        [
            // the briefing covers the pause button: "Show me" is never reached from it
            new("read the job", () => briefingRead |= briefing?.panelMission is not { ActiveSelf: true }, () => m.Click("CloseButton"),
                CanStart: () => false),
            new("knock down the walls", () => Standing(yard) == 0, () => KnockDown(m, loader, "OldYard"))
                { View = () => Knock(loader, yard) },
            new("knock down the timber", () => timber.ActiveSelf && Standing(timber) == 0, () => KnockDownTheTimber(m, loader),
                CanStart: () => timber.ActiveInHierarchy) { View = () => timber.ActiveInHierarchy ? Knock(loader, timber) : null },
            new("dig the rubble into the truck", () => excavator.Count >= Level05.Loads, () => Dig(m, excavator, excavatorVehicle),
                CanStart: () => excavatorVehicle.AcceptsDriverInput)
                { View = () => excavatorVehicle.AcceptsDriverInput ? WorkViews.Dig(excavator) : null },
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
            if (o.IsDestroyed || o.GetComponent<Machines.Breakable>() == null) continue;
            float d = MathF.Abs(o.Transform.Position.X - at.X);
            if (d < best) (best, next) = (d, o);
        }
        return next == null ? null : new WorkView(bucket, next.Transform.Position);
    }

    static int Standing(SceneObject group) =>
        group.IsDestroyed ? 0 : group.Transform.Children.Count(t => !t.Object.IsDestroyed && t.Object.GetComponent<Machines.Breakable>() != null);

    static IEnumerator KnockDownTheTimber(PilotMoves m, SceneObject loader)
    {
        Log.Info($"autoplay: the walls are down ({m.Scene.Engine.Time.Time:0.0} s)");
        yield return m.Until(() => m.Scene.Find("Timber") != null, 10, "the timber");
        yield return KnockDown(m, loader, "Timber");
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

    /// <summary>Knocks down each of a group's objects in turn, nearest first.</summary>
    static IEnumerator KnockDown(PilotMoves m, SceneObject loader, string group)
    {
        var parent = m.Scene.Find(group);
        int count = parent == null ? 0 : Standing(parent);
        yield return new WallBreaker(m, loader).KnockAll(count);
    }
}
