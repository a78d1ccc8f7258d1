using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// The tower crane's floor: a rack of nine upright floor panels (tagged "PickAble", each with its spinning arrow) and
/// the foundation slab with its nine laying points in a 3 x 3 grid. Each point ("Position") holds its exact spot and a
/// blinking frame, and its trigger reaches from 0.5 m over the slab to 4.5 m over the ground, so only a hook let down
/// over the spot lays its panel there.
/// </summary>
public sealed record PanelFloor(SceneObject Panels, SceneObject Points)
{
    public const int Count = 9;
    public const float RackSpacing = 1.2f, RackBase = 0.2f;
    public const float SpotSpacingX = 3.4f, SpotSpacingZ = 2.8f;
    public static readonly Vector2 SlabSize = new(11, 9.2f);

    /// <summary>A laying point's trigger: a little smaller than a panel, from 0.5 m over the slab to 4.5 m over the ground.</summary>
    public static readonly Vector3 PointSize = new(3.0f, 4.5f - PrecastPanels.SlabHeight - 0.5f, 2.4f);

    public static PanelFloor Build(Scene scene, SceneObject root, Vector3 rackCentre, Vector3 slabCentre)
    {
        Props.Create(scene, root, "PanelRack", rackCentre, (set, at, _) => PrecastPanels.Rack(set, at, Count, RackSpacing));
        var panels = scene.CreateObject("Panels", root);
        for (int i = 0; i < Count; i++)
        {
            var at = rackCentre + new Vector3(0, RackBase + PrecastPanels.Height / 2, (i - 4) * RackSpacing);
            var panel = PrecastPanels.Panel(scene, panels, "Panel" + (i + 1), at, PrecastPanels.Faces[i % PrecastPanels.Faces.Length]);
            panel.Tag = "PickAble";
        }

        Props.Create(scene, root, "Slab", slabCentre, (set, at, _) => PrecastPanels.Slab(set, at, SlabSize));
        var points = scene.CreateObject("LayingPoints", root);
        float top = PrecastPanels.SlabHeight;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var spot = slabCentre + new Vector3((col - 1) * SpotSpacingX, top + PrecastPanels.Thickness / 2, (1 - row) * SpotSpacingZ);
                float middle = top + 0.5f + PointSize.Y / 2;
                var point = Chassis.Zone(scene, points, "Position", spot with { Y = middle }, PointSize).Object;
                scene.CreateObject("Spot", point).Transform.Position = spot;
                var mark = PrecastPanels.SpotMarker(scene, point, Vector3.Zero);
                mark.Transform.Position = spot with { Y = top + 0.03f };
            }
        return new PanelFloor(panels, points);
    }
}
