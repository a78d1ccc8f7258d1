using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Physics;

/// <summary>
/// The solid (or, as a trigger, the sensing) shape of an object. It belongs to the nearest body on its object or above
/// it; without one it is a static collider. Disabling it, deactivating its object or destroying it takes it out of the
/// world, and every overlap it had ends with an exit.
/// </summary>
public abstract class Collider : Component
{
    Vector3 center;
    bool isTrigger;
    int layer;

    // World-side state; replaced each time the collider joins the world (a template copy must not share it).
    internal ColliderBinding? Binding;
    internal PhysicsWorld? World;

    /// <summary>Offset of the shape from the object's origin, in the object's local units.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (JitterMath.Finite(value)) { center = value; Changed(); } }
    }

    /// <summary>A trigger senses bodies passing through it (enter, stay, exit) without stopping them.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Changed(); } }
    }

    /// <summary>Layer 0..31 for the layer masks of ray casts and overlap queries.</summary>
    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>The body this collider moves with, or none for a static collider.</summary>
    public RigidBody? AttachedBody => Binding is { Collider: var c } b && c == this ? b.Body : null;

    public override void OnCreate()
    {
        // A copy of a template starts outside the world, whatever the template had.
        Binding = null;
        World = null;
    }

    public override void OnEnable() => Scene.GetSystem<PhysicsWorld>().Add(this);

    public override void OnDisable() => World?.Remove(this);

    /// <summary>Rebuilds the shapes at the next physics step (after a size or flag change).</summary>
    protected void Changed() => World?.Invalidate(this);

    /// <summary>Makes the collider's convex pieces, with the object's world scale applied.</summary>
    internal abstract void CreateParts(Vector3 scale, bool onBody, List<ShapePart> parts);

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-3f);
    internal static float MaxOf(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
