using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Game.Hud;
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
/// Level 10, the last: the child drives the little car into the building site's bay; then the tower crane brings the
/// town hall's pieces in four loads, and over the plot each load's pieces fly into their places (each laid stage
/// turns the camera and brings the next load); then the child puts the town hall's picture together; its last piece
/// fills the bar, which rolls the credits.
/// </summary>
public static class Level10
{
    public const int Units = 6;

    // Where things stand (world metres; see docs/levels.md).
    public static readonly Vector3 CarStart = new(30, 0, -1.75f);
    public static readonly Vector3 Bay = new(62, 0, -12);
    public static readonly Vector3 LoadYard = new(80, 0, -20);
    public static readonly Vector3 Plot = new(54, 0, -40);

    /// <summary>
    /// The crane's jib rests over the load yard; the plot is a quarter turn to the west, so a camera looking east at
    /// the hook (as it does from the first laid stage on) stands clear of the crane, with the building in front.
    /// </summary>
    public const float CraneYaw = 0;

    /// <summary>How far under the hook's tip a rack hangs: clear of the hook with the roof stacked on it.</summary>
    public const float LoadHang = 2.9f;

    /// <summary>The follow camera's look angle before the first stage is laid: from the south-west, clear of the mast.</summary>
    public const float StartLook = 45;

    /// <summary>How near over the plot's middle a load must come for its pieces to fly.</summary>
    public const float PlotReach = 4f;

    /// <summary>Seconds between the roof landing and the puzzle.</summary>
    public const float PuzzleDelay = 2f;

    /// <summary>The level's handles the demo driver and the tests look at.</summary>
    public sealed record Handles(CarRig Car, SceneObject BayGoal, TowerCraneRig Crane, PlacingObjects[] Stages, SceneObject[] Loads,
        SceneObject[] Rings, PuzzleBoard Puzzle);

    public static void Build(LevelContext c, SceneObject root) => Make(c, root);

