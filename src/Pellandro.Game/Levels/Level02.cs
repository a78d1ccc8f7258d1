using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Hud;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// Level 2: the child drives the excavator along the arrows to the pit and fills the truck ten times; after five the
/// truck moves up to the loading bay, after ten it drives off and the level ends. The excavator shows its own bar.
/// </summary>
public static class Level02
{
    public static readonly Vector3 ExcavatorStart = new(-38, 0, 3.2f);

    /// <summary>What the level's pilot plays: the digging, its excavator first driven to the pit.</summary>
    public sealed record Handles(LevelContext Shell, DiggingTask Digging);

    public static Handles Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        var digging = DiggingTask.Build(c, root, ExcavatorStart, yaw: 90);
        var x = digging.Excavator;

        var way = scene.CreateObject("DriveStep", root);
        Guides.Arrows(scene, way, ExcavatorStart + new Vector3(8, 0, 0), DiggingTask.DigSpot - new Vector3(6, 0, 0), 90, spacing: 7f);
        Guides.Blink(Props.MarkerRing(scene, way, "DigSpotMarker", DiggingTask.DigSpot, radius: 3f));
        way.AddComponent<HideWhenReached>().machine = x.Object;
        Guides.ParkingHelp(scene, root, DiggingTask.DigSpot, x.Object);

        var bar = TaskBar.Build(c.Controls.All, "ExcavatorBar");
        (x.fill, x.percentage, x.bar) = (bar.Fill, bar.Percent, bar.Frame.Object);

        root.GetComponent<MissionAI>()?.levelObjects.Add(c.Controls.ExcavatorPanel.Object);
        var level = LevelContext.BindingsOf(root);
        level.excavator = x;
        level.cameraTarget = x.Object;
        return new Handles(c, digging);
    }
}
