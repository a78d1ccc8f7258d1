using System.Collections;
using Pellandro.Game.Machines;
using Pellandro.Game.Scenes.Levels;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 3: pushes heaps into the pit with the bulldozer until the truck takes over, drives the truck to the
/// yard, the crane to its work spot, feeds the scrap to the crusher with the magnet and sets the magnet down on its ring.
/// </summary>
public static class Level03Pilot
{
    public static IEnumerator Play(PilotMoves m)
    {
        var s = m.Scene;
        float Now() => s.Engine.Time.Time;
        yield return m.Click("CloseButton");

        var dozer = s.Find("Bulldozer")?.GetComponent<Buildozer>();
        var truck = s.Find("LoaderPlayer");
        var truckVehicle = truck?.GetComponent<VehicleController>();
        var crane = s.Find("MobileCrane");
        var craneVehicle = crane?.GetComponent<VehicleController>();
        var operating = crane?.GetComponent<MobileTowerCrane>();
        var magnet = crane?.GetComponentInChildren<ScrapMagnet>(includeInactive: true);
        if (dozer == null || truck == null || truckVehicle == null || crane == null || craneVehicle == null || operating == null || magnet == null)
            yield break;

        yield return new Bulldozing(m, dozer).Until(1, () => truckVehicle.AcceptsDriverInput);
        Log.Info($"autoplay: the pit is full ({Now():0.0} s)");
        yield return m.Until(() => truckVehicle.AcceptsDriverInput, 10, "the truck's turn");
        var goal = s.Find("TruckGoal");
        yield return m.DriveTo(truck, Level03.TruckTurn, 4f, timeout: 60, speed: 0.7f);
        yield return m.DriveTo(truck, Level03.TruckGoal, 0.5f, done: () => goal is null or { IsDestroyed: true }, timeout: 60, speed: 0.6f);

        Log.Info($"autoplay: the truck is in the yard ({Now():0.0} s)");
        yield return m.Until(() => craneVehicle.AcceptsDriverInput, 20, "the crane's turn");
        var spot = s.Find("CraneSpot")?.GetComponent<CraneWorkSpot>();
        yield return m.DriveTo(crane, Level03.CraneSpot, 0.3f, done: () => spot is null or { Reached: true }, timeout: 60, speed: 0.7f);
        yield return m.Until(() => magnet.Enabled, 5, "the crane's work");

        Log.Info($"autoplay: the crane is at work ({Now():0.0} s)");
        var work = new MagnetCrane(m, operating, magnet);
        var dropOver = Level03.DropOver;
        float dropHeight = Level03.CrusherCenter.Y + Level03.CrusherSize.Y / 2 + 3.5f;
        for (int round = 0; round < 3 * magnet.pieces.Length && magnet.Left > 0; round++)
        {
            var piece = System.Array.Find(magnet.pieces, p => !p.IsDestroyed);
            if (piece == null) break;
            yield return work.Carry(piece, dropOver, dropHeight);
        }
        Log.Info($"autoplay: the scrap is crushed ({Now():0.0} s)");
        var gm = s.FindComponent<Core.GameManager>(includeInactive: true);
        yield return work.SetDown(Level03.MagnetRest, () => gm?.pnLevelComplete is { ActiveInHierarchy: true });
    }
}
