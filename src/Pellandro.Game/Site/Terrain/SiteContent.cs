using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// The construction site every level plays on: the drawn site, its ground as one static triangle collider, its solid
/// props as static boxes, the sunny sky, and the site's life (traffic and walking workers).
/// </summary>
public static class SiteContent
{
    public static void Build(Scene scene)
    {
        var atmosphere = scene.GetSystem<Atmosphere>();
        atmosphere.FogStart = 60f;
        atmosphere.FogEnd = 230f;

        var site = SiteBuilder.Build(scene);
        var ground = scene.CreateObject("Ground", site.Root);
        ground.AddComponent<MeshCollider>().SetMesh(site.GroundVertices, FacingUp(site.GroundVertices, site.GroundIndices));
        var solids = scene.CreateObject("Solids", site.Root);
        foreach (var s in site.Solids)
        {
            var o = scene.CreateObject(s.Kind, solids);
            o.Transform.Position = s.Center;
            o.Transform.LocalEulerAngles = new Vector3(0, s.Yaw, 0);
            o.AddComponent<BoxCollider>().Size = s.Size;
        }
        SiteLife.Build(scene, site.Root);
    }

    /// <summary>The ground's triangles wound so that each faces up, which is the side the physics surface holds.</summary>
    static int[] FacingUp(Vector3[] v, int[] indices)
    {
        var result = (int[])indices.Clone();
        for (int i = 0; i + 2 < result.Length; i += 3)
        {
            var n = Vector3.Cross(v[result[i + 1]] - v[result[i]], v[result[i + 2]] - v[result[i]]);
            if (n.Y < 0) (result[i + 1], result[i + 2]) = (result[i + 2], result[i + 1]);
        }
        return result;
    }
}
