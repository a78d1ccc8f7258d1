using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// Merges the still parts of a scene so that they cost few draw calls: every enabled, batchable renderer on an active
/// object under a root becomes part of one mesh per material, drawn by a new child of the root; the original renderers
/// are disabled (their objects, colliders and all, stay). Run it once the site is built and before it moves.
/// </summary>
public static class StaticBatch
{
    /// <summary>Merges the renderers under <paramref name="root"/>; returns how many were merged.</summary>
    public static int Combine(SceneObject root)
    {
        var groups = new Dictionary<Material, (MeshBuilder builder, bool shadows, List<MeshRenderer> parts)>();
        Matrix4x4.Invert(root.Transform.WorldMatrix, out var toRoot);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || !r.Batchable || r.Mesh == null || r.Material == null) continue;
            if (!groups.TryGetValue(r.Material, out var g))
                groups[r.Material] = g = (new MeshBuilder(), false, new List<MeshRenderer>());
            g.builder.Append(r.Mesh, r.Transform.WorldMatrix * toRoot);
            g.parts.Add(r);
            groups[r.Material] = g with { shadows = g.shadows || r.CastShadows };
        }
        int merged = 0;
        foreach (var (material, (builder, shadows, parts)) in groups)
        {
            if (parts.Count < 2) continue;
            var o = root.Scene.CreateObject($"Static batch ({material.Name})", root);
            var batch = o.AddComponent<MeshRenderer>();
            batch.Mesh = builder.Build($"{root.Name} / {material.Name}");
            batch.Material = material;
            batch.CastShadows = shadows;
            batch.Batchable = false;
            foreach (var p in parts) p.Enabled = false;
            merged += parts.Count;
        }
        return merged;
    }
}
