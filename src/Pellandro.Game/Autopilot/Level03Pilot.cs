/*
 * Builds the ordered step list that plays level 3, pairing a test for the step being done with a
 * routine that plays it and, where given, a test for whether it can start and a view of the work.
 * The routines drive through PilotMoves and its helpers and wait on the level's own state, so
 * control passes from bulldozer to truck to crane to magnet as the level hands over input. The
 * tests and views are lambdas that read the machines when called, which lets a step be judged from
 * whatever state the level is in.
 */
using System.Collections;
using System.Numerics;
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
    public static IReadOnlyList<PilotStep> Steps(PilotMoves m, Level03.Handles h)
    {
        var gm = h.Shell.Gm;
        var dozer = h.Dozer.Machine;
        var (truck, truckVehicle) = (h.Truck.Root, h.Truck.Vehicle);
        var (crane, craneVehicle) = (h.Crane.Root, h.Crane.Vehicle);
        var (goal, spot, magnet) = (h.Goal, h.Spot, h.Magnet);
        // One MagnetCrane serves both magnet steps, the scrap and the final setting down.
        var work = new MagnetCrane(m, h.Crane.Operating, magnet);
        var pit = h.Dozer.Guide.pit;
        // A missing panel counts as not finished, because the pattern fails on null.
        bool Finished() => gm.pnLevelComplete is { ActiveInHierarchy: true };
        WorkView? Magnet(Vector3 next) => new WorkView(magnet.Object.Transform.Position, next);
        // With a piece on the magnet the view leads to the drop point, otherwise to the first
        // piece not yet destroyed; with none left there is no view.
        WorkView? Scrap() => magnet.Held != null
            ? Magnet(Level03.DropOver)
            : System.Array.Find(magnet.pieces, p => !p.IsDestroyed) is { } piece ? Magnet(piece.Transform.Position) : null;
        // The sand step is done at exactly one remaining object if the count is whole: 3 is too
        // many, and 0 is excluded, so an empty count does not pass as finished.
        return
        [
            PilotStep.ReadTheJob(m, h.Shell.Briefing),
            new("push the sand into the pit", () => dozer.totalObjects is > 0 and <= 1, () => PushTheSand(m, dozer, truckVehicle))
            { View = () => WorkViews.Bulldoze(dozer, h.Heaps, pit) },
            new("drive the truck to the yard", () => goal.IsDestroyed, () => TruckToTheYard(m, truck, truckVehicle, goal),
                CanStart: () => truckVehicle.AcceptsDriverInput)
            { View = () => truckVehicle.AcceptsDriverInput ? WorkViews.Drive(truck, goal.Transform.Position) : null },
            new("drive the crane to its spot", () => spot.Reached, () => CraneToItsSpot(m, crane, craneVehicle, spot, magnet),
                CanStart: () => craneVehicle.AcceptsDriverInput)
            { View = () => craneVehicle.AcceptsDriverInput ? WorkViews.Drive(crane, Level03.CraneSpot) : null },
            new("crush the scrap", () => magnet.Left == 0, () => CrushTheScrap(m, work, magnet), CanStart: () => magnet.Enabled)
            { View = () => magnet.Enabled ? Scrap() : null },
            new("set the magnet down", Finished, () => work.SetDown(Level03.MagnetRest, Finished), CanStart: () => magnet.Enabled)
            { View = () => magnet.Enabled ? Magnet(Level03.MagnetRest) : null },
        ];
    }

    static float Now(PilotMoves m) => m.Scene.Engine.Time.Time;

    static IEnumerator PushTheSand(PilotMoves m, Buildozer dozer, VehicleController truckVehicle)
    {
        var push = new Bulldozing(m, dozer);
        // A load left from earlier play is tipped before the pushing rounds begin.
        if (dozer.HasLoad) yield return push.TipLoad();
        // Pushing ends on the truck accepting input, the same condition the next step needs to
        // start.
        yield return push.Until(1, () => truckVehicle.AcceptsDriverInput);
        Log.Info($"autoplay: the pit is full ({Now(m):0.0} s)");
    }

    static IEnumerator TruckToTheYard(PilotMoves m, SceneObject truck, VehicleController truckVehicle, SceneObject goal)
    {
        yield return m.Until(() => truckVehicle.AcceptsDriverInput, 10, "the truck's turn");
        // The turning point is passed loosely, within 4 against 0.5 at the goal; both legs also
        // stop once the goal is destroyed.
        yield return m.DriveTo(truck, Level03.TruckTurn, 4f, done: () => goal.IsDestroyed, timeout: 60, speed: 0.7f);
        yield return m.DriveTo(truck, Level03.TruckGoal, 0.5f, done: () => goal.IsDestroyed, timeout: 60, speed: 0.6f);
        Log.Info($"autoplay: the truck is in the yard ({Now(m):0.0} s)");
    }

    static IEnumerator CraneToItsSpot(PilotMoves m, SceneObject crane, VehicleController craneVehicle, CraneWorkSpot spot, ScrapMagnet magnet)
    {
        yield return m.Until(() => craneVehicle.AcceptsDriverInput, 20, "the crane's turn");
        yield return m.DriveTo(crane, Level03.CraneSpot, 0.3f, done: () => spot.Reached, timeout: 60, speed: 0.7f);
        // Reaching the spot is not enough: the scrap step can start only once the magnet is
        // enabled.
        yield return m.Until(() => magnet.Enabled, 5, "the crane's work");
        Log.Info($"autoplay: the crane is at work ({Now(m):0.0} s)");
    }

    static IEnumerator CrushTheScrap(PilotMoves m, MagnetCrane work, ScrapMagnet magnet)
    {
        // Three rounds per piece leave room for carries that fail, since an undestroyed piece is
        // picked again; 4 pieces allow 12 rounds, and the limit keeps a stuck piece from looping
        // forever.
        for (int round = 0; round < 3 * magnet.pieces.Length && magnet.Left > 0; round++)
        {
            var piece = System.Array.Find(magnet.pieces, p => !p.IsDestroyed);
            if (piece == null) break;
            yield return work.Carry(piece, Level03.DropOver, Level03.DropHeight);
        }
        Log.Info($"autoplay: the scrap is crushed ({Now(m):0.0} s)");
    }
}
