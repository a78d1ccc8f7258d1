using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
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

    /// <summary>What the level's pilot plays: the front loader, the walls and the timber, the digging, the mixer and its bay.</summary>
    public sealed record Handles(LevelContext Shell, FrontLoaderRig Loader, SceneObject Walls, SceneObject Timber, DiggingTask Digging,
        MixerRig Mixer, SceneObject Bay);

    public static Handles Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        var controls = c.Controls;

        // ---- steps 1 and 2: the front loader, the old walls and the timber behind them ----
        var rig = FrontLoaderRig.Build(c.Rigs, root, LoaderStart, 0);
        var loader = rig.Machine;

        var (walls, timber) = OldYard.Build(scene, root, rig, WallX, WallZ, TimberX, TimberZ);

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
        Guides.Way(scene, mixerStep, "MixerArrows", MixerStart + new Vector3(9, 0, 0), MixerWay, mixerRig.Root, spacing: 8f, hideWithin: 6f);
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
        mixer.fillingConcrete = FormworkModel.Slab(scene, root, TruckPoint(mixerRig.Model.ChuteEnd.Transform.LocalPosition) with { Y = 0 });

        var mission = root.GetComponent<MissionAI>();
        mission?.levelObjects.Add(controls.FrontLoader.Group.Object);
        mission?.levelObjects.Add(controls.ExcavatorPanel.Object);
        var level = LevelContext.BindingsOf(root);
        level.excavator = digging.Excavator;
        level.cameraTarget = rig.Root;
        level.cameraYaw = 0;   // the loader from the south, the walls ahead of it
        // The loader meets the walls and the timber from either side of their rows: once the level runs, the camera
        // rides behind it, so what its bucket is driven at is always ahead in the view.
        StepWatch.On(root, "LoaderView", () => true, () => c.Camera.RideBehind(rig.Root));
        // the excavator from the west: the heap on the left, the truck on the right
        root.AddComponent<LevelStartView>().follow = new FollowView(90, 14, 8, 1.5f);
        return new Handles(c, rig, walls, timber, digging, mixerRig, bay);
    }

    /// <summary>Where the drum's mouth is, in the truck's frame, with the drum in a pose.</summary>
    public static Vector3 MouthAt(Vector3 drumPose) =>
        MixerTruckModel.DrumCentre + Vector3.Transform(new Vector3(-MixerTruckModel.MouthOffset, 0, 0), Euler.ToQuaternion(drumPose));
}
