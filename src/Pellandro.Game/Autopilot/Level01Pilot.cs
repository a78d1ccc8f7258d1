using System.Collections;
using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 1 in four steps: closes the briefing and skips the talk, drives the truck to its goal, the crane onto
/// its pad, then digs ten bucketfuls with the excavator into the waiting truck. Each step but the talk starts from
/// wherever the child left the machines.
/// </summary>
public static class Level01Pilot
{
    public static IEnumerator Play(PilotMoves m) => PilotStep.PlayAll(Steps(m));

    public static IReadOnlyList<PilotStep> Steps(PilotMoves m)
    {
        var s = m.Scene;
        var root = s.Find("Level1");
        var briefing = s.FindComponent<MissionUI>(includeInactive: true);
        var talk = root?.GetComponentInChildren<firstLevel>(includeInactive: true)?.scene1;
        var truck = s.Find("LoaderPlayer");
        var goal = s.Find("TruckGoal");
        var crane = s.Find("MobileCrane");
        var craneVehicle = crane?.GetComponent<VehicleController>();
        var pad = root?.GetComponentInChildren<HandOverZone>(includeInactive: true);
        var excavator = root?.GetComponentInChildren<ExcavatorControl>(includeInactive: true);
        var excavatorVehicle = excavator?.GetComponent<VehicleController>();
        if (truck == null || crane == null || craneVehicle == null || pad == null || excavator == null || excavatorVehicle == null)
        {
            Log.Warn("autoplay: level 1 is missing a machine");
            return [];
        }

        bool talkOver = false;
        bool TruckArrived() => goal is null or { IsDestroyed: true };
        return
        [
            // the talk is a little film of its own: there is nothing to show, so "Show me" waits for the truck
            new("meet the mayor", () => talkOver |= talk is not { ActiveSelf: true } && briefing?.panelMission is not { ActiveSelf: true },
                () => MeetTheMayor(m), CanStart: () => false),
            new("drive the truck to the flag", TruckArrived,
                () => m.DriveTo(truck, SiteLayout.TruckGoal, 0.5f, done: TruckArrived, timeout: 90))
                { View = () => WorkViews.Drive(truck, SiteLayout.TruckGoal) },
            new("drive the crane onto its pad", () => pad.Parked,
                () => CraneToPad(m, crane, craneVehicle), CanStart: () => craneVehicle.AcceptsDriverInput)
                { View = () => craneVehicle.AcceptsDriverInput ? WorkViews.Drive(crane, SiteLayout.CranePad) : null },
            new("dig ten loads", () => excavator.Count >= 10, () => Dig(m, excavator, excavatorVehicle))
                { View = () => excavatorVehicle.AcceptsDriverInput ? WorkViews.Dig(excavator) : null },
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

    static IEnumerator CraneToPad(PilotMoves m, Platform.Scenes.SceneObject crane, VehicleController craneVehicle)
    {
        Log.Info($"autoplay: the crane's turn ({m.Scene.Engine.Time.Time:0.0} s)");
        yield return m.Until(() => craneVehicle.AcceptsDriverInput, 10, "the crane's turn");
        yield return m.DriveTo(crane, SiteLayout.CranePad, 0.5f, done: () => !craneVehicle.AcceptsDriverInput, timeout: 90);
    }

    static IEnumerator Dig(PilotMoves m, ExcavatorControl excavator, VehicleController excavatorVehicle)
    {
        yield return m.Until(() => excavatorVehicle.AcceptsDriverInput, 30, "the excavator's turn");
        Log.Info($"autoplay: digging ({m.Scene.Engine.Time.Time:0.0} s)");
        yield return new Digger(m, excavator).TenLoads();
    }
}
