using System.Numerics;

namespace Pellandro.Game.Site;

/// <summary>Compass bearings on the site, in degrees: 0 along +z (north), 90 along +x (east).</summary>
public static class Compass
{
    /// <summary>The flat unit direction of a bearing.</summary>
    public static Vector3 Toward(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    /// <summary>The bearing of a direction.</summary>
    public static float Of(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
