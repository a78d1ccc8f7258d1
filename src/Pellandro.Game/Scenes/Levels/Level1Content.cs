/*
 * Builds all of level 1 in one pass: the truck, the mobile crane with its pillars and pad, the
 * excavator with its heaps and loads, and the truck to fill. Later steps exist from the start but
 * are held back by inactive objects, disabled heap boxes and vehicles that refuse driver input.
 * Control then passes through references set here: Loader gets the crane and excavator with their
 * controls, HandOverZone gets the crane and the loader, and ExcavatorControl gets the heaps, the
 * loads and the second truck. Each model is built before the components that take its parts, and
 * the hand-overs are wired last.
 */
using System.Numerics;
using Pellandro.Game.Frontend;
using Pellandro.Game.Machines;
using Pellandro.Game.Models;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Scenes.Levels;

/// <summary>
/// Level 1: the mayor asks for a mobile crane; the child drives the loaded truck to the site, then the crane to its pad
/// (where the truck tips its sand), then digs with the excavator and fills the second truck ten times. The bar counts
/// the truck's arrival and the ten loads arriving in the second truck's body.
/// </summary>
public static class Level1Content
{
    /// <summary>
    /// One for the truck's arrival plus one for each of the ten loads. The heap array in Build has
    /// its own literal 10, so the two numbers must change together.
    /// </summary>
    public const int Units = 11;

    // Where things stand (world metres; see docs/levels.md).
    public static readonly Vector3 TruckStart = new(-140, 0, 0);
    public static readonly Vector3 CraneStart = new(-62, 0, -30);
    /// <summary>
    /// On the crane's own z and 18 m further along x than its start, so the line lies across the
    /// crane's way to the pad.
    /// </summary>
    public static readonly Vector3 PillarLine = new(-44, 0, -30);
    public static readonly Vector3 ExcavatorAt = new(-5.1f, 0, 3.2f);
    /// <summary>
    /// The ground height is sampled at the heap's own x and z; moving the heap means changing both
    /// pairs of numbers, or it will float or sink.
    /// </summary>
    public static readonly Vector3 HeapAt = new(-5.1f, SiteLayout.GroundHeight(-5.1f, 8.3f), 8.3f);

    public static void Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        root.AddComponent<TaskSize>().units = Units;

        // ---- step 1: the loader truck and its goal ----
        var truckRoot = MachineRigs.Root(scene, root, "LoaderPlayer", TruckStart, 90);
        var truckModel = LoaderTruckModel.Build(scene, truckRoot);
        MachineRigs.Wheeled(truckRoot, LoaderTruckModel.Layout, truckModel.Wheels, mass: 6000, topSpeed: 28);
        var loader = truckRoot.AddComponent<Loader>();
        loader.trailer = truckModel.Trailer;
        loader.trailerDoor = truckModel.TrailerDoor;
        // The camera begins on the truck, with the same yaw of 90 that the truck is placed at.
        c.Camera.Anchor = truckRoot;
        c.Camera.Yaw = 90;

        var truckStep = scene.CreateObject("TruckStep", root);
        // The zone is 3 m high and centred 1.5 m up, so it reaches from the goal's level to 3 m
        // above it. The marker ring, its child, is lowered by the same 1.5 m to lie on the ground.
        var goal = MachineRigs.Zone(scene, truckStep, "TruckGoal", SiteLayout.TruckGoal + new Vector3(0, 1.5f, 0), new Vector3(6, 3, 7), tag: "Destination");
        Blink(Props.MarkerRing(scene, goal.Object, "GoalMarker", new Vector3(0, -1.5f, 0), radius: 3.5f));
        Arrows(scene, truckStep, TruckStart + new Vector3(14, 0, 0), SiteLayout.TruckGoal - new Vector3(8, 0, 0), 90);

