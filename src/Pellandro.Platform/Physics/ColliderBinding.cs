using System.Numerics;
using Jitter2.Collision.Shapes;
using Pellandro.Platform.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pellandro.Platform.Physics;

/// <summary>
/// A collider's place in the physics world: the body it belongs to (none when static), the physics body that carries
/// its shapes (the body's, or a static one of its own) and the pose its shapes were built for.
/// </summary>
sealed class ColliderBinding(Collider collider)
{
    static long made;

    public readonly Collider Collider = collider;

    /// <summary>The collider's transform (its object never changes), read for every collider at every step.</summary>
    public readonly Transform Transform = collider.Transform;
    public readonly long Id = Interlocked.Increment(ref made);
    public RigidBody? Body;

    /// <summary>The body the collider belongs to as the scene last stood (it may have no shapes to give it).</summary>
    public RigidBody? Wanted;
    public JBody? Host;
    public readonly List<RigidBodyShape> Shapes = new();
    public readonly List<ShapePart> Parts = new();
    public Vector3 Scale;

    /// <summary>Pose relative to the body's object (on a body) or in the world (static).</summary>
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    public bool Dirty = true;

    /// <summary>The transform's count of moves when the shapes were last brought in line with it.</summary>
    public int SeenMoves = -1;
    public bool IsTrigger => Collider.IsTrigger;
    public bool IsStatic => Body == null;
}
