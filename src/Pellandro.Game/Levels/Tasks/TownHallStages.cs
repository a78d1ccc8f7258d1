using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Machines.ModelKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Levels;

/// <summary>
/// The town hall built by the tower crane in stages (the ground floor, two floors, the roof): each stage's pieces lie
/// stacked on a steel rack in the load yard, with a ring over the plot ("Position") in its stage's group; brought over
/// the plot high enough, a load's pieces fly into their places (<see cref="PlacingObjects"/>), a cheering banner shows
/// and the rack and ring go.
/// </summary>
public sealed record TownHallStages(SceneObject[] Groups, PlacingObjects[] Stages, SceneObject[] Loads, SceneObject[] Rings)
{
    /// <summary>How near over the plot's middle a load must come for its pieces to fly.</summary>
    public const float PlotReach = 4f;

    /// <summary>The radius of the ring round the plot while a stage's load hangs on the hook.</summary>
    public const float PlotRingRadius = 6f;

    /// <summary>How far from the plot's middle a hanging load is over the town hall (half its diagonal and a little).</summary>
    const float FootprintReach = 6.5f;

    /// <summary>How far above its stage's top the bottom of a load over the plot is held.</summary>
    const float LoadClearance = 0.3f;

    const float RackTop = 0.45f;

    /// <summary>The stages' groups (switched off), loads in the yard and rings over the plot, with the banners on <paramref name="canvas"/>.</summary>
    public static TownHallStages Build(Scene scene, SceneObject root, Canvas canvas, Vector3 plotAt, Vector3 yard)
    {
        var plot = scene.CreateObject("TownHallPlot", root);
        plot.Transform.Position = plotAt;
        var stagePieces = TownHallModel.Build(scene, plot);
        var groups = new SceneObject[stagePieces.Length];
        var stages = new PlacingObjects[stagePieces.Length];
        var loads = new SceneObject[stagePieces.Length];
        var rings = new SceneObject[stagePieces.Length];
        for (int k = 0; k < stagePieces.Length; k++)
        {
            groups[k] = scene.CreateObject("Stage" + k, root);
            groups[k].SetActive(false);
            loads[k] = Pallet(scene, groups[k], "Load" + k, yard);
            var ring = rings[k] = scene.CreateObject("Position", groups[k]);
            ring.Transform.Position = plotAt;
            Guides.Blink(Props.MarkerRing(scene, ring, "PlotMarker", Vector3.Zero, radius: PlotRingRadius));

            var placing = scene.CreateObject("Placing" + k, root).AddComponent<PlacingObjects>();
            placing.placing = k;
            placing.placingParents = groups;
            placing.animationSpeed = 1f;
            placing.placingObjects = stagePieces[k];
            placing.placingObjectsPositions = new SceneObject[stagePieces[k].Length];
            float height = RackTop;
            for (int i = 0; i < stagePieces[k].Length; i++)
            {
                var piece = stagePieces[k][i];
                var target = scene.CreateObject("Place of " + piece.Name, plot);
                target.Transform.SetPositionAndRotation(piece.Transform.Position, piece.Transform.Rotation);
                placing.placingObjectsPositions[i] = target;
                piece.Transform.SetParent(loads[k].Transform, keepWorld: false);
                Stack(piece, ref height);
            }
            stages[k] = placing;
        }
        for (int k = 0; k + 1 < stages.Length; k++) stages[k].placer = Banner(canvas, $"Banner{k}", NextStageText(k + 1));
        return new TownHallStages(groups, stages, loads, rings);
    }

    /// <summary>
    /// The height of the town hall's top once stage <paramref name="k"/> stands on a plot at <paramref name="plot"/>: a
    /// load brought over the plot lets its pieces fly only from above it (lower, its rack would sink into the walls
    /// standing and those flying in).
    /// </summary>
    public static float Top(Vector3 plot, int k) =>
        plot.Y + (k < TownHallModel.Floors ? (k + 1) * (TownHallModel.Storey + TownHallModel.Slab) : TownHallModel.Height);

    /// <summary>
    /// The crane's part: a load over the plot is drawn up above what its stage will build (lower, its rack and the
    /// pieces still on it would sink into the walls standing and those flying in); a stage's pieces fly once its load
    /// is over the plot and above its top, and the emptied rack and the ring go once the set is laid.
    /// </summary>
    public void Wire(SceneObject root, TowerCraneRig crane, Vector3 plot)
    {
        var hook = crane.Hook;
        crane.Machine.holdUp = () =>
        {
            if (!hook.isPick || hook.placingObject is not { } held) return false;
            int k = Array.IndexOf(Loads, held);
            return k >= 0 && Flat(held.Transform.Position - plot) < FootprintReach && Bottom(held) <= Top(plot, k) + LoadClearance;
        };
        for (int k = 0; k < Stages.Length; k++)
        {
            var placing = Stages[k];
            var load = Loads[k];
            var ring = Rings[k];
            int stage = k;
            StepWatch.On(root, "StageBrought" + k, () => hook.isPick && hook.placingObject == load && Flat(load.Transform.Position - plot) < PlotReach
                    && Bottom(load) > Top(plot, stage),
                placing.PlacingNow);
            StepWatch.On(root, "StageLaid" + k, () => placing.count >= placing.placingObjects.Length, () =>
            {
                load.SetActive(false);
                ring.SetActive(false);
            });
        }
    }

