using System.Numerics;

namespace Pellandro.Platform.Rendering;

/// <summary>One particle as the renderer draws it: a small lit cube.</summary>
public readonly record struct DrawnParticle(Vector3 Position, float Size, Color Color);

/// <summary>
/// The drawing side of a particle system: the physics layer's particle systems implement this and register with
/// <see cref="RenderList.AddParticles"/>; the renderer draws every live particle in one batch.
/// </summary>
public interface IParticleSet
{
    /// <summary>Whether the set is to be drawn now (its object active, its emitter enabled).</summary>
    bool Visible { get; }

    /// <summary>The live particles, valid until the next physics step.</summary>
    ReadOnlySpan<DrawnParticle> Particles { get; }
}
