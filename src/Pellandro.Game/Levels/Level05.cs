using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Levels;

/// <summary>
/// Level 5: the front loader knocks down the four old walls and then the six timber stacks that appear behind them;
/// the excavator scoops the four rubble heaps into its truck; the mixer drives to the bay by the well site, parks, and
/// its pour tips the drum, whose mouth carries the well's source into the well's trigger: the well rises block by
/// block while the concrete pours, and the pour (or the finished well) ends the level.
/// </summary>
public static class Level05
{
    // Where things stand (world metres; see docs/levels.md).
    // The yard keeps clear of the pipe stacks at x −62 and the cabins at x −121.
    public static readonly Vector3 LoaderStart = new(-90, 0, 4);
    public static readonly float[] WallX = [-102, -94, -86, -78];
    public static readonly float[] TimberX = [-104, -98, -92, -86, -80, -74];
    public const float WallZ = 20, TimberZ = 30;
    // The mixer keeps to the road's south lane, clear of the excavator's truck in the middle of the road.
    public static readonly Vector3 MixerStart = new(-50, 0, -3.2f);
    public static readonly Vector3[] MixerWay = [new(-20, 0, -3.2f), new(8, 0, -3.2f), new(16, 0, -6.5f)];
    public static readonly Vector3 Bay = new(24, 0, -12);
    public static readonly Placement Parking = Placement.Yawed(Bay + new Vector3(0, 0.1f, 0), 90);

    /// <summary>The well stands at the parked truck's right rear, its formwork under the chute's end.</summary>
    public static readonly Vector3 WellAt = TruckPoint(new Vector3(4.9f, 0, -4.9f)) with { Y = 0 };

    public const int Courses = 3, BlocksPerCourse = 12, Loads = 4;

    /// <summary>A point given in the parked mixer's own frame, in the world.</summary>
    public static Vector3 TruckPoint(Vector3 local) => Parking.Position + Vector3.Transform(local, Parking.Rotation);

    public static void Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        var controls = c.Controls;

        // ---- steps 1 and 2: the front loader, the old walls and the timber behind them ----
        var rig = FrontLoaderRig.Build(c.Rigs, root, LoaderStart, 0);
        var loader = rig.Machine;

        var yard = scene.CreateObject("OldYard", root);
        foreach (float x in WallX)
            Breakable(scene, yard, "OldWall", new Vector3(x, 0, WallZ), OldWall, new Vector3(5.2f, 2.6f, 0.6f), BreakKind.Wall, rig).Tag = "PickAble";
        var timber = scene.CreateObject("Timber", root);
        foreach (float x in TimberX)
            Breakable(scene, timber, "Timber", new Vector3(x, 0, TimberZ), TimberStack, new Vector3(3.2f, 1.8f, 2.2f), BreakKind.Wood, rig);
        timber.SetActive(false);
        loader.woodParts = timber;

        // ---- step 3: the excavator at the pit with its truck (shown at the hand-over) and the four rubble heaps ----
        var excavatorTask = scene.CreateObject("Excavator task", root);
        var digging = DiggingTask.Build(c, excavatorTask, DiggingTask.DigSpot, yaw: 90, heaps: Loads);
        digging.Vehicle.AcceptsDriverInput = false;
        // The heaps stand from the start, so the loader counts them: after its four walls the count is 4.
        digging.Excavator.nxtObj[0].Parent!.Transform.SetParent(root.Transform, keepWorld: true);
        excavatorTask.SetActive(false);

        loader.driveControls = controls.Drive.Object;
        loader.excvator = digging.Excavator.Object;
        loader.excvatorControls = controls.Excavator.Object;
        loader.stones = excavatorTask;
        // the builder who waits east of the dig spot (clear of the arm's swing) for the excavator, waving it over
        var builder = CharacterModel.Builder(scene, Node(scene, "PitBuilder", excavatorTask, DiggingTask.DigSpot + new Vector3(5.2f, 0, 0.6f), new Vector3(0, -90, 0)));
        builder.RightArm.Transform.LocalEulerAngles = new Vector3(-160, 0, 10);
        loader.excvatorCharacter = builder.Root;

        // ---- steps 4 to 6: the mixer, its way to the bay, the well site ----
        var mixerRig = MixerRig.Build(c.Rigs, root, MixerStart, 90);
        mixerRig.Vehicle.AcceptsDriverInput = false;
        var mixer = mixerRig.Machine;
        mixer.newPosition = Parking;