    static string NextStageText(int stage) => stage < 3 ? "Well done! Here comes the next floor." : "Well done! Now the roof!";

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>The lowest point of a load and what lies on it.</summary>
    static float Bottom(SceneObject load)
    {
        float bottom = float.MaxValue;
        foreach (var r in load.GetComponentsInChildren<MeshRenderer>())
            bottom = MathF.Min(bottom, r.Bounds.Min.Y);
        return bottom == float.MaxValue ? load.Transform.Position.Y : bottom;
    }

    /// <summary>Lays a piece on its load: slabs flat, walls flat on their backs one on another, the roof's small parts beside it.</summary>
    static void Stack(SceneObject piece, ref float height)
    {
        var t = piece.Transform;
        t.LocalEulerAngles = Vector3.Zero;
        switch (piece.Name)
        {
            case var n when n.Contains("Wall"):
                t.LocalPosition = new Vector3(0, height + TownHallModel.Wall / 2, TownHallModel.Storey / 2);
                t.LocalEulerAngles = new Vector3(-90, 0, 0);
                height += TownHallModel.Wall + 0.02f;
                break;
            case "Clock":
                t.LocalPosition = new Vector3(3.2f, RackTop, -2.6f);
                break;
            case "Flag":
                t.LocalPosition = new Vector3(-3.8f, RackTop + 0.1f, 2.4f);
                t.LocalEulerAngles = new Vector3(0, 0, -90);
                break;
            default: // a slab, or the roof on its slab
                t.LocalPosition = new Vector3(0, height, 0);
                height += piece.Name == "Roof" ? 0 : TownHallModel.Slab + 0.02f;
                break;
        }
    }

    /// <summary>A steel flat-bed rack that carries one stage's pieces, marked by a blinking arrow over it (its first child).</summary>
    static SceneObject Pallet(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var load = Part(scene, name, parent, RackMesh(), Paint, at).Object;
        load.Tag = "PickAble";
        var marker = Props.GuideArrow(scene, load, "LoadMarker", new Vector3(0, 6.5f, 0), 0, length: 3f);
        marker.Transform.LocalEulerAngles = new Vector3(90, 0, 0); // pointing down at the load
        Guides.Blink(marker);
        var box = load.AddComponent<BoxCollider>();
        // round the rack and what is stacked on it, so the hook let all the way down meets it
        box.Center = new Vector3(0, 1.6f, 0);
        box.Size = new Vector3(9.4f, 3.2f, 7.4f);
        return load;
    }

    /// <summary>The pallet's rack: a steel bed on four feet with lifting eyes at the corners.</summary>
    static MeshBuilder RackMesh()
    {
        var b = new MeshBuilder().Box(new(0, 0.35f, 0), new(9.4f, 0.2f, 7.4f), DarkSteel);
        foreach (float x in new[] { -4.4f, 4.4f })
            foreach (float z in new[] { -3.4f, 3.4f })
                b.Box(new(x, 0.12f, z), new(0.4f, 0.25f, 0.4f), Steel).Box(new(x, 0.55f, z), new(0.25f, 0.2f, 0.25f), MachineYellow);
        for (int i = -2; i <= 2; i++) b.Box(new(i * 2f, 0.3f, 0), new(0.2f, 0.22f, 7.3f), Steel);
        return b;
    }

    /// <summary>A cheering line across the top of the screen that shows for a few seconds when a stage is laid.</summary>
    static SceneObject Banner(Canvas canvas, string name, string text)
    {
        var card = Panel(canvas, name, new Vector2(1200, 120), at: new Vector2(0, -250), color: Palette.Card, anchor: new Vector2(0.5f, 1));
        card.CornerRadius = 60;
        card.TakesHits = false;
        card.Border = Palette.Rim;
        card.BorderWidth = 5;
        card.Object.AddComponent<SaysOnShow>().line = Label(card, "Text", text, 60, size: new Vector2(1160, 100), color: UiColors.Sunny);
        card.Object.AddComponent<ShowFor>().seconds = 3.5f;
        card.Object.SetActive(false);
        return card.Object;
    }
}
