using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Motion;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Site.SiteLayout;

namespace Pellandro.Game.Site;

/// <summary>
/// The life on the site in every level: cars going round a loop on the main road east of the works (in their lanes,
/// clear of the road's middle), a camera drone over the first of them, and at two cabins a foreman walking a loop
/// with a worker walking after him until he has caught up. None of them has a collider a machine could run into but
/// the walking worker's own, and they keep to ground that no level uses (see docs/levels.md). The cars give way
/// (<see cref="GiveWay"/>): to a machine in their lane, to the car ahead, and at a turn to anything along the road's middle.
/// </summary>
public static class SiteLife
{
    /// <summary>The traffic's loop: the two lanes of the main road between these x, turning at both ends.</summary>
    public const float LoopWest = 110, LoopEast = 252, Lane = 2.7f;
    public const float CarSpeed = 8f, WalkSpeed = 1.1f;

    /// <summary>The two cabins the walkers go round: the corners of each loop, behind the cabin.</summary>
    public static readonly Vector2[][] WalkLoops =
    [
        [new(-133, 7.2f), new(-116, 7.2f), new(-116, 9.2f), new(-133, 9.2f)],
        [new(-46, -19.5f), new(-34, -19.5f), new(-34, -23), new(-46, -23)],
    ];

    public static SceneObject Build(Scene scene, SceneObject parent)
    {
        var root = scene.CreateObject("SiteLife", parent);
        Traffic(scene, root);
        for (int i = 0; i < WalkLoops.Length; i++) Walkers(scene, root, i);
        return root;
    }

    static Vector3 OnGround(float x, float z) => new(x, GroundHeight(x, z), z);

    /// <summary>The road loop's points, anticlockwise seen from above: east in the south lane, west in the north lane.</summary>
    public static List<Vector3> RoadLoop()
    {
        var points = new List<Vector3>();
        for (float x = LoopWest; x < LoopEast; x += x >= RampFoot.X - 10 && x <= RampTop.X + 10 ? 6 : 20) points.Add(OnGround(x, -Lane));
        foreach (float a in new[] { -60f, -30f, 0f, 30f, 60f }) points.Add(Turn(LoopEast, a, 1));
        for (float x = LoopEast; x > LoopWest; x -= x >= RampFoot.X - 10 && x <= RampTop.X + 10 ? 6 : 20) points.Add(OnGround(x, Lane));
        foreach (float a in new[] { -60f, -30f, 0f, 30f, 60f }) points.Add(Turn(LoopWest, a, -1));
        return points;
    }

    /// <summary>A point of a half turn between the lanes at one end of the loop.</summary>
    static Vector3 Turn(float x, float degrees, float side)
    {
        float r = degrees * MathF.PI / 180f;
        return OnGround(x + side * MathF.Cos(r) * Lane * 1.6f, side * MathF.Sin(r) * Lane);
    }

    static void Traffic(Scene scene, SceneObject root)
    {
        var path = scene.CreateObject("RoadLoop", root).AddComponent<WayPoints>();
        var loop = RoadLoop();
        for (int i = 0; i < loop.Count; i++) scene.CreateObject($"Point{i}", path.Object).Transform.Position = loop[i];
        path.Rebuild();

        var cars = new (CarKind Kind, Color Color)[]
        {
            (CarKind.Hatchback, new Color(230, 60, 70)), (CarKind.Van, new Color(250, 250, 250)), (CarKind.Pickup, new Color(60, 170, 230)),
        };
        SceneObject? first = null;
        var turns = new HashSet<int>();
        for (int i = 0; i < loop.Count; i++)
            if (MathF.Abs(loop[i].Z) < Lane - 0.1f) turns.Add(i);
        var all = new List<SceneObject>();
        for (int i = 0; i < cars.Length; i++)
        {
            int start = i * loop.Count / cars.Length;
            var car = CarModel.Build(scene, root, $"Car{i}", cars[i].Kind, cars[i].Color);
            car.Transform.Position = loop[start];
            var next = loop[(start + 1) % loop.Count];
            car.Transform.Rotation = CameraRig.LookRotation(next - loop[start]);
            var drive = car.AddComponent<FollowWayPoints>();
            (drive.pathToFollow, drive.speed, drive.currentWayPointID, drive.reachDistance) = (path, CarSpeed, (start + 1) % loop.Count, 1.2f);
            var giveWay = car.AddComponent<GiveWay>();
            (giveWay.drive, giveWay.turnPoints, giveWay.others) = (drive, turns, all);
            all.Add(car);
            first ??= car;
        }

        var drone = Drone(scene, root);
        drone.Transform.Position = loop[0] + new Vector3(0, 11, 0);
        drone.AddComponent<FollowObject>().m_Target = first;
    }

