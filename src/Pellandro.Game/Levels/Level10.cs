using System.Numerics;
using Pellandro.Game.Hud;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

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
    /// The crane's jib rests over the load yard; the plot is a quarter turn to the west, so the camera, looking at the
    /// hook from the south-west, sees the jib across the top of the view, never reaching out toward it.
    /// </summary>
    public const float CraneYaw = 0;

    /// <summary>How far under the hook's tip a rack hangs: clear of the hook with the roof stacked on it.</summary>
    public const float LoadHang = 2.9f;

    /// <summary>The follow camera's look angle while the town hall is built: from the south-west, clear of the mast and the jib.</summary>
    public const float StartLook = 45;

    /// <summary>Seconds between the roof landing and the puzzle.</summary>
    public const float PuzzleDelay = 2f;

    /// <summary>What the level's pilot plays: the car and its bay, the crane and the town hall's stages, the puzzle.</summary>
    public sealed record Handles(LevelContext Shell, CarRig Car, SceneObject BayGoal, TowerCraneRig Crane, PlacingObjects[] Stages,
        SceneObject[] Loads, SceneObject[] Rings, PuzzleBoard Puzzle);

    public static Handles Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;

        // ---- step 1: the car and its bay ----
        var car = CarRig.Build(c.Rigs, root, CarStart, 90);
        var carStep = scene.CreateObject("CarStep", root);
        var (bay, _) = Guides.Goal(scene, carStep, "BayGoal", Bay, new Vector3(5, 3, 6), "BayMarker", 3f, "Destination");
        Guides.Arrows(scene, carStep, CarStart + new Vector3(8, 0, 0), new Vector3(Bay.X - 6, 0, CarStart.Z), 90, spacing: 8f);
        Guides.Blink(Props.GuideArrow(scene, carStep, "Arrow", new Vector3(Bay.X, 0, -5.5f), 180));
        Guides.ParkingHelp(scene, carStep, Bay, car.Root);

        // ---- steps 2 to 5: the town hall in four stages, brought by the tower crane, which stands still (its controls
        // away) until the car has arrived ----
        var canvas = scene.CreateObject("Level10Canvas", root).AddComponent<Canvas>();
        canvas.SortingOrder = 5;
        var town = TownHallStages.Build(scene, root, canvas, Plot, LoadYard);
        var (groups, stages) = (town.Groups, town.Stages);
        var crane = TowerCraneRig.Build(c.Rigs, root, SiteLayout.TowerCrane, CraneYaw).HangingLoads(LoadHang);
        crane.Machine.controls = null;
        crane.Machine.stop = true;
        town.Wire(root, crane, Plot);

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
            c.Camera.FollowWith(crane.Model.Hook, new FollowView(StartLook, 24, 17, -5));
            groups[0].SetActive(true);
        }, delay: 1f);

        var level = LevelContext.BindingsOf(root);
        level.cameraTarget = car.Root;
        level.crane = crane.Machine;
        level.cameraYaw = 90;   // set when the level starts: every level is built into the one play scene
        return new Handles(c, car, bay, crane, stages, town.Loads, town.Rings, puzzle);
    }

    /// <summary>The height of the town hall's top once stage <paramref name="k"/> stands: its loads come in above it.</summary>
    public static float StageTop(int k) => TownHallStages.Top(Plot, k);
}
