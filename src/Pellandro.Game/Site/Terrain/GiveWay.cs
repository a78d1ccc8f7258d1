using System.Numerics;
using Pellandro.Game.Motion;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// A car of the site's traffic that stops for what is in its way: a machine standing in its lane or a car ahead of it,
/// and, before it turns across the middle of the road at an end of its loop, anything coming along the middle (a
/// filled truck driving off to the east gate). It waits where it is and drives on once the way is clear.
/// </summary>
public sealed class GiveWay : Component
{
    public FollowWayPoints? drive;

    /// <summary>The indexes of the loop's points that lie across the road's middle, in the turns.</summary>
    public HashSet<int> turnPoints = new();

    /// <summary>The other cars of the loop, which carry no colliders.</summary>
    public List<SceneObject> others = new();

    /// <summary>
    /// How far ahead a car looks along its lane, and how far each way along the road's middle before a turn (not so far
    /// that a truck standing at the east gate holds the cars at the east turn).
    /// </summary>
    public const float LookAhead = 9f, LookAlongMiddle = 18f;

    /// <summary>Half the width of the strip a car keeps clear in front of it, and of the road's middle between the lanes.</summary>
    public const float LaneHalfWidth = 0.85f, MiddleHalfWidth = 1.3f;

    float speed = -1;
    readonly List<Collider> found = new();

    public bool Waiting { get; private set; }

    public override void OnFrame()
    {
        if (drive?.pathToFollow is not { } path || path.paht_objs.Count == 0) return;
        if (speed < 0) speed = drive.speed;
        Waiting = SomethingInTheWay(path);
        drive.speed = Waiting ? 0 : speed;
    }

    bool SomethingInTheWay(WayPoints path)
    {
        var at = Transform.Position;
        var ahead = Vector3.Transform(Vector3.UnitZ, Transform.Rotation) with { Y = 0 };
        if (ahead.LengthSquared() < 1e-6f) return false;
        ahead = Vector3.Normalize(ahead);
        foreach (var car in others)
        {
            if (car.IsDestroyed || car == Object) continue;
            var d = car.Transform.Position - at;
            float along = Vector3.Dot(d, ahead);
            if (along > 0 && along < LookAhead && (d - ahead * along).Length() < 2 * LaneHalfWidth) return true;
        }
        var world = Scene.GetSystem<PhysicsWorld>();
        if (world == null) return false;
        var rotation = Platform.Rendering.CameraRig.LookRotation(ahead);
        if (AnyMachine(world, at + ahead * (LookAhead / 2 + 1.5f) + new Vector3(0, 1.5f, 0), new Vector3(LaneHalfWidth, 1.2f, LookAhead / 2), rotation))
            return true;
        // before a turn across the road's middle: the middle must be clear along the road both ways
        int next = drive!.currentWayPointID;
        if (!turnPoints.Contains(next) || turnPoints.Contains((next - 1 + path.paht_objs.Count) % path.paht_objs.Count)) return false;
        var turn = path.paht_objs[next].Position;
        return AnyMachine(world, new Vector3(turn.X, turn.Y + 1.5f, 0), new Vector3(LookAlongMiddle, 1.2f, MiddleHalfWidth), Quaternion.Identity);
    }

    /// <summary>
    /// Only what rides on a body counts (a machine, not the site's ground, fences, lamps or zones), and its sensing boxes
    /// with it: the filled truck, moved along its road, is known by the box round its body. Asked for every car every
    /// frame, so the site's own colliders are not searched at all.
    /// </summary>
    static readonly QueryFilter Machines = new() { HitTriggers = true, BodiesOnly = true };

    /// <summary>Whether a collider of a body (a machine, not the site's ground, fences or lamps) is in the box.</summary>
    bool AnyMachine(PhysicsWorld world, Vector3 center, Vector3 half, Quaternion rotation)
    {
        found.Clear();
        world.OverlapBox(center, half, rotation, found, Machines);
        foreach (var c in found)
            if (c.AttachedBody != null) return true;
        return false;
    }
}