    /// <summary>A little white camera drone with four rotors, one mesh.</summary>
    static SceneObject Drone(Scene scene, SceneObject root)
    {
        var b = new MeshBuilder()
            .Box(Vector3.Zero, new(0.5f, 0.18f, 0.5f), ModelKit.White)
            .Sphere(new(0, -0.15f, 0.15f), 0.1f, ModelKit.DarkSteel, 8, 5);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            b.Box(new(x * 0.3f, 0, z * 0.3f), new(0.5f, 0.06f, 0.08f), ModelKit.DarkSteel, ModelKit.TurnY(x * z * 45));
            b.Cylinder(new(x * 0.5f, 0.08f, z * 0.5f), 0.3f, 0.02f, new Color(60, 60, 70), null, 14)
             .Cylinder(new(x * 0.5f, 0.04f, z * 0.5f), 0.05f, 0.1f, ModelKit.MachineOrange, null, 6);
        }
        return ModelKit.Part(scene, "Drone", root, b, ModelKit.Paint).Object;
    }

    /// <summary>A foreman walking round a cabin and a worker who walks after him.</summary>
    static void Walkers(Scene scene, SceneObject root, int index)
    {
        var corners = WalkLoops[index];
        var path = scene.CreateObject($"WalkLoop{index}", root).AddComponent<WayPoints>();
        for (int i = 0; i < corners.Length; i++)
            scene.CreateObject($"Corner{i}", path.Object).Transform.Position = OnGround(corners[i].X, corners[i].Y);
        path.Rebuild();

        var foreman = scene.CreateObject($"Foreman{index}", root);
        WorkerModel.Build(scene, foreman, WorkerModel.Looks[index * 2 % WorkerModel.Looks.Length]);
        foreman.Transform.Position = OnGround(corners[0].X, corners[0].Y);
        foreman.AddComponent<AnimationPlayer>().Add(WorkerModel.Walk()).DefaultClip = "Walk";
        var walk = foreman.AddComponent<FollowWayPoints>();
        (walk.pathToFollow, walk.speed, walk.currentWayPointID, walk.rotationSpeed) = (path, WalkSpeed, 1, 4f);

        var worker = scene.CreateObject($"Worker{index}", root);
        WorkerModel.Build(scene, worker, WorkerModel.Looks[(index * 2 + 1) % WorkerModel.Looks.Length]);
        // a little behind the foreman's start, standing on the ground
        worker.Transform.Position = OnGround(corners[0].X - 4, corners[0].Y);
        var mover = worker.AddComponent<CharacterMover>();
        (mover.Radius, mover.Height, mover.Center) = (0.35f, 1.9f, new Vector3(0, 0.95f, 0));
        worker.AddComponent<AnimationPlayer>();
        var follower = worker.AddComponent<PlayerFollower>();
        (follower.Idle, follower.Walk) = (WorkerModel.Idle(), WorkerModel.Walk());
        follower.targetPlayer = foreman;
        follower.maxForwardSpeed = 0.13f;   // 1.3 m/s: a little quicker than the foreman, so he catches up
    }
}
