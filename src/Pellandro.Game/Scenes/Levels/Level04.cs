using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Models;
using Pellandro.Game.Scenes.Rigs;
using Pellandro.Game.Scenes.Terrain;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Scenes.Levels;

/// <summary>
/// Level 4: the tower crane lifts nine floor panels out of their rack west of it and lays them on the blinking spots of
/// the foundation slab east of it; the hook counts them and the ninth ends the level. Only the crane works here.
/// </summary>
public static class Level04
{
    // Where things stand (world metres; see docs/levels.md).
    public const float CraneYaw = 180;
    public static readonly Vector3 RackCentre = new(64, 0, -52);
    public static readonly Vector3 SlabCentre = new(98, 0, -53);
    public static readonly Vector2 SlabSize = new(11, 9.2f);
    public const float RackSpacing = 1.2f, RackBase = 0.2f;
    public const float SpotSpacingX = 3.4f, SpotSpacingZ = 2.8f;

    /// <summary>What the camera looks at when the floor is finished: between the mast and the slab, halfway up.</summary>
    public static readonly Vector3 FloorView = new(90, 12, -50);

    /// <summary>A laying point's trigger: a little smaller than a panel, from 0.5 m over the slab to 4.5 m over the ground.</summary>
    public static readonly Vector3 PointSize = new(3.0f, 4.5f - PrecastPanels.SlabHeight - 0.5f, 2.4f);

    public static void Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        var crane = TowerCraneRig.Build(scene, root, SiteLayout.TowerCrane, CraneYaw, c.Gm, c.Controls);

        // ---- the rack and its nine panels ----
        Props.Create(scene, root, "PanelRack", RackCentre, (set, at, _) => PrecastPanels.Rack(set, at, 9, RackSpacing));
        var panels = scene.CreateObject("Panels", root);
        for (int i = 0; i < 9; i++)
        {
            var at = RackCentre + new Vector3(0, RackBase + PrecastPanels.Height / 2, (i - 4) * RackSpacing);
            var panel = PrecastPanels.Panel(scene, panels, "Panel" + (i + 1), at, PrecastPanels.Faces[i % PrecastPanels.Faces.Length]);
            panel.Tag = "PickAble";
        }

        // ---- the slab and its nine laying points, each with its spot and its blinking frame ----
        Props.Create(scene, root, "Slab", SlabCentre, (set, at, _) => PrecastPanels.Slab(set, at, SlabSize));
        var points = scene.CreateObject("LayingPoints", root);
        float top = PrecastPanels.SlabHeight;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var spot = SlabCentre + new Vector3((col - 1) * SpotSpacingX, top + PrecastPanels.Thickness / 2, (1 - row) * SpotSpacingZ);
                float middle = top + 0.5f + PointSize.Y / 2;
                var point = Chassis.Zone(scene, points, "Position", spot with { Y = middle }, PointSize).Object;
                Node(scene, "Spot", point, spot);
                var mark = PrecastPanels.SpotMarker(scene, point, Vector3.Zero);
                mark.Transform.Position = spot with { Y = top + 0.03f };
            }

        var level = LevelContext.BindingsOf(root);
        level.crane = crane.Crane;
        level.cameraTarget = crane.Model.Hook;
        // High behind the hook, looking north at it with the mast beyond, aimed under it at the load and the ground it
        // will come down on; when the ninth panel is down, back to a view of the whole crane and the finished floor.
        var view = root.AddComponent<LevelStartView>();
        view.play = new AnchorView(crane.Model.Hook, 0, 24, 17, -5);
        var overview = scene.CreateObject("FloorView", root);
        overview.Transform.Position = FloorView;
        view.finale = new AnchorView(overview, 0, 48, 10, 0);
        view.done = () => crane.Hook.count >= Hook.Level4Loads;
        view.putAway.Add(c.Controls.Drive.Object);   // nothing drives in this level
        view.putAwayWhenDone.Add(c.Controls.CraneOperating.Object);
    }

    static void Node(Scene scene, string name, SceneObject parent, Vector3 worldPosition) =>
        scene.CreateObject(name, parent).Transform.Position = worldPosition;
}
