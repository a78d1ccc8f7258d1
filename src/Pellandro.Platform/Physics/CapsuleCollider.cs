/*
 * Fits one capsule shape to radius, height, axis and object scale; the setters call Changed so
 * that CreateParts runs again.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pellandro.Platform.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f, height = 2f;
    CapsuleAxis axis = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set { if (float.IsFinite(value)) { radius = value; Changed(); } }
    }

    public float Height
    {
        get => height;
        set { if (float.IsFinite(value)) { height = value; Changed(); } }
    }

    public CapsuleAxis Direction
    {
        get => axis;
        set { axis = value; Changed(); }
    }

    internal override void CreateParts(Vector3 scale, bool onBody, List<ShapePart> parts)
    {
        // The unturned shape stands along Y, so X and Z need a quarter turn; the larger cross
        // scale sets the radius, as the section stays round.
        var a = MathF.Abs(scale.X); var b = MathF.Abs(scale.Y); var c = MathF.Abs(scale.Z);
        (float along, float across, Quaternion turn) = axis switch
        {
            CapsuleAxis.X => (a, MathF.Max(b, c), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
            CapsuleAxis.Z => (c, MathF.Max(a, b), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (b, MathF.Max(a, c), Quaternion.Identity),
        };
        float r = Positive(radius * across);
        // Length excludes the caps: the defaults at scale (1, 3, 2) give r = 1 and 6 - 2 = 4. A
        // height below two radii gives 0, leaving a sphere.
        float length = MathF.Max(height * along - 2f * r, 0f);
        parts.Add(new ShapePart(new CapsuleShape(r, length), Center * scale, turn));
    }
}