        // ---- step 2: the mobile crane, shut in by pillars until the truck has arrived ----
        var craneRoot = MachineRigs.Root(scene, root, "MobileCrane", CraneStart, 90);
        var craneModel = MobileCraneModel.Build(scene, craneRoot);
        var craneVehicle = MachineRigs.Wheeled(craneRoot, MobileCraneModel.Layout, craneModel.Wheels, mass: 9000, topSpeed: 22, boxHeight: 2.2f);
        // Refuses driving from the start, so that the player's input does not move the crane while
        // the truck is the machine in use.
        craneVehicle.AcceptsDriverInput = false;
        var driving = craneRoot.AddComponent<MobileCran>();
        driving.body = craneModel.Body;
        driving.cranRod = craneModel.CranRod;
        driving.rope = craneModel.Rope;
        driving.position = craneModel.Position;
        driving.hookParent = craneModel.HookParent;
        driving.hookPosition = craneModel.HookPosition;
        driving.hook = craneModel.Hook;
        driving.magnet = craneModel.Magnet;
        (driving.minBody, driving.maxBody) = (MobileCraneModel.MinBody, MobileCraneModel.MaxBody);
        // A second controller on the same crane: it shares the body and the rope with the driving
        // one but has its own turning limits, 120 degrees either way.
        var operating = craneRoot.AddComponent<MobileTowerCrane>();
        operating.body = craneModel.Body;
        operating.lBow = craneModel.LBow;
        (operating.minBody, operating.maxBody) = (-120, 120);
        (operating.minLBow, operating.maxLBow) = (MobileCraneModel.MinLBow, MobileCraneModel.MaxLBow);
        operating.extendPart1 = craneModel.ExtendPart1;
        operating.extendPart2 = craneModel.ExtendPart2;
        operating.rope = craneModel.Rope;
        // This controller's hook is the model's HookParent, whereas the driving controller gets
        // HookParent and Hook as separate fields.
        operating.hook = craneModel.HookParent;
        operating.followPoint = craneModel.FollowPoint;
        operating.gm = c.Gm;

        var pillars = scene.CreateObject("Pillars", root);
        // Five pillars, 2.2 m apart and centred on the line: z runs from -34.4 to -25.6. With
        // boxes 0.7 m wide the gaps are 1.5 m.
        for (int i = -2; i <= 2; i++)
        {
            var p = Props.Create(scene, pillars, "Pillar", PillarLine + new Vector3(0, 0, i * 2.2f), Props.Pillar);
            var box = p.AddComponent<BoxCollider>();
            box.Center = new Vector3(0, 0.8f, 0);
            box.Size = new Vector3(0.7f, 1.6f, 0.7f);
        }
        // Hidden as a group; the loader receives the group below as level1Pillars.
        pillars.SetActive(false);

        var craneStep = scene.CreateObject("CraneStep", root);
        Arrows(scene, craneStep, CraneStart + new Vector3(12, 0, 0), SiteLayout.CranePad - new Vector3(7, 0, 0), 90);
        var pad = MachineRigs.Zone(scene, craneStep, "CranePad", SiteLayout.CranePad + new Vector3(0, 1.5f, 0), new Vector3(6, 3, 6));
        var padMarker = Blink(Props.MarkerRing(scene, pad.Object, "PadMarker", new Vector3(0, -1.5f, 0), radius: 4f));
        var handOver = pad.Object.AddComponent<HandOverZone>();
        handOver.machine = craneRoot;
        handOver.truck = loader;
        handOver.marker = padMarker;
        handOver.controls = c.Controls.MobileCrane.Object;
        // Switched off only once it is filled, so the arrows, the pad zone and its marker appear
        // together when the loader's activatedObjects is switched on.
        craneStep.SetActive(false);

