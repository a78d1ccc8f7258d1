using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Physics;

/// <summary>What a query leaves out. The default takes every solid collider and skips triggers.</summary>
public readonly record struct QueryFilter
{
    /// <summary>Layers (bit n for layer n) whose colliders are skipped.</summary>
    public int ExcludeLayers { get; init; }

    public bool HitTriggers { get; init; }

    /// <summary>The colliders of this body are skipped (a machine's own wheels ray).</summary>
    public RigidBody? IgnoreBody { get; init; }

    /// <summary>Colliders on this object or below it are skipped.</summary>
    public SceneObject? IgnoreHierarchy { get; init; }

    /// <summary>Only static colliders (the site itself) are taken.</summary>
    public bool StaticOnly { get; init; }

    /// <summary>
    /// Only colliders that move with a body (the machines, not the site): an overlap query then looks only at the
    /// bodies' shapes and never searches the site's standing colliders, the ground's many triangles among them.
    /// </summary>
    public bool BodiesOnly { get; init; }

    internal bool Accepts(ColliderBinding b)
    {
        if (b.IsTrigger && !HitTriggers) return false;
        if (StaticOnly && !b.IsStatic) return false;
        if (BodiesOnly && b.IsStatic) return false;
        if ((ExcludeLayers & (1 << b.Collider.Layer)) != 0) return false;
        if (IgnoreBody != null && b.Body == IgnoreBody) return false;
        if (IgnoreHierarchy != null)
            for (var o = b.Collider.Object; o != null; o = o.Parent)
                if (o == IgnoreHierarchy) return false;
        return true;
    }
}
