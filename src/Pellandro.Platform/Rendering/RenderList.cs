using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// What a scene has to draw: its live mesh renderers and the particle sets the physics layer registers. The backend
/// walks these lists each frame without searching the scene.
/// </summary>
public sealed class RenderList : SceneSystem
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<IParticleSet> particleSets = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<IParticleSet> ParticleSets => particleSets;

    internal void Add(MeshRenderer r)
    {
        if (!renderers.Contains(r)) renderers.Add(r);
    }

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    /// <summary>Registers particles to be drawn (a particle system does this when it starts, and removes itself when it ends).</summary>
    public void AddParticles(IParticleSet set)
    {
        if (!particleSets.Contains(set)) particleSets.Add(set);
    }

    public void RemoveParticles(IParticleSet set) => particleSets.Remove(set);

    public override void Unloaded()
    {
        renderers.Clear();
        particleSets.Clear();
    }
}
