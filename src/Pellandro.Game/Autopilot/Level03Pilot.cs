using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 3 in six steps: closes the briefing; pushes heaps into the pit with the bulldozer until the truck takes
/// over; drives the truck to the yard; the crane to its work spot; feeds the scrap to the crusher with the magnet and
/// sets the magnet down on its ring. Each step but the first starts from wherever the child left the machine.
/// </summary>
public static class Level03Pilot
{
    public static IEnumerator Play(PilotMoves m) => PilotStep.PlayAll(Steps(m));

    public static IReadOnlyList<PilotStep> Steps(PilotMoves m)
    {
        var s = m.Scene;
        var briefing = s.FindComponent<MissionUI>(includeInactive: true);
        var gm = s.FindComponent<GameManager>(includeInactive: true);
        var root = s.Find("Levels/Level3");
        var dozer = s.Find("Bulldozer")?.GetComponent<Buildozer>();
        var truck = s.Find("LoaderPlayer");
        var truckVehicle = truck?.GetComponent<VehicleController>();
        var goal = root?.FindChild("TruckStep/TruckGoal");
        var crane = s.Find("MobileCrane");
        var craneVehicle = crane?.GetComponent<VehicleController>();
        var spot = root?.FindChild("CraneStep/CraneSpot")?.GetComponent<CraneWorkSpot>();
        var operating = crane?.GetComponent<MobileTowerCrane>();
        var magnet = crane?.GetComponentInChildren<ScrapMagnet>(includeInactive: true);
        if (dozer == null || truck == null || truckVehicle == null || goal == null || crane == null || craneVehicle == null
            || spot == null || operating == null || magnet == null)
        {
            Log.Warn("autoplay: level 3 is missing a machine");
            return [];
        }
        bool briefingRead = false;
        var work = new MagnetCrane(m, operating, magnet);
        var heaps = root?.FindChild("DozerStep/SandHeaps");
        var pit = dozer.GetComponent<TipAtPit>()?.pit ?? Vector3.Zero;
        WorkView? Magnet(Vector3 next) => new WorkView(magnet.Object.Transform.Position, next);
        WorkView? Scrap() => magnet.Held != null
            ? Magnet(Level03.DropOver)
            : System.Array.Find(magnet.pieces, p => !p.IsDestroyed) is { } piece ? Magnet(piece.Transform.Position) : null;
        return
        [
            // the briefing covers the pause button: "Show me" is never reached from it
            new("read the job", () => briefingRead |= briefing?.panelMission is not { ActiveSelf: true }, () => m.Click("CloseButton"),
                CanStart: () => false),
            new("push the sand into the pit", () => dozer.totalObjects is > 0 and <= 1, () => PushTheSand(m, dozer, truckVehicle))
                { View = () => WorkViews.Bulldoze(dozer, heaps, pit) },
            new("drive the truck to the yard", () => goal.IsDestroyed, () => TruckToTheYard(m, truck, truckVehicle, goal),
                CanStart: () => truckVehicle.AcceptsDriverInput)
                { View = () => truckVehicle.AcceptsDriverInput ? WorkViews.Drive(truck, goal.Transform.Position) : null },
            new("drive the crane to its spot", () => spot.Reached, () => CraneToItsSpot(m, crane, spot, magnet),
                CanStart: () => craneVehicle.AcceptsDriverInput)
                { View = () => craneVehicle.AcceptsDriverInput ? WorkViews.Drive(crane, Level03.CraneSpot) : null },
            new("crush the scrap", () => magnet.Left == 0, () => CrushTheScrap(m, work, magnet), CanStart: () => magnet.Enabled)
                { View = () => magnet.Enabled ? Scrap() : null },
            new("set the magnet down", () => gm?.pnLevelComplete is { ActiveInHierarchy: true },
                () => work.SetDown(Level03.MagnetRest, () => gm?.pnLevelComplete is { ActiveInHierarchy: true }), CanStart: () => magnet.Enabled)
                { View = () => magnet.Enabled ? Magnet(Level03.MagnetRest) : null },
        ];
    }

    static float Now(PilotMoves m) => m.Scene.Engine.Time.Time;

    static IEnumerator PushTheSand(PilotMoves m, Buildozer dozer, VehicleController truckVehicle)
    {
        var push = new Bulldozing(m, dozer);
        if (dozer.HasLoad) yield return push.TipLoad();
        yield return push.Until(1, () => truckVehicle.AcceptsDriverInput);
        Log.Info($"autoplay: the pit is full ({Now(m):0.0} s)");
    }

    static IEnumerator TruckToTheYard(PilotMoves m, SceneObject truck, VehicleController truckVehicle, SceneObject goal)
    {
        yield return m.Until(() => truckVehicle.AcceptsDriverInput, 10, "the truck's turn");
        yield return m.DriveTo(truck, Level03.TruckTurn, 4f, done: () => goal.IsDestroyed, timeout: 60, speed: 0.7f);
        yield return m.DriveTo(truck, Level03.TruckGoal, 0.5f, done: () => goal.IsDestroyed, timeout: 60, speed: 0.6f);
        Log.Info($"autoplay: the truck is in the yard ({Now(m):0.0} s)");
    }

    static IEnumerator CraneToItsSpot(PilotMoves m, SceneObject crane, CraneWorkSpot spot, ScrapMagnet magnet)
    {
        yield return m.Until(() => crane.GetComponent<VehicleController>()!.AcceptsDriverInput, 20, "the crane's turn");
        yield return m.DriveTo(crane, Level03.CraneSpot, 0.3f, done: () => spot.Reached, timeout: 60, speed: 0.7f);
        yield return m.Until(() => magnet.Enabled, 5, "the crane's work");
        Log.Info($"autoplay: the crane is at work ({Now(m):0.0} s)");
    }

    static IEnumerator CrushTheScrap(PilotMoves m, MagnetCrane work, ScrapMagnet magnet)
    {
        for (int round = 0; round < 3 * magnet.pieces.Length && magnet.Left > 0; round++)
        {
            var piece = System.Array.Find(magnet.pieces, p => !p.IsDestroyed);
            if (piece == null) break;
            yield return work.Carry(piece, Level03.DropOver, Level03.DropHeight);
        }
        Log.Info($"autoplay: the scrap is crushed ({Now(m):0.0} s)");
    }
}
