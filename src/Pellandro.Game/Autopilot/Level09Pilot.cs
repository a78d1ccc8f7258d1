using System.Collections;
using System.Numerics;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 9 in five steps: closes the briefing; tips the heap the bulldozer starts with into the pit and pushes
/// the second one after it; drives the mixer to the pit and presses POUR; drives the truck into the gravel bed, where
/// its body tips, and up the new road to its parking place; and rolls the road's bumps flat with the roller, from the
/// top down. Each step but the first starts from wherever the child left the machine.
/// </summary>
public static class Level09Pilot
{
    public static IReadOnlyList<PilotStep> Steps(PilotMoves m, Level09.Handles h)
    {
        var dozer = h.Dozer.Machine;
        var (mixer, mixerVehicle) = (h.Mixer.Root, h.Mixer.Vehicle);
        var (truck, truckVehicle) = (h.Truck.Root, h.Truck.Vehicle);
        var (bed, park) = (h.Bed, h.Park);
        var (roller, rollerVehicle, count) = (h.Roller.Root, h.Roller.Vehicle, h.Roller.Machine);
        bool pitFilled = false;
        bool MixerArrived() => h.MixerZone.IsDestroyed;
        var heaps = h.Heaps;
        var pit = h.Dozer.Guide.pit;
        bool Tipped() => bed.IsDestroyed;
        return
        [
            PilotStep.ReadTheJob(m, h.Shell.Briefing),
            new("push the sand into the pit", () => dozer.totalObjects is > 0 and <= Level09.StoreHeaps, () => PushTheSand(m, dozer, heaps, () => mixerVehicle.AcceptsDriverInput))
            { View = () => WorkViews.Bulldoze(dozer, heaps, pit) },
            new("pour the pit full", () => pitFilled |= truckVehicle.AcceptsDriverInput || Tipped(),
                () => PourThePit(m, mixer, MixerArrived, truckVehicle, h.Dozer.Root.GetComponent<BoxCollider>()!), CanStart: () => mixerVehicle.AcceptsDriverInput || MixerArrived())
                { View = () => mixerVehicle.AcceptsDriverInput || MixerArrived() ? WorkViews.Drive(mixer, MixerArrived() ? pit : Level09.MixerZone) : null },
            new("lay the new road", () => park.Parked, () => LayTheRoad(m, truck, truckVehicle, Tipped, park),
                CanStart: () => truckVehicle.AcceptsDriverInput || Tipped())
                { View = () => WorkViews.Drive(truck, Tipped() ? Level09.TruckPark : new Vector3(Level09.RoadX, 0, Level09.TipAt + 1)) },
            new("roll the road flat", () => count.count >= RoadRoller.Goal, () => RollTheRoad(m, roller, count),
                CanStart: () => rollerVehicle.AcceptsDriverInput)
                { View = () => rollerVehicle.AcceptsDriverInput ? Rolling(roller) : null },
        ];
    }

    static float Now(PilotMoves m) => m.Scene.Engine.Time.Time;

    /// <summary>
    /// Takes the heaps one by one on the blade (the first lies at it when the level starts) and tips each into the
    /// pit, from the bulldozer's starting place: from there the way in runs south of the pit's kerb, wherever the
    /// child left the machine.
    /// </summary>
    static IEnumerator PushTheSand(PilotMoves m, Buildozer dozer, SceneObject? heaps, Func<bool> handedOver)
    {
        float end = Now(m) + 20;
        while (!dozer.HasLoad && dozer.totalObjects > Level09.StoreHeaps + 1 && Now(m) < end) yield return null;
        var push = new Bulldozing(m, dozer);
        for (int round = 0; round < 4 && dozer.totalObjects > Level09.StoreHeaps && !handedOver(); round++)
        {
            if (!dozer.HasLoad)
            {
                if (NextHeap(heaps) is not { } heap) break;
                yield return m.Until(() => dozer.IsReady || dozer.HasLoad, 12, "the blade to come down");
                yield return m.DriveTo(dozer.Object, heap.Transform.Position, 0.5f, done: () => dozer.HasLoad, timeout: 40, speed: 0.6f);
                if (!dozer.HasLoad) continue;
            }
            yield return ToTheStart(m, dozer.Object);
            yield return push.TipLoad();
        }
        Log.Info($"autoplay: two heaps in the pit ({Now(m):0.0} s)");
    }

    static SceneObject? NextHeap(SceneObject? heaps)
    {
        for (int i = 0; i < (heaps?.Transform.ChildCount ?? 0); i++)
            if (heaps!.GetChild(i) is { IsDestroyed: false, Tag: "PickAble" } heap) return heap;
        return null;
    }