        // ---- step 3: the excavator, the sand to dig and the truck to fill ----
        var excavatorRoot = MachineRigs.Root(scene, root, "Excavator", ExcavatorAt, 90);
        var excavatorModel = ExcavatorModel.Build(scene, excavatorRoot);
        var excavatorVehicle = MachineRigs.Tracked(excavatorRoot, mass: 12000, topSpeed: 10);
        excavatorVehicle.AcceptsDriverInput = false;
        var bucket = excavatorModel.Hand.AddComponent<SphereCollider>();
        // The centre is read in the hand's space, so BucketLoad's local position fits only while
        // that object is a direct child of the hand.
        bucket.Center = excavatorModel.BucketLoad.Transform.LocalPosition;
        bucket.Radius = 1.1f;
        bucket.IsTrigger = true;

        // Hangs from the site frame, not from the level root like the other machines. Its body is
        // kinematic, so forces and collisions do not push it.
        var fillRoot = scene.CreateObject("FillTruck", c.SiteFrame);
        fillRoot.Transform.Position = SiteLayout.FillTruckStart;
        fillRoot.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var fill = FillTruckModel.Build(scene, fillRoot);
        fillRoot.AddComponent<RigidBody>().IsKinematic = true;
        var trailerZone = fill.Trailer.AddComponent<BoxCollider>();
        trailerZone.IsTrigger = true;
        // Covers the whole trailer with some margin: from its origin to 4.4 m up, 0.3 m past each
        // end and 0.5 m past each side.
        trailerZone.Center = new Vector3(0, 2.2f, LoaderTruckModel.BodyLength / 2);
        trailerZone.Size = new Vector3(LoaderTruckModel.BodyWidth + 1f, 4.4f, LoaderTruckModel.BodyLength + 0.6f);
        var final = fill.Final.AddComponent<BoxCollider>();
        final.IsTrigger = true;
        final.Size = FillTruckModel.FinalSize;