    public static Handles Make(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;

        // ---- step 1: the car and its bay ----
        var car = CarRig.Build(c.Rigs, root, CarStart, 90);
        var carStep = scene.CreateObject("CarStep", root);
        var bay = Chassis.Zone(scene, carStep, "BayGoal", Bay + new Vector3(0, 1.5f, 0), new Vector3(5, 3, 6), tag: "Destination").Object;
        Guides.Blink(Props.MarkerRing(scene, bay, "BayMarker", new Vector3(0, -1.5f, 0), radius: 3f));
        Guides.Arrows(scene, carStep, CarStart + new Vector3(8, 0, 0), new Vector3(Bay.X - 6, 0, CarStart.Z), 90, spacing: 8f);
        Guides.Blink(Props.GuideArrow(scene, carStep, "Arrow", new Vector3(Bay.X, 0, -5.5f), 180));
        Guides.ParkingHelp(scene, carStep, Bay, car.Root);

        // ---- steps 2 to 5: the town hall in four stages ----
        var canvas = scene.CreateObject("Level10Canvas", root).AddComponent<Canvas>();
        canvas.SortingOrder = 5;
        var plot = scene.CreateObject("TownHallPlot", root);
        plot.Transform.Position = Plot;
        var stagePieces = TownHallModel.Build(scene, plot);
        var groups = new SceneObject[stagePieces.Length];
        var stages = new PlacingObjects[stagePieces.Length];
        var loads = new SceneObject[stagePieces.Length];
        var rings = new SceneObject[stagePieces.Length];
        for (int k = 0; k < stagePieces.Length; k++)
        {
            groups[k] = scene.CreateObject("Stage" + k, root);
            groups[k].SetActive(false);
            loads[k] = Pallet(scene, groups[k], "Load" + k, LoadYard);
            var ring = rings[k] = scene.CreateObject("Position", groups[k]);
            ring.Transform.Position = Plot;
            Guides.Blink(Props.MarkerRing(scene, ring, "PlotMarker", Vector3.Zero, radius: 6f));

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

        // The tower crane lifts each stage's load; over the plot's ring its pieces fly into their places. It stands
        // still, its controls away, until the car has arrived.
        var crane = TowerCraneRig.Build(c.Rigs, root, SiteLayout.TowerCrane, CraneYaw).HangingLoads(LoadHang);
        crane.Machine.controls = null;
        crane.Machine.stop = true;
        var hook = crane.Hook;
        // a load over the plot is drawn up above what its stage will build: lower, its rack and the pieces still on it
        // would sink into the walls standing and those flying in
        crane.Machine.holdUp = () =>
        {
            if (!hook.isPick || hook.placingObject is not { } held) return false;
            int k = Array.IndexOf(loads, held);
            return k >= 0 && Flat(held.Transform.Position - Plot) < FootprintReach && Bottom(held) <= StageTop(k) + LoadClearance;
        };
        for (int k = 0; k < stages.Length; k++)
        {
            var placing = stages[k];
            var load = loads[k];
            var ring = rings[k];
            int stage = k;
            StepWatch.On(root, "StageBrought" + k, () => hook.isPick && hook.placingObject == load && Flat(load.Transform.Position - Plot) < PlotReach
                    && Bottom(load) > StageTop(stage),
                placing.PlacingNow);
            // the emptied rack and the ring go once the set is laid
            StepWatch.On(root, "StageLaid" + k, () => placing.count >= placing.placingObjects.Length, () =>
            {
                load.SetActive(false);
                ring.SetActive(false);
            });
        }

        // ---- step 6: the puzzle; its last piece fills the bar, which rolls the credits ----
        var puzzle = PuzzleBoard.Build(canvas);
        var last = stages[^1];
        StepWatch.On(root, "PuzzleStart", () => last.count >= last.placingObjects.Length, () =>
        {
            c.Controls.CraneOperating.Object.SetActive(false);
            c.Gm.bar?.Object.SetActive(true);
            puzzle.Root.Object.SetActive(true);
            puzzle.HintZone.AnimateHand();
        }, delay: PuzzleDelay);

        // ---- the hand-over from the car to the building ----
        StepWatch.On(root, "CarArrived", () => bay.IsDestroyed, () =>
        {
            Machines.Loader.SetDriverInput(car.Root, false);
            if (car.Root.GetComponent<RigidBody>() is { } body) body.Drag = 200;
            c.Controls.Drive.Object.SetActive(false);
            carStep.SetActive(false);
            c.Controls.CraneOperating.Object.SetActive(true);
            crane.Machine.stop = false;
            // high behind the hook, aimed under it at the load and the ground; each laid stage turns it to look east
            var follow = c.Camera.Follow;
            (follow.Target, follow.LookAngle, follow.Distance, follow.Height, follow.LookHeight) = (crane.Model.Hook, StartLook, 24, 17, -5);
            c.Camera.Use(follow);
            groups[0].SetActive(true);
        }, delay: 1f);

        var level = LevelContext.BindingsOf(root);
        level.cameraTarget = car.Root;
        level.crane = crane.Machine;
        level.cameraYaw = 90;   // set when the level starts: every level is built into the one play scene
        return new Handles(car, bay, crane, stages, loads, rings, puzzle);
    }

    static string NextStageText(int stage) => stage < 3 ? "Well done! Here comes the next floor." : "Well done! Now the roof!";

    const float RackTop = 0.45f;

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The height of the town hall's top once stage <paramref name="k"/> stands: a load brought over the plot lets its
    /// pieces fly only from above it (lower, its rack would sink into the walls standing and those flying in).
    /// </summary>
    public static float StageTop(int k) =>
        Plot.Y + (k < TownHallModel.Floors ? (k + 1) * (TownHallModel.Storey + TownHallModel.Slab) : TownHallModel.Height);

    /// <summary>How far from the plot's middle a hanging load is over the town hall (half its diagonal and a little).</summary>
    const float FootprintReach = 6.5f;

    /// <summary>How far above its stage's top the bottom of a load over the plot is held.</summary>
    const float LoadClearance = 0.3f;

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
