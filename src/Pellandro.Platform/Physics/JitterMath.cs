/*
 * Copies vectors and rotations between the two libraries' types component by component, and adds
 * tolerant comparisons and the spin between two rotations.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Pellandro.Platform.Physics;

/// <summary>Conversions between the game's System.Numerics values and the physics library's own.</summary>
static class JitterMath
{
    public static JVector J(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 N(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion N(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix Matrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.J());

    public static bool Near(Vector3 a, Vector3 b, float eps = 1e-5f) => Vector3.DistanceSquared(a, b) <= eps * eps;

    /// <summary>
    /// A quaternion and its negative are the same turn, hence the absolute value. For unit
    /// quaternions the default eps accepts about half a degree.
    /// </summary>
    public static bool Near(Quaternion a, Quaternion b, float eps = 1e-5f) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - eps;

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // Negating keeps the turn but takes the shorter way round: 270 degrees becomes 90 the
        // other way.
        if (d.W < 0) d = -d;
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        // So small a turn has no usable axis to divide by.
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * (angle / dt);
    }

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
