using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's place. A disabled renderer, or one on an inactive object, is not
/// drawn. Renderers that never move may be merged by <see cref="StaticBatch"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;
    public bool CastShadows = true;

    /// <summary>False keeps this renderer out of static batches (it moves, or is switched on and off).</summary>
    public bool Batchable = true;

    /// <summary>The box around the drawn mesh in world space (a point at the object when there is no mesh).</summary>
    public Bounds Bounds => Mesh == null
        ? new Bounds(Transform.Position, Transform.Position)
        : Mesh.Bounds.Transformed(Transform.WorldMatrix);

    public override void OnEnable() => Scene.GetSystem<RenderList>().Add(this);
    public override void OnDisable() => Scene.GetSystem<RenderList>().Remove(this);

    /// <summary>The mesh's vertices in world space (what a mesh collider of this object would use).</summary>
    public Vector3[] WorldVertices()
    {
        if (Mesh == null) return [];
        var m = Transform.WorldMatrix;
        var result = new Vector3[Mesh.Vertices.Length];
        for (int i = 0; i < result.Length; i++) result[i] = Vector3.Transform(Mesh.Vertices[i], m);
        return result;
    }
}
