using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// A well that rises piece by piece: its foundation ring on the ground, the layout tagged "Well" (hidden blocks in
/// courses) with the trigger box its source has to reach, the source of material (a lump of concrete with its trigger
/// and the <see cref="WellConstruction"/>) on whatever carries it, the template a piece starts as, where the landed
/// pieces are merged, and the camera target. The level says where each stands and what moves the source in.
/// </summary>
public sealed record WellTask(WellConstruction Construction, SceneObject Layout, SceneObject Source, SceneObject CameraTarget,
    PlacedPieces Placed)
{
    /// <summary>
    /// Builds the well at <paramref name="at"/> under <paramref name="parent"/>, its trigger box of
    /// <paramref name="triggerSize"/> around <paramref name="triggerAt"/> (world), and the source under
    /// <paramref name="sourceCarrier"/> at its local <paramref name="sourceAt"/>.
    /// </summary>
    public static WellTask Build(Scene scene, SceneObject parent, Vector3 at, int courses, int perCourse,
        Vector3 triggerAt, Vector3 triggerSize, SceneObject sourceCarrier, Vector3 sourceAt, bool allow)
    {
        var site = scene.CreateObject("WellSite", parent);
        Props.Create(scene, site, "Foundation", at, (set, p, _) => WellModel.Foundation(set, p));
        var layout = WellModel.Layout(scene, site, at, courses, perCourse);
        var box = layout.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = triggerAt - at;
        box.Size = triggerSize;

        var placed = scene.CreateObject("Well blocks", site).AddComponent<PlacedPieces>();
        var target = ModelKit.Node(scene, "WellView", site, at + new Vector3(0, 1.2f, 0));

        var source = WellModel.Lump(scene, sourceCarrier, sourceAt);
        var sense = source.AddComponent<SphereCollider>();
        sense.Radius = 0.5f;
        sense.IsTrigger = true;
        var well = source.AddComponent<WellConstruction>();
        well.placingPrefab = WellModel.Template(scene, site);
        well.level5NewCamTarget = target;
        well.level6NewCamTarget = target;
        well.isAllow = allow;
        well.placed = placed;
        return new WellTask(well, layout, source, target, placed);
    }
}
