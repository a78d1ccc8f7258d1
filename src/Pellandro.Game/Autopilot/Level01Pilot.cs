using Pellandro.Game.Scenes.Terrain;
using System.Collections;
using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 1: closes the briefing, skips the talk, drives the truck to its goal and the crane onto its pad, then
/// digs ten bucketfuls with the excavator into the waiting truck.
/// </summary>
public static class Level01Pilot
{
    public static IEnumerator Play(PilotMoves m)
    {
        var s = m.Scene;
        // The briefing first; closing it starts the talk, which a hurried player skips.
        yield return m.Click("CloseButton");
        yield return m.Wait(1f);
        yield return m.Click("SkipButton");
        yield return m.Click("CloseButton");

        var truck = s.Find("LoaderPlayer");
        if (truck == null) yield break;
        var goal = s.Find("TruckGoal");
        yield return m.DriveTo(truck, SiteLayout.TruckGoal, 0.5f, done: () => goal is null or { IsDestroyed: true }, timeout: 90);

        var crane = s.Find("MobileCrane");
        var craneVehicle = crane?.GetComponent<VehicleController>();
        if (crane == null || craneVehicle == null) yield break;
        Log.Info($"autoplay: the truck is at its goal ({s.Engine.Time.Time:0.0} s)");
        yield return m.Until(() => craneVehicle.AcceptsDriverInput, 10, "the crane's turn");
        yield return m.DriveTo(crane, SiteLayout.CranePad, 0.5f, done: () => !craneVehicle.AcceptsDriverInput, timeout: 90);

        var excavator = s.Find("Excavator")?.GetComponent<ExcavatorControl>();
        var excavatorVehicle = excavator?.GetComponent<VehicleController>();
        if (excavator == null || excavatorVehicle == null) yield break;
        Log.Info($"autoplay: the crane is on its pad ({s.Engine.Time.Time:0.0} s)");
        yield return m.Until(() => excavatorVehicle.AcceptsDriverInput, 30, "the excavator's turn");
        Log.Info($"autoplay: digging ({s.Engine.Time.Time:0.0} s)");
        yield return new Digger(m, excavator).TenLoads();
    }
}
