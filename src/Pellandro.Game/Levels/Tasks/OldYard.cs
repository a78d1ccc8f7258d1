using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// The old yard the front loader clears: a row of brick walls (tagged "PickAble") and, behind them, a row of timber
/// stacks that comes out once the walls are down. Each is knocked down by the loader's bucket and blinks until it is.
/// </summary>
public static class OldYard
{
    public static readonly Vector3 WallSize = new(5.2f, 2.6f, 0.6f), TimberSize = new(3.2f, 1.8f, 2.2f);

    /// <summary>The walls along z = <paramref name="wallZ"/> and the timber, switched off, along z = <paramref name="timberZ"/>.</summary>
    public static (SceneObject Walls, SceneObject Timber) Build(Scene scene, SceneObject root, FrontLoaderRig loader,
        IEnumerable<float> wallX, float wallZ, IEnumerable<float> timberX, float timberZ)
    {
        var walls = scene.CreateObject("OldYard", root);
        foreach (float x in wallX)
            Breakable(scene, walls, "OldWall", new Vector3(x, 0, wallZ), OldYardModel.Wall, WallSize, BreakKind.Wall, loader).Tag = "PickAble";
        var timber = scene.CreateObject("Timber", root);
        foreach (float x in timberX)
            Breakable(scene, timber, "Timber", new Vector3(x, 0, timberZ), OldYardModel.TimberStack, TimberSize, BreakKind.Wood, loader);
        timber.SetActive(false);
        loader.Machine.woodParts = timber;
        return (walls, timber);
    }

    /// <summary>
    /// Something the loader knocks down: its look, a solid box the size given, the bucket's breaking contact and a
    /// blinking marker in front of it (which goes with it).
    /// </summary>
    static SceneObject Breakable(Scene scene, SceneObject parent, string name, Vector3 at, Action<MeshSet, Vector3, float> draw,
        Vector3 size, BreakKind kind, FrontLoaderRig rig)
    {
        var o = Props.Create(scene, parent, name, at, draw, moving: true);
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.Size = size;
        var b = o.AddComponent<Breakable>();
        (b.kind, b.loader, b.bucket) = (kind, rig.Machine, rig.Bucket);
        var marker = Guides.Blink(Props.GuideArrow(scene, o, "BreakArrow", new Vector3(0, 0, -size.Z / 2 - 2.6f), 0, length: 2.4f));
        marker.GetComponent<MeshRenderer>()!.CastShadows = false;
        return o;
    }
}
