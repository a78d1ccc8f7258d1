using System.Numerics;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Autopilot;

/// <summary>The views steps share: a machine on its way, the excavator at its heap or its truck.</summary>
public static class WorkViews
{
    /// <summary>How far along its way a driven machine's next target lies at most: the next stretch of arrows.</summary>
    public const float DriveAhead = 22f;

    /// <summary>A machine driving to a goal: the machine, and its way there as far as the next stretch.</summary>
    public static WorkView? Drive(SceneObject? machine, Vector3 goal, float ahead = DriveAhead)
    {
        if (machine is not { IsDestroyed: false }) return null;
        var at = machine.Transform.Position;
        var to = goal - at;
        to.Y = 0;
        float d = to.Length();
        var target = d <= ahead ? goal : at + to * (ahead / d);
        target.Y = goal.Y;
        return new WorkView(at + new Vector3(0, 1, 0), target);
    }

    /// <summary>The excavator: its bucket, and the next heap (with its ring) while it is empty or the truck's body (all of it) once it holds sand.</summary>
    public static WorkView? Dig(DiggingTask digging)
    {
        var x = digging.Excavator;
        var bucket = digging.Bucket.Transform.Position;
        if (x.picked)
            return new WorkView(bucket, digging.TruckBody.Transform.TransformPoint(new Vector3(0, 1.2f, 2.75f)), Reach: DiggingTask.BodyReach);
        var heap = x.nxtObj.Length > x.Count ? x.nxtObj[x.Count] : null;
        return heap is { IsDestroyed: false } ? new WorkView(bucket, heap.Transform.Position, Reach: DiggingTask.HeapRingRadius) : new WorkView(bucket, bucket);
    }

    /// <summary>
    /// The bulldozer: its blade, and the nearest heap it can take (one with a collider) while the blade is empty, or
    /// the pit once it is loaded.
    /// </summary>
    public static WorkView? Bulldoze(Buildozer b, SceneObject? heaps, Vector3 pit)
    {
        var blade = (b.hand ?? b.Object).Transform.Position;
        if (b.HasLoad) return new WorkView(blade, pit);
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        if (heaps != null)
            foreach (var t in heaps.Transform.Children)
            {
                var h = t.Object;
                if (!h.ActiveInHierarchy || h.Tag != "PickAble" || h.GetComponent<Platform.Physics.Collider>() == null) continue;
                float d = Vector3.DistanceSquared(h.Transform.Position, blade);
                if (d < bestDistance) (best, bestDistance) = (h, d);
            }
        return best is { } heap ? new WorkView(blade, heap.Transform.Position, Reach: PitHeaps.HeapRingRadius) : new WorkView(blade, pit);
    }

    /// <summary>
    /// A crane: its hook (with whatever hangs on it), and the load to take while it is empty or the spot to lay it on;
    /// a tower crane's trolley on the jib over the hook as well, so that the child sees what lifts the load.
    /// </summary>
    public static WorkView? Crane(Hook hook, bool holding, SceneObject? load, SceneObject? spot, float spotRing = 0)
    {
        var at = hook.Object.Transform.Position;
        var next = holding ? spot : load;
        var jib = hook.towerCrane?.scrollPart?.Transform.Position;
        bool there = next is { IsDestroyed: false };
        return new WorkView(at, there ? next!.Transform.Position : at, jib, Reach: holding && there ? spotRing : 0);
    }

    /// <summary>A point of an object, or of its machine when the object is gone.</summary>
    public static Vector3 At(SceneObject o, float up = 0) => o.Transform.Position + new Vector3(0, up, 0);
}
