using System.Collections;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 1 in four steps: closes the briefing and skips the talk, drives the truck to its goal, the crane onto
/// its pad, then digs ten bucketfuls with the excavator into the waiting truck. Each step but the talk starts from
/// wherever the child left the machines.
/// </summary>
public static class Level01Pilot
{
    public static IReadOnlyList<PilotStep> Steps(PilotMoves m, Level01.Handles h)
    {
        var briefing = h.Shell.Briefing;
        var truck = h.Truck.Root;
        var (crane, craneVehicle) = (h.Crane.Root, h.Crane.Vehicle);
        var (excavator, excavatorVehicle) = (h.Digging.Excavator, h.Digging.Vehicle);
        bool talkOver = false;
        bool TruckArrived() => h.Goal.IsDestroyed;
        return
        [
            // the talk is a little film of its own: there is nothing to show, so "Show me" waits for the truck
            new("meet the mayor", () => talkOver |= h.Talk.scene1 is not { ActiveSelf: true } && briefing.panelMission is not { ActiveSelf: true },
                () => MeetTheMayor(m), CanStart: () => false),
            new("drive the truck to the flag", TruckArrived,
                () => m.DriveTo(truck, SiteLayout.TruckGoal, 0.5f, done: TruckArrived, timeout: 90))
            { View = () => WorkViews.Drive(truck, SiteLayout.TruckGoal) },
            new("drive the crane onto its pad", () => h.Pad.Parked,
                () => CraneToPad(m, crane, craneVehicle), CanStart: () => craneVehicle.AcceptsDriverInput)
            { View = () => craneVehicle.AcceptsDriverInput ? WorkViews.Drive(crane, SiteLayout.CranePad) : null },
            new("dig ten loads", () => excavator.Count >= 10, () => Dig(m, h.Digging))
            { View = () => excavatorVehicle.AcceptsDriverInput ? WorkViews.Dig(h.Digging) : null },
        ];
    }

    static IEnumerator MeetTheMayor(PilotMoves m)
    {
        // The briefing first; closing it starts the talk, which a hurried player skips.
        yield return m.Click("CloseButton");
        yield return m.Wait(1f);
        yield return m.Click("SkipButton");
        yield return m.Click("CloseButton");
    }

    static IEnumerator CraneToPad(PilotMoves m, SceneObject crane, VehicleController craneVehicle)
    {
        Log.Info($"autoplay: the crane's turn ({m.Scene.Engine.Time.Time:0.0} s)");
        yield return m.Until(() => craneVehicle.AcceptsDriverInput, 10, "the crane's turn");
        yield return m.DriveTo(crane, SiteLayout.CranePad, 0.5f, done: () => !craneVehicle.AcceptsDriverInput, timeout: 90);
    }

    static IEnumerator Dig(PilotMoves m, DiggingTask digging)
    {
        yield return m.Until(() => digging.Vehicle.AcceptsDriverInput, 30, "the excavator's turn");
        Log.Info($"autoplay: digging ({m.Scene.Engine.Time.Time:0.0} s)");
        yield return new Digger(m, digging.Excavator).TenLoads();
    }
}
