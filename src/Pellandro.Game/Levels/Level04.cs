using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// Level 4: the tower crane lifts nine floor panels out of their rack west of it and lays them on the blinking spots of
/// the foundation slab east of it; the hook counts them and the ninth ends the level. Only the crane works here.
/// </summary>
public static class Level04
{
    // Where things stand (world metres; see docs/levels.md).
    public const float CraneYaw = 180;

    /// <summary>
    /// The play view's look: due north from behind the hook, the rack to the left and the slab to the right. (Turned
    /// east of north, the view came up against the jib whenever it swung toward the rack.)
    /// </summary>
    public const float PlayYaw = 0;
    public static readonly Vector3 RackCentre = new(64, 0, -52);
    public static readonly Vector3 SlabCentre = new(98, 0, -53);

    /// <summary>What the camera looks at when the floor is finished: between the mast and the slab, halfway up.</summary>
    public static readonly Vector3 FloorView = new(90, 12, -50);

    /// <summary>What the level's pilot plays: the crane and its floor of panels.</summary>
    public sealed record Handles(LevelContext Shell, TowerCraneRig Crane, PanelFloor Floor);

    public static Handles Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        var crane = TowerCraneRig.Build(c.Rigs, root, SiteLayout.TowerCrane, CraneYaw);

        var floor = PanelFloor.Build(scene, root, RackCentre, SlabCentre);
        // while the hook is empty, an arrow over the next panel in the rack (the laying spots blink once one hangs)
        Guides.ArrowOverNext(scene, root, "NextPanel", () => crane.Hook.isPick ? null
            : floor.Panels.Transform.Children.Select(t => t.Object).FirstOrDefault(p => p.Tag == "PickAble") is { } panel
                ? panel.Transform.Position + new Vector3(0, PrecastPanels.Height / 2 + 1.6f, 0) : null);

        var level = LevelContext.BindingsOf(root);
        level.crane = crane.Machine;
        level.cameraTarget = crane.Model.Hook;
        // High behind the hook, looking north at it with the mast beyond, aimed under it at the load and the ground it
        // will come down on, far enough back to stand clear of the tip of the jib resting south over the camera's line; when the ninth panel is down, back to a view of the whole crane and the finished floor.
        var view = root.AddComponent<LevelStartView>();
        view.play = new AnchorView(crane.Model.Hook, PlayYaw, 30, 17, -5);
        var overview = scene.CreateObject("FloorView", root);
        overview.Transform.Position = FloorView;
        view.finale = new AnchorView(overview, 0, 48, 10, 0);
        view.done = () => crane.Hook.count >= Hook.Level4Loads;
        view.putAway.Add(c.Controls.Drive.Object);   // nothing drives in this level
        view.putAwayWhenDone.Add(c.Controls.CraneOperating.Object);
        return new Handles(c, crane, floor);
    }
}
