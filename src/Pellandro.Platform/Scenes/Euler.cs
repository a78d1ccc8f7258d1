using System.Numerics;

namespace Pellandro.Platform.Scenes;

/// <summary>Euler angles in degrees, applied z first, then x, then y; read back in 0..360.</summary>
public static class Euler
{
    const float Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / Deg, degrees.X / Deg, degrees.Z / Deg);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float r00 = 1 - 2 * (y * y + z * z), r02 = 2 * (x * z + y * w);
        float r10 = 2 * (x * y + z * w), r11 = 1 - 2 * (x * x + z * z), r12 = 2 * (y * z - x * w);
        float r20 = 2 * (x * z - y * w), r22 = 1 - 2 * (x * x + y * y);
        float sx = Math.Clamp(-r12, -1f, 1f);
        float ax = MathF.Asin(sx), ay, az;
        if (MathF.Abs(sx) < 0.99999f)
        {
            ay = MathF.Atan2(r02, r22);
            az = MathF.Atan2(r10, r11);
        }
        else
        {
            ay = MathF.Atan2(-r20, r00);
            az = 0;
        }
        return new Vector3(Wrap(ax * Deg), Wrap(ay * Deg), Wrap(az * Deg));
    }

    /// <summary>An angle in 0..360.</summary>
    public static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0) a += 360f;
        if (a >= 360f - 1e-4f) a = 0; // keep -0.00001 style noise from reading as 360
        return a;
    }

    /// <summary>An angle read as 0..360 on the scale -180..180 (above 180 has 360 subtracted).</summary>
    public static float Signed(float degrees)
    {
        var a = Wrap(degrees);
        return a > 180f ? a - 360f : a;
    }
}
