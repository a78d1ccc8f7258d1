using System.Numerics;
using Pellandro.Game.Motion;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// Sand running off a blade or out of a bucket: a short spill of solid grains that fall and land on what is under them,
/// switched off until it is wanted (switching it on starts one spill).
/// </summary>
public static class SandGrains
{
    /// <summary>Grains of dry sand, and a few a shade darker.</summary>
    public static readonly Color Grain = new(222, 182, 110), DarkGrain = new(206, 168, 100);

    /// <summary>
    /// A spill at <paramref name="at"/> on <paramref name="parent"/>, thrown out along its forward axis at
    /// <paramref name="speed"/>, from a width of <paramref name="width"/> metres, for <paramref name="seconds"/>.
    /// </summary>
    public static ParticleSystem Spill(Scene scene, SceneObject parent, string name, Vector3 at, float width, float speed, float seconds)
    {
        var o = ModelKit.Node(scene, name, parent, at);
        var ps = o.AddComponent<ParticleSystem>();
        (ps.Rate, ps.Lifetime, ps.Speed, ps.Spread, ps.EmitRadius, ps.GravityScale) = (200 * width, 1.2f, speed, 20, width, 1.3f);
        (ps.StartSize, ps.EndSize) = (0.12f, 0.12f);
        (ps.StartColor, ps.EndColor) = (Grain, DarkGrain);
        (ps.Solid, ps.Collides) = (true, true);
        ps.MaxParticles = (int)(ps.Rate * ps.Lifetime) + 10;
        o.AddComponent<EmitFor>().seconds = seconds;
        o.SetActive(false);
        return ps;
    }
}
