using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// The live mesh renderers of a scene, which the backend walks each frame without searching the scene.
/// </summary>
public sealed class RenderList : SceneSystem
{
    readonly List<MeshRenderer> renderers = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    internal void Add(MeshRenderer r)
    {
        if (!renderers.Contains(r)) renderers.Add(r);
    }

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    public override void Unloaded() => renderers.Clear();
}
