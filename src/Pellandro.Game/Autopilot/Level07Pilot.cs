using System.Collections;
using System.Numerics;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 7 in four steps: closes the briefing; drives the mixer along the arrows to the ring behind the pump
/// (joining the way at the point nearest to where the mixer stands); watches it fill the hopper, presses START and
/// watches the jet fill the formwork; then lays the twelve blocks with the crane, each as it lights up (coming back for
/// one it missed, and laying one the child left on the hook).
/// </summary>
public static class Level07Pilot
{
    public static IReadOnlyList<PilotStep> Steps(PilotMoves m, Level07.Handles h)
    {
        var (mixer, vehicle) = (h.Mixer.Root, h.Mixer.Vehicle);
        var pump = h.Pump.Machine;
        var (crane, hook) = (h.Crane.Machine, h.Crane.Hook);
        var position = h.Position;
        bool Arrived() => h.MixerZone.IsDestroyed;
        return
        [
            PilotStep.ReadTheJob(m, h.Shell.Briefing),
            new("drive the mixer to the pump", Arrived, () => MixerToPump(m, mixer, Arrived), CanStart: () => vehicle.AcceptsDriverInput)
            { View = () => vehicle.AcceptsDriverInput ? WorkViews.Drive(mixer, Level07.MixerGoal) : null },
            // the mixer fills the hopper by itself: the step can be shown once START is there or pressed
            new("pump the concrete into the formwork", () => !crane.stop, () => PumpTheConcrete(m, pump, crane),
                CanStart: () => Level06Pilot.StartShowing(m) || Level06Pilot.StartPressed(m))
            { View = () => pump.fillingParticles is { } nozzle ? new WorkView(nozzle.Transform.Position, position.Transform.Position) : null },
            new("lay the twelve blocks", () => hook.count >= Hook.Level7Loads, () => LayTheBlocks(m, crane, hook, position),
                CanStart: () => !crane.stop)
            {
                View = () => crane.stop ? null
                    : WorkViews.Crane(hook, hook.isPick, hook.count < hook.nxtObj.Length ? hook.nxtObj[hook.count] : null, position),
            },
        ];
    }

    static IEnumerator MixerToPump(PilotMoves m, SceneObject mixer, Func<bool> arrived)
    {
        yield return AlongTheWay(m, mixer, Level07.MixerWay, Level07.MixerGoal, arrived);
        Log.Info($"autoplay: the mixer is at the pump ({m.Scene.Engine.Time.Time:0.0} s)");
    }

    /// <summary>
    /// Drives a machine along a way of points to its goal, joining the way at the point nearest to where it stands.
    /// </summary>
    public static IEnumerator AlongTheWay(PilotMoves m, SceneObject machine, Vector3[] way, Vector3 goal, Func<bool> arrived)
    {
        var at = machine.Transform.Position;
        int first = Enumerable.Range(0, way.Length).MinBy(i => Vector3.Distance(way[i] with { Y = at.Y }, at));
        foreach (var point in way.Skip(first))
            yield return m.DriveTo(machine, point, 3f, done: arrived, timeout: 60);
        yield return m.DriveTo(machine, goal, 0.5f, done: arrived, timeout: 60);
    }

    static IEnumerator PumpTheConcrete(PilotMoves m, PumpFiller pump, CranController crane)
    {
        if (!pump.Pumping) yield return Level06Pilot.Unfold(m, pump);
        yield return m.Until(() => !crane.stop, 30, "the crane's turn");
        Log.Info($"autoplay: the formwork is full, the crane's turn ({m.Scene.Engine.Time.Time:0.0} s)");
    }

    static IEnumerator LayTheBlocks(PilotMoves m, CranController crane, Hook hook, SceneObject position)
    {
        yield return m.Wait(1.5f);
        var op = new CraneOperator(m, crane, hook);
        for (int tries = 0; tries < 30 && hook.count < Hook.Level7Loads; tries++)
        {
            if (!hook.isPick) yield return op.Take(hook.nxtObj[hook.count]);
            if (!hook.isPick) { Log.Info("autoplay: missed the block; again"); continue; }
            yield return op.Lay(position);
            Log.Info($"autoplay: block {hook.count} laid ({m.Scene.Engine.Time.Time:0.0} s)");
            yield return m.Wait(0.5f);
        }
    }
}
