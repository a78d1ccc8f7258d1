using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Levels;

/// <summary>
/// Level 6: the concrete pump stands by the new floor's formwork south of the main road. The child presses START and
/// watches the boom unfold, then swings it with the two buttons along a curve of five formwork bays, each filling with
/// concrete where the jet lands, to the blinking goal slab at the curve's end, which completes the level.
/// </summary>
public static class Level06
{
    // Where things stand (world metres; see docs/levels.md).
    public static readonly Vector3 PumpAt = new(150, 0, -40);
    public const float PumpYaw = 90;

    /// <summary>The turret's swing (degrees from the unfolded heading, the right button's way negative) over each bay.</summary>
    public static readonly float[] BaySwings = [0, -17, -34, -51, -68];
    public const float GoalSwing = -88;
    public const float MinSwing = -100, MaxSwing = 10;
    public const float Bay = 3.2f, GoalSize = 4.2f;

    /// <summary>A floor bay's width across the curve before concrete lands on it, as a share of its full width.</summary>
    public const float StartSpread = 5f;

    /// <summary>What the level's pilot plays: the pump, the floor bays and the goal slab.</summary>
    public sealed record Handles(LevelContext Shell, ConcretePumpRig Pump, SceneObject[] Floors, SceneObject Goal);

    public static Handles Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        var pump = ConcretePumpRig.Build(c.Rigs, root, PumpAt, PumpYaw);
        (pump.Machine.minSwing, pump.Machine.maxSwing) = (MinSwing, MaxSwing);

        var work = scene.CreateObject("FloorWork", root);
        var beds = new MeshSet();
        var floors = new SceneObject[BaySwings.Length];
        for (int i = 0; i < floors.Length; i++)
        {
            float heading = HeadingAt(BaySwings[i]);
            var at = JetLandsAt(BaySwings[i]);
            FormworkModel.Bay(beds, at, heading - 90, Bay);
            floors[i] = Floor(scene, work, "FloorBay" + i, at, heading - 90);
        }
        var goalAt = JetLandsAt(GoalSwing);
        FormworkModel.Bay(beds, goalAt, HeadingAt(GoalSwing) - 90, GoalSize);
        Surroundings(beds);
        beds.AddTo(Node(scene, "Formwork", work, Vector3.Zero), moving: false);
        var goal = Goal(scene, work, goalAt, HeadingAt(GoalSwing) - 90);

        // Nothing drives here: the level shows the pump's buttons and no pedals.
        if (root.GetComponent<Core.MissionAI>() is { } mission) mission.driveControls = null;

        // The camera looks over the bays at the pump, a little from the side so the boom shows its folds, and the jet
        // moves the way the button points.
        var view = Node(scene, "PumpView", root, TurretAt() + Compass.Toward(HeadingAt(GoalSwing / 2)) * (ConcretePumpModel.Reach * 0.75f));
        LevelContext.BindingsOf(root).cameraTarget = view;
        root.AddComponent<Site.LevelStartView>().play = new Site.AnchorView(view, Euler.Wrap(HeadingAt(GoalSwing / 2) + 180 - 30), 30, 17, 5f);
        return new Handles(c, pump, floors, goal);
    }

    /// <summary>The turret's centre on the ground.</summary>
    public static Vector3 TurretAt() => ConcretePumpModel.TurretOnGround(PumpAt, PumpYaw);

    /// <summary>The compass heading of the unfolded boom at a swing: the boom works behind the truck.</summary>
    public static float HeadingAt(float swing) => PumpYaw + 180 + swing;

    /// <summary>Where on the ground the jet comes down at a swing.</summary>
    public static Vector3 JetLandsAt(float swing) => ConcretePumpModel.JetLands(PumpAt, PumpYaw, swing);

    /// <summary>
    /// A floor bay: tag "floor", its local x across the curve (toward the turret), a thin solid strip along the jet's
    /// path that concrete lands on, and the poured slab as its first child, hidden until the concrete comes. Spreading
    /// (scale x 20) widens both to the bay's full width.
    /// </summary>
    static SceneObject Floor(Scene scene, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var floor = Node(scene, name, parent, at, new Vector3(0, yaw, 0));
        floor.Tag = "floor";
        float unit = Bay / Machines.PumpFiller.SpreadScale;
        floor.Transform.LocalScale = new Vector3(StartSpread, 1, 1);
        var strip = floor.AddComponent<BoxCollider>();
        (strip.Center, strip.Size) = (new Vector3(0, 0.08f, 0), new Vector3(unit, 0.16f, Bay - 0.3f));
        var poured = Part(scene, "PouredConcrete", floor, new MeshBuilder()
            .Box(new(0, 0.1f, 0), new(unit, 0.12f, Bay - 0.3f), Concrete.Shade(0.9f))
            .Box(new(0, 0.165f, 0), new(unit * 0.8f, 0.01f, Bay - 0.6f), Concrete.Shade(0.82f)), Paint);
        poured.CastShadows = false;
        poured.Enabled = false;
        return floor;
    }

    /// <summary>The goal: a solid slab of finished floor with a blinking ring, tag "Destination".</summary>
    static SceneObject Goal(Scene scene, SceneObject parent, Vector3 at, float yaw)
    {
        var goal = Part(scene, "GoalSlab", parent, new MeshBuilder()
            .Box(new(0, 0.12f, 0), new(GoalSize - 0.3f, 0.14f, GoalSize - 0.3f), Concrete.Shade(0.8f)), Paint, at, new Vector3(0, yaw, 0)).Object;
        goal.Tag = "Destination";
        var box = goal.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 0.1f, 0), new Vector3(GoalSize - 0.3f, 0.2f, GoalSize - 0.3f));
        Guides.Blink(Props.MarkerRing(scene, goal, "GoalMarker", new Vector3(0, 0.14f, 0), radius: GoalSize * 0.42f));
        return goal;
    }

    /// <summary>What stands around the works: cones round the truck, bricks and a cabin for the crew.</summary>
    static void Surroundings(MeshSet set)
    {
        var t = TurretAt();
        foreach (float heading in new[] { 160f, 290f, 305f })
            for (int i = 0; i < 3; i++) Props.TrafficCone(set, t + Compass.Toward(heading) * (ConcretePumpModel.Reach + 4 + i * 2.2f));
        Props.SiteCabin(set, PumpAt + new Vector3(10, 0, -12), 0, new Color(250, 160, 40));
        Props.Bricks(set, PumpAt + new Vector3(4, 0, -14));
        Props.Bricks(set, PumpAt + new Vector3(5.6f, 0, -14));
        Props.Pallet(set, PumpAt + new Vector3(4.8f, 0, -16));
        foreach (float x in new[] { -6f, 6f }) Props.Barrier(set, PumpAt + new Vector3(x, 0, 7));
    }
}