        var mixerStep = scene.CreateObject("MixerStep", root);
        var arrows = scene.CreateObject("MixerArrows", mixerStep);
        var from = MixerStart + new Vector3(9, 0, 0);
        foreach (var to in MixerWay)
        {
            var d = to - from;
            Guides.Arrows(scene, arrows, from, to, YawOf(d), spacing: 8f);
            from = to;
        }
        var hide = arrows.AddComponent<HideWhenReached>();
        (hide.machine, hide.radius) = (mixerRig.Root, 6f);
        var bay = Chassis.Zone(scene, mixerStep, "MixerBay", Bay + new Vector3(0, 1.5f, 0), new Vector3(5, 3, 5), tag: "Destination").Object;
        var bayMarker = Guides.Blink(Props.MarkerRing(scene, mixerStep, "BayMarker", Bay, radius: 3.5f));
        bayMarker.Tag = "Blinking";
        Guides.ParkingHelp(scene, mixerStep, Bay, mixerRig.Root);
        mixerStep.SetActive(false);

        // parked in its bay, the mixer drives no more: its pedals and steering go as it parks, leaving the POUR button
        StepWatch.On(root, "MixerParked", () => bay.IsDestroyed, () =>
        {
            controls.Drive.Object.SetActive(false);
            controls.Steering.Object.SetActive(false);
        }, delay: Mixture.ParkDelay);

        var handOver = excavatorTask.AddComponent<LoadsHandOver>();
        (handOver.excavator, handOver.loads, handOver.gm) = (digging.Excavator, Loads, c.Gm);
        (handOver.next, handOver.nextStep, handOver.lookAngle) = (mixerRig.Root, mixerStep, 90f);

        // The drum's tip brings its mouth, and the source on it, down into the well's trigger behind the truck.
        var mouthPoured = TruckPoint(MouthAt(Mixture.PourPose));
        WellTask.Build(scene, root, WellAt, Courses, BlocksPerCourse, mouthPoured, new Vector3(1.8f, 1.4f, 1.8f),
            mixerRig.Model.Mouth, Vector3.Zero, allow: true);
        mixer.fillingConcrete = Formwork(scene, root, TruckPoint(mixerRig.Model.ChuteEnd.Transform.LocalPosition) with { Y = 0 });