    /// <summary>
    /// Back to where the bulldozer starts, facing the pit, unless it is there. With the second heap on the blade it
    /// stands a few metres west of the start facing west: it turns round on the spot and comes back slowly, which under a
    /// child's pulsed pedal takes half a minute (a heavy machine moves a hand's breadth a pulse), so the last stretch has
    /// the time of a child's pace, not of the demo driver's.
    /// </summary>
    static IEnumerator ToTheStart(PilotMoves m, SceneObject dozer)
    {
        var at = dozer.Transform;
        if (Vector3.Distance(at.Position with { Y = 0 }, Level09.DozerStart) < 3 && at.Forward.X > 0.9f) yield break;
        yield return m.DriveTo(dozer, Level09.DozerStart - new Vector3(8, 0, 0), 2.5f, timeout: 40, speed: 0.8f);
        yield return m.DriveTo(dozer, Level09.DozerStart, 1.5f, timeout: 60, speed: 0.6f);
    }

    /// <summary>How far the mixer's middle keeps from the bulldozer's box: half the mixer's width, the blade's reach past the box and some.</summary>
    const float DozerClearance = 3.6f;

    /// <summary>Drives the mixer to its zone, round the bulldozer where the child left it across the lane, and presses POUR.</summary>
    static IEnumerator PourThePit(PilotMoves m, SceneObject mixer, Func<bool> arrived, VehicleController truckVehicle, BoxCollider dozer)
    {
        if (!arrived())
        {
            yield return m.Until(() => mixer.GetComponent<VehicleController>()!.AcceptsDriverInput, 20, "the mixer's turn");
            yield return m.DriveRound(mixer, Level09.MixerZone, 0.5f, dozer, DozerClearance, done: arrived, timeout: 60, speed: 0.7f);
        }
        if (!PourPressed(mixer)) yield return m.Click("PourButton");
        Log.Info($"autoplay: the mixer pours ({Now(m):0.0} s)");
        yield return m.Until(() => truckVehicle.AcceptsDriverInput, 60, "the truck's turn");
    }

    /// <summary>True once the mixer's POUR has been pressed: the button goes, and the drum tips.</summary>
    public static bool PourPressed(SceneObject mixer) => mixer.GetComponent<Mixture>()?.btnUnlod is { ActiveSelf: false };

    static IEnumerator LayTheRoad(PilotMoves m, SceneObject truck, VehicleController truckVehicle, Func<bool> tipped, HandOverZone park)
    {
        // into the gravel bed, where the body tips; then up the road while the asphalt pours out
        if (!tipped())
            yield return m.DriveTo(truck, new Vector3(Level09.RoadX, 0, Level09.TipAt + 1), 0.5f, done: () => tipped() || !truckVehicle.AcceptsDriverInput,
                timeout: 30, speed: 0.5f);
        yield return m.Until(() => truckVehicle.AcceptsDriverInput, 10, "the body to tip");
        yield return m.DriveTo(truck, Level09.TruckPark, 0.5f, done: () => park.Parked, timeout: 90, speed: 0.6f);
        Log.Info($"autoplay: the new road is laid ({Now(m):0.0} s)");
    }

    /// <summary>
    /// Up to the top of the road and down it again along its middle, point by point, so that a roller that stood
    /// anywhere keeps on the bumps; a second time round for any it missed.
    /// </summary>
    /// <summary>The roller, and the next stretch of the road ahead of it.</summary>
    static WorkView? Rolling(SceneObject roller)
    {
        var t = roller.Transform;
        float ahead = t.Forward.Z >= 0 ? 8 : -8;
        float z = Math.Clamp(t.Position.Z + ahead, Level09.RoadStart, Level09.RoadEnd);
        return new WorkView(t.Position + new Vector3(0, 1, 0), new Vector3(Level09.RoadX, 0, z));
    }

    static IEnumerator RollTheRoad(PilotMoves m, SceneObject roller, RoadRoller count)
    {
        bool Flat() => count.count >= RoadRoller.Goal;
        const float top = Level09.RoadEnd + 0.5f, spacing = 8f;
        for (int round = 0; round < 2 && !Flat(); round++)
        {
            float z = Math.Clamp(roller.Transform.Position.Z, Level09.RoadStart, top);
            for (z = MathF.Min(z + spacing, top); ; z = MathF.Min(z + spacing, top))
            {
                yield return m.DriveTo(roller, new Vector3(Level09.RoadX, 0, z), 1f, done: Flat, timeout: 30, speed: 0.6f);
                if (z >= top || Flat()) break;
            }
            for (z = top - spacing; !Flat(); z = MathF.Max(z - spacing, Level09.RoadStart))
            {
                yield return m.DriveTo(roller, new Vector3(Level09.RoadX, 0, z), 1f, done: Flat, timeout: 30);
                if (z <= Level09.RoadStart) break;
            }
        }
        Log.Info($"autoplay: {count.count} bumps rolled flat ({Now(m):0.0} s)");
    }
}
