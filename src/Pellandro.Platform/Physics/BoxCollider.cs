/*
 * Supplies one box shape to the physics world, and each finite new size asks for a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pellandro.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (JitterMath.Finite(value)) { size = value; Changed(); } }
    }

    internal override void CreateParts(Vector3 scale, bool onBody, List<ShapePart> parts)
    {
        var s = size * scale;
        // Positive drops the sign of mirrored scales and raises a zero side to 0.001.
        parts.Add(new ShapePart(new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z)), Center * scale, Quaternion.Identity));
    }
}