        var mission = root.GetComponent<MissionAI>();
        mission?.levelObjects.Add(controls.FrontLoader.Group.Object);
        mission?.levelObjects.Add(controls.ExcavatorPanel.Object);
        var level = LevelContext.BindingsOf(root);
        level.excavator = digging.Excavator;
        level.cameraTarget = rig.Root;
        level.cameraYaw = 0;   // the loader from the south, the walls ahead of it
        // The loader meets the walls and the timber from either side of their rows: once the level runs, the camera
        // rides behind it, so what its bucket is driven at is always ahead in the view.
        StepWatch.On(root, "LoaderView", () => true, () =>
        {
            c.Camera.Vehicle.Target = rig.Root;
            c.Camera.Use(c.Camera.Vehicle);
        });
        // the excavator from the west: the heap on the left, the truck on the right
        root.AddComponent<LevelStartView>().follow = new FollowView(90, 14, 8, 1.5f);
    }

    /// <summary>Where the drum's mouth is, in the truck's frame, with the drum in a pose.</summary>
    public static Vector3 MouthAt(Vector3 drumPose) =>
        MixerTruckModel.DrumCentre + Vector3.Transform(new Vector3(-MixerTruckModel.MouthOffset, 0, 0), Euler.ToQuaternion(drumPose));

    /// <summary>The compass heading of a direction (0 along +z, 90 along +x).</summary>
    static float YawOf(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    /// <summary>
    /// Something the loader knocks down: its look, a solid box the size given, the bucket's breaking contact and a
    /// blinking marker in front of it (which goes with it).
    /// </summary>
    static SceneObject Breakable(Scene scene, SceneObject parent, string name, Vector3 at, Action<MeshSet, Vector3, float> draw,
        Vector3 size, BreakKind kind, FrontLoaderRig rig)
    {
        var o = Props.Create(scene, parent, name, at, draw, moving: true);
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, size.Y / 2, 0);
        box.Size = size;
        var b = o.AddComponent<Breakable>();
        (b.kind, b.loader, b.bucket) = (kind, rig.Machine, rig.Bucket);
        var marker = Guides.Blink(Props.GuideArrow(scene, o, "BreakArrow", new Vector3(0, 0, -size.Z / 2 - 2.6f), 0, length: 2.4f));
        marker.GetComponent<MeshRenderer>()!.CastShadows = false;
        return o;
    }

    /// <summary>An old brick wall, 5 m long and 2.5 m high, with its plaster flaking and a few bricks gone.</summary>
    static void OldWall(MeshSet set, Vector3 at, float yaw)
    {
        var b = set[Paint];
        var plaster = new Color(226, 214, 190);
        b.Box(at + new Vector3(0, 1.25f, 0), new(5f, 2.5f, 0.5f), Brick.Shade(0.92f));
        b.Box(at + new Vector3(-0.9f, 1.5f, -0.27f), new(2.6f, 1.5f, 0.04f), plaster);
        b.Box(at + new Vector3(1.6f, 0.7f, -0.27f), new(1.4f, 0.9f, 0.04f), plaster.Shade(0.95f));
        b.Box(at + new Vector3(0, 2.55f, 0), new(5.2f, 0.14f, 0.6f), Concrete.Shade(0.85f));
        var rng = new Random(3);
        for (int i = 0; i < 14; i++)   // bricks standing out of the flaking face
            b.Box(at + new Vector3(-2.2f + (float)rng.NextDouble() * 4.4f, 0.2f + (float)rng.NextDouble() * 2.1f, -0.27f),
                new(0.42f, 0.2f, 0.06f), i % 2 == 0 ? Brick : Brick.Shade(1.1f));
    }

    /// <summary>A stack of old timber: planks across two bearers and a crate on top.</summary>
    static void TimberStack(MeshSet set, Vector3 at, float yaw)
    {
        var b = set[Paint];
        foreach (float x in new[] { -1.1f, 1.1f }) b.Box(at + new Vector3(x, 0.12f, 0), new(0.25f, 0.24f, 2f), Wood.Shade(0.7f));
        for (int layer = 0; layer < 4; layer++)
            for (int i = 0; i < 5; i++)
                b.Box(at + new Vector3(0, 0.3f + layer * 0.18f, -0.8f + i * 0.4f), new(3f, 0.16f, 0.34f),
                    (i + layer) % 2 == 0 ? Wood : Wood.Shade(0.88f), TurnY(layer % 2 * 4 - 2));
        b.Box(at + new Vector3(0.5f, 1.4f, 0), new(1.1f, 0.8f, 0.9f), Wood.Shade(1.08f));
        b.Box(at + new Vector3(0.5f, 1.4f, -0.46f), new(1.0f, 0.1f, 0.02f), Wood.Shade(0.7f));
    }

    /// <summary>
    /// The formwork of the slab under the chute: four boards round a hollow, and the concrete inside it (returned), which
    /// rises from below the ground to just under the boards' top as the mixer pours (its local height −2.22 at the end).
    /// </summary>
    static SceneObject Formwork(Scene scene, SceneObject parent, Vector3 at)
    {
        const float half = 1.4f;
        var form = Props.Create(scene, parent, "Formwork", at, (set, p, _) =>
        {
            var b = set[Paint];
            b.Plane(p + new Vector3(0, 0.02f, 0), 2 * half, 2 * half, new Color(96, 88, 80));
            foreach (float s in new[] { -1f, 1f })
            {
                b.Box(p + new Vector3(s * half, 0.25f, 0), new(0.12f, 0.5f, 2 * half + 0.12f), Wood.Shade(0.9f));
                b.Box(p + new Vector3(0, 0.25f, s * half), new(2 * half, 0.5f, 0.12f), Wood.Shade(0.9f));
            }
        });
        var holder = Node(scene, "Pour", form, new Vector3(0, 2.5f, 0));
        var concrete = Part(scene, "fillingConcrete", holder, new MeshBuilder().Box(Vector3.Zero, new(2 * half - 0.1f, 0.4f, 2 * half - 0.1f),
            new Color(150, 152, 160)), Paint, new Vector3(0, -2.9f, 0));
        return concrete.Object;
    }
}