        var heaps = new SceneObject[10];
        var heapParent = scene.CreateObject("SandHeaps", root);
        for (int i = 0; i < heaps.Length; i++)
        {
            // All heaps lie on one spot in the pit: each drop offers the next, so the child digs in one place.
            var h = Props.Create(scene, heapParent, "SandHeap", HeapAt, (set, at, yaw) => Props.SandHeap(set, at, yaw, 2.2f, 1.3f),
                yaw: i * 36);
            h.Tag = "PickAble";
            var box = h.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0, 0.6f, 0);
            box.Size = new Vector3(3.2f, 1.6f, 3.2f);
            // Only the first heap can be sensed and shows its marker. As all ten share one spot,
            // the bucket would otherwise touch every heap's trigger at once.
            box.Enabled = i == 0;
            Blink(Props.MarkerRing(scene, h, "HeapMarker", Vector3.Zero, radius: 2.6f)).SetActive(i == 0);
            heaps[i] = h;
        }

        var loads = excavatorModel.AddSandLoads(scene);
        foreach (var load in loads)
        {
            // Each load carries its own small body, so the counting zone in the truck sees it arrive.
            var body = load.AddComponent<RigidBody>();
            // Kinematic, so gravity does not pull the load away from where the excavator's code
            // puts it.
            body.IsKinematic = true;
            var box = load.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 0.5f, 0.8f);
            load.AddComponent<ArrivalSensor>().sensor = box;
            load.AddComponent<PickObjects>();
        }

        var excavator = excavatorRoot.AddComponent<ExcavatorControl>();
        excavator.body = excavatorModel.Body;
        excavator.lBow = excavatorModel.LBow;
        excavator.arm = excavatorModel.Arm;
        excavator.hand = excavatorModel.Hand;
        (excavator.minBody, excavator.maxBody) = (ExcavatorModel.MinBody, ExcavatorModel.MaxBody);
        (excavator.minLBow, excavator.maxLBow) = (ExcavatorModel.MinLBow, ExcavatorModel.MaxLBow);
        (excavator.minArm, excavator.maxArm) = (ExcavatorModel.MinArm, ExcavatorModel.MaxArm);
        (excavator.minHand, excavator.maxHand) = (ExcavatorModel.MinHand, ExcavatorModel.MaxHand);
        excavator.chainRigh = excavatorModel.ChainRigh;
        excavator.chainLeft = excavatorModel.ChainLeft;
        excavator.moveSpeed = 0.6f;
        excavator.pos = fill.Pos;
        excavator.sand = loads;
        // The order matters: heap 0 is the one already switched on, so it has to stay first.
        excavator.nxtObj = heaps;
        excavator.gm = c.Gm;
        excavator.mUI = c.Briefing;
        excavator.Loader = fillRoot;
        excavator.cameraRig = c.Camera.Object;
        excavator.loaderArrow = Blink(Props.GuideArrow(scene, fill.Trailer, "TruckArrow", new Vector3(0, 5.5f, LoaderTruckModel.BodyLength / 2), length: 2.5f));
        // Tips the arrow a quarter turn about x, so that it stands upright over the middle of the
        // trailer instead of lying flat like the guide arrows on the ground.
        excavator.loaderArrow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        excavator.loaderArrow.SetActive(false);
        var dust = scene.CreateObject("SandDust", fill.Trailer);
        dust.Transform.LocalPosition = new Vector3(0, 2.2f, LoaderTruckModel.BodyLength / 2);
        dust.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var ps = dust.AddComponent<ParticleSystem>();
        // Silent until switched on. At 60 particles a second living 1.2 seconds, about 72 are in
        // the air at once, and the end colour's zero alpha fades them out.
        ps.Emitting = false;
        ps.Rate = 60;
        ps.Lifetime = 1.2f;
        ps.Speed = 2.5f;
        ps.Spread = 40;
        ps.StartSize = 0.5f;
        ps.EndSize = 1.4f;
        ps.StartColor = new Platform.Color(240, 205, 130, 220);
        ps.EndColor = new Platform.Color(240, 215, 160, 0);
        excavator.sandParticles = dust;

        // ---- the hand-overs between them ----
        loader.level1Pillars = pillars;
        // The loader holds what both later steps need, the crane's and the excavator's, so these
        // lines must follow the building of all three machines.
        loader.mobileCrane = craneRoot;
        loader.activatedObjects = craneStep;
        loader.mobileCraneControls = c.Controls.MobileCrane.Object;
        loader.excvator = excavatorRoot;
        loader.excvatorControls = c.Controls.ExcavatorPanel.Object;

        // The search includes inactive objects, and a scene without this component still builds;
        // only the two references are left out. It gets the operating controller of the crane, not
        // the driving one.
        var bindings = scene.FindComponent<Core.FreakManager>(includeInactive: true);
        if (bindings != null)
        {
            bindings.excavator = excavator;
            bindings.mobilerTowerCrane = operating;
        }
        c.Intro.constructioncamera = c.Camera.Object;
    }

    /// <summary>A line of guide arrows on the ground from one point to another, pointing along the way.</summary>
    static void Arrows(Scene scene, SceneObject parent, Vector3 from, Vector3 to, float yaw, float spacing = 9f)
    {
        var way = to - from;
        // Rounds down, so arrows stand at least the spacing apart on longer ways: 40 m at 9 gives
        // n = 4, five arrows 10 m apart. The minimum of 1 keeps the division below from dividing
        // by zero and still marks both ends of a short way.
        int n = Math.Max(1, (int)(way.Length() / spacing));
        for (int i = 0; i <= n; i++)
            Blink(Props.GuideArrow(scene, parent, "Arrow", from + way * (i / (float)n), yaw));
    }

    /// <summary>Makes a marker pulse gently so a child sees where to go.</summary>
    static SceneObject Blink(SceneObject marker)
    {
        // The pulse sits on the marker it animates, so it is switched on and off with it. The
        // marker is returned so that callers can hide or store it in the same statement.
        var pulse = marker.AddComponent<AnimatObjects>();
        pulse.blinking = false;
        pulse.animatPointingArea = true;
        pulse.animateArea = marker;
        pulse.animateValue = 0.85f;
        return marker;
    }
}
