using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Levels;

/// <summary>
/// The excavator's task by the pit: the excavator, ten sand heaps on one spot of the pit's rim, the ten loads its
/// bucket shows, and the truck it fills at its two filling places (moved by the fixed coordinates of the site frame).
/// The dig spot stands 5.5 m from both places of the truck's body, with the heap 4.5 m to its north, so one swing of the
/// upper body serves every load, and far enough from the truck that the house's counterweight swings clear of its cab.
/// </summary>
public sealed record DiggingTask(ExcavatorControl Excavator, VehicleController Vehicle, SceneObject Truck, SceneObject Bucket, SceneObject TruckBody,
    BoxCollider TruckSolid)
{
    public static readonly Vector3 DigSpot = new(-5.1f, 0, 3.8f);
    public static readonly Vector3 HeapAt = new(-5.1f, SiteLayout.GroundHeight(-5.1f, 8.3f), 8.3f);

    /// <summary>The radius of the ring round the heap the bucket is to dig next.</summary>
    public const float HeapRingRadius = 2.6f;

    /// <summary>How far the truck's body reaches round its middle: the whole body is kept clear of the sticks, not only its middle.</summary>
    public const float BodyReach = 4f;

    public static DiggingTask Build(LevelContext c, SceneObject root, Vector3 excavatorAt, float yaw, int heaps = 10) =>
        Build(c.Rigs, root, excavatorAt, yaw, c.Controls.Drive.Object, heaps);

    /// <summary>
    /// The task on a site without a level around it: the level flow, the briefing and the camera the excavator hands its
    /// truck's drive-off to may be missing from <paramref name="rigs"/>, and so may the pedals it puts away while it
    /// works on its spot (then they stay, so it can drive off again).
    /// </summary>
    public static DiggingTask Build(RigContext rigs, SceneObject root, Vector3 excavatorAt, float yaw, SceneObject? driveControls,
        int heaps = 10)
    {
        var (scene, briefing, cameraRig) = (rigs.Scene, rigs.Briefing, rigs.Camera);
        var rig = ExcavatorRig.Build(rigs, root, excavatorAt, yaw);
        var (x, model) = (rig.Machine, rig.Model);

        // The truck stands in the site's frame, whose local coordinates the excavator's fixed moves use.
        var frame = scene.CreateObject("SiteFrame", root);
        frame.Transform.Position = SiteLayout.SiteFrame;
        var truck = scene.CreateObject("FillTruck", frame);
        truck.Transform.Position = SiteLayout.FillTruckStart;
        truck.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var fill = FillTruckModel.Build(scene, truck);
        truck.AddComponent<RigidBody>().IsKinematic = true;
        var solid = truck.AddComponent<BoxCollider>();
        (solid.Center, solid.Size) = (FillTruckModel.SolidCenter, FillTruckModel.SolidSize);
        var trailerZone = fill.Trailer.AddComponent<BoxCollider>();
        trailerZone.IsTrigger = true;
        trailerZone.Center = new Vector3(0, 2.2f, LoaderTruckModel.BodyLength / 2);
        trailerZone.Size = new Vector3(LoaderTruckModel.BodyWidth + 1f, 4.4f, LoaderTruckModel.BodyLength + 0.6f);
        var final = fill.Final.AddComponent<BoxCollider>();
        final.IsTrigger = true;
        final.Size = FillTruckModel.FinalSize;

        x.pos = fill.Pos;
        x.sand = Loads(scene, model);
        x.nxtObj = Heaps(scene, root, heaps);
        x.mUI = briefing;
        x.Loader = truck;
        x.cameraRig = cameraRig;
        x.loaderArrow = Guides.Blink(Props.GuideArrow(scene, fill.Trailer, "TruckArrow", new Vector3(0, 5.5f, LoaderTruckModel.BodyLength / 2), length: 2.5f));
        x.loaderArrow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        x.loaderArrow.SetActive(false);
        x.sandParticles = Dust(scene, fill.Trailer);
        if (driveControls != null)
        {
            var controls = frame.AddComponent<WorkSpotControls>();
            (controls.machine, controls.driveControls, controls.spot) = (rig.Vehicle, driveControls, DigSpot);
        }
        return new DiggingTask(x, rig.Vehicle, truck, model.BucketLoad, fill.Trailer, solid);
    }

    /// <summary>All heaps lie on one spot: each drop offers the next, so the child digs in one place.</summary>
    public static SceneObject[] Heaps(Scene scene, SceneObject root, int count)
    {
        var heaps = new SceneObject[count];
        var parent = scene.CreateObject("SandHeaps", root);
        for (int i = 0; i < heaps.Length; i++)
        {
            var h = Props.Create(scene, parent, "SandHeap", HeapAt, (set, at, yaw) => Props.SandHeap(set, at, yaw, 2.2f, 1.3f), yaw: i * 36);
            h.Tag = "PickAble";
            var box = h.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0, 0.6f, 0);
            box.Size = new Vector3(3.2f, 1.6f, 3.2f);
            box.Enabled = i == 0;
            Guides.Blink(Props.MarkerRing(scene, h, "HeapMarker", Vector3.Zero, radius: HeapRingRadius)).SetActive(i == 0);
            heaps[i] = h;
        }
        return heaps;
    }

    /// <summary>The loads the bucket shows; each carries its own small body, so the truck's counting zone sees it arrive.</summary>
    static SceneObject[] Loads(Scene scene, ExcavatorModel model)
    {
        var loads = model.AddSandLoads(scene);
        foreach (var load in loads)
        {
            var body = load.AddComponent<RigidBody>();
            body.IsKinematic = true;
            var box = load.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 0.5f, 0.8f);
            load.AddComponent<ArrivalSensor>().sensor = box;
            load.AddComponent<PickObjects>();
        }
        return loads;
    }

    /// <summary>The sand dust that puffs up from the truck's body at each drop.</summary>
    static SceneObject Dust(Scene scene, SceneObject trailer)
    {
        var dust = scene.CreateObject("SandDust", trailer);
        dust.Transform.LocalPosition = new Vector3(0, 2.2f, LoaderTruckModel.BodyLength / 2);
        dust.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.Emitting = false;
        ps.Rate = 60;
        ps.Lifetime = 1.2f;
        ps.Speed = 2.5f;
        ps.Spread = 40;
        ps.StartSize = 0.5f;
        ps.EndSize = 1.4f;
        ps.StartColor = new Platform.Color(240, 205, 130, 220);
        ps.EndColor = new Platform.Color(240, 215, 160, 0);
        return dust;
    }
}
