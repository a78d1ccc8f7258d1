/*
 * Heads for one point of the path at a time, chosen by an index that survives between frames. Each
 * frame moves the object, turns it toward what is left of the way, then decides whether the next
 * frame aims at the following point. A missing or empty path leaves the object where it is.
 */
using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Motion;

/// <summary>
/// Moves its object along a <see cref="WayPoints"/> path at a constant speed, turning smoothly toward the point ahead,
/// and goes round the path for ever.
/// </summary>
public sealed class FollowWayPoints : Component
{
    public WayPoints? pathToFollow;
    public int currentWayPointID = 0;
    public float speed;
    public float rotationSpeed = 5f;
    public float reachDistance = 1f;
    public Vector3 last_position;
    public Vector3 current_position;

    public override void OnCreate() => last_position = Transform.Position;

    public override void OnFrame()
    {
        if (pathToFollow == null || pathToFollow.paht_objs.Count == 0) return;
        if (currentWayPointID < 0 || currentWayPointID >= pathToFollow.paht_objs.Count) currentWayPointID = 0;
        var point = pathToFollow.paht_objs[currentWayPointID].Position;
        float dt = Time.DeltaTime;
        var at = Transform.Position;
        float distance = Vector3.Distance(at, point);

        float step = speed * dt;
        // Landing on the point prevents overshoot: at speed 2 and dt 0.5 the step is 1, so a point
        // 0.6 away is simply taken. The tiny-distance test keeps the division from zero.
        var next = distance <= step || distance < 1e-6f ? point : at + (point - at) / distance * step;
        Transform.Position = next;
        var look = point - next;
        if (look.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, CameraRig.LookRotation(look), Math.Clamp(rotationSpeed * dt, 0f, 1f));

        // Uses the distance from before this frame's move.
        if (distance <= reachDistance) currentWayPointID++;
        if (currentWayPointID >= pathToFollow.paht_objs.Count) currentWayPointID = 0;
    }
}
