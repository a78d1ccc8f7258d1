using System.Numerics;

namespace Pellandro.Platform.Physics;

/// <summary>One live particle, as the renderer reads it.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
