/*
 * Supplies the physics with one sphere part, its radius and centre both scaled.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pellandro.Platform.Physics;

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        // NaN or infinity is dropped silently: the old radius stays and Changed is not called.
        set { if (float.IsFinite(value)) { radius = value; Changed(); } }
    }

    internal override void CreateParts(Vector3 scale, bool onBody, List<ShapePart> parts) =>
        parts.Add(new ShapePart(new SphereShape(Positive(radius * MaxOf(scale))), Center * scale, Quaternion.Identity));
}
