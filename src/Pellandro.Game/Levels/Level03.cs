using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// Level 3: the bulldozer pushes five of its six sand heaps into the pit; at one heap left the truck takes the pit's
/// sand to the crusher yard and tips it there; then the mobile crane drives to its work spot, where its magnet feeds
/// three pieces of scrap to the crusher; setting the magnet down on the ring that appears then ends the level.
/// </summary>
public static class Level03
{
    public const int Heaps = 6;

    // Where things stand (world metres; see docs/levels.md).
    public static readonly Vector3 DozerStart = new(-30, 0, 6.8f);
    public static readonly Vector3 TruckStart = new(-14, 0, -9);
    public static readonly Vector3 TruckTurn = new(34, 0, -4);
    public static readonly Vector3 TruckGoal = new(38, 0, 30);
    public static readonly Vector3 CraneStart = new(49, 0, 12);
    public static readonly Vector3 CraneSpot = new(49, 0, 33);

    /// <summary>The heaps lie three each side of the pit, 17 m from its middle, on the open south half of its rim.</summary>
    public static readonly float[] HeapAngles = [195, 215, 235, 345, 325, 305];
    public const float HeapDistance = 17f;

    /// <summary>
    /// The crane's slewing ring when it stands on its work spot. The crusher's middle is 14 m from it, its zone 8.8 m at
    /// the nearest; the scrap lies 5.5 m out on the side away from the crusher, so the magnet working at the scrap
    /// never comes near the crusher, and only a magnet held out over the crusher can touch it.
    /// </summary>
    public static Vector3 CranePivot => CraneSpot + new Vector3(0, 0, -1.6f);
    public static readonly Vector3[] ScrapAt = [AroundCrane(100, 5.5f), AroundCrane(130, 5.5f), AroundCrane(160, 5.5f)];
    public static readonly Vector3 MagnetRest = AroundCrane(205, 7f);

    /// <summary>Over the crusher's block, 11 m out from the crane toward its middle.</summary>
    public static Vector3 DropOver => CranePivot + Vector3.Normalize((SiteLayout.Crusher - CranePivot) with { Y = 0 }) * 11f;

    /// <summary>A point on the ground at a compass heading (0 = +z, 90 = +x) and distance from the crane's slewing ring.</summary>
    public static Vector3 AroundCrane(float heading, float distance)
    {
        float a = heading * MathF.PI / 180f;
        return new Vector3(CranePivot.X + MathF.Sin(a) * distance, 0, CranePivot.Z + MathF.Cos(a) * distance);
    }

    /// <summary>The crusher: a solid block over its body and hopper, and the zone just round it.</summary>
    public static readonly Vector3 CrusherCenter = SiteLayout.Crusher + new Vector3(0, 3.05f, 0);
    public static readonly Vector3 CrusherSize = new(7f, 6.1f, 6f);

    /// <summary>The magnet lets its piece go once it hangs this low over the crusher's mouth.</summary>
    public static float DropHeight => CrusherCenter.Y + CrusherSize.Y / 2 + 3.5f;
    public const float CrusherMargin = 0.4f;

    static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    public static Vector3 HeapAt(int i) => PitHeaps.At(HeapAngles[i], HeapDistance);

    public static void Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;

        // ---- step 1: the bulldozer, its heaps and the pit ----
        var dozer = BulldozerRig.Build(c.Rigs, root, DozerStart, 90);
        var b = dozer.Machine;
        var dozerStep = scene.CreateObject("DozerStep", root);
        PitHeaps.Grow(scene, scene.CreateObject("SandHeaps", dozerStep), HeapAngles, HeapDistance);
        var pitRing = Guides.Blink(Props.MarkerRing(scene, dozerStep, "PitMarker", SiteLayout.Pit, radius: dozer.Guide.reach - 0.5f));
        pitRing.SetActive(false);
        dozer.Guide.toPit = pitRing;
        b.animatObject = dozerStep;
        root.GetComponent<MissionAI>()?.levelObjects.Add(c.Controls.Bulldozer.Panel.Object);

        // ---- step 2: the truck takes the sand to the yard ----
        var truck = LoaderTruckRig.Build(c.Rigs, root, TruckStart, 90);
        truck.Vehicle.AcceptsDriverInput = false;
        truck.Model.SandLoad.SetActive(false);
        var truckStep = scene.CreateObject("TruckStep", root);
        var east = TruckTurn - new Vector3(5, 0, 0) - (TruckStart + new Vector3(9, 0, 0));
        Guides.Arrows(scene, truckStep, TruckStart + new Vector3(9, 0, 0), TruckTurn - new Vector3(5, 0, 0), Heading(east));
        Guides.Arrows(scene, truckStep, TruckTurn + new Vector3(2, 0, 6), TruckGoal - new Vector3(0, 0, 7), 7);
        var goal = Chassis.Zone(scene, truckStep, "TruckGoal", TruckGoal + new Vector3(0, 1.5f, 0), new Vector3(6, 3, 7), tag: "Destination");
        Guides.Blink(Props.MarkerRing(scene, goal.Object, "GoalMarker", new Vector3(0, -1.5f, 0), radius: 3.5f));
        Guides.ParkingHelp(scene, truckStep, TruckGoal, truck.Root);
        truckStep.SetActive(false);
        var dumped = Props.Create(scene, root, "DumpedSand", TruckGoal + new Vector3(0, 0, -5.5f), (set, at, yaw) => Props.SandHeap(set, at, yaw, 2.6f, 1.3f));
        dumped.SetActive(false);
        b.loader = truck.Root;
        b.loaderSand = truck.Model.SandLoad;
        b.arrows3 = truckStep;

        // ---- step 3: the crane drives to its work spot by the crusher ----
        var crane = MobileCraneRig.Build(c.Rigs, root, CraneStart, 0);
        crane.Operating.stop = true;                       // its operating side stands still until its step
        crane.Operating.operatingControls = c.Controls.MagnetCrane.Sticks.Object;
        var magnet = ScrapYard.Magnet(scene, c.Controls, crane);
        var craneStep = scene.CreateObject("CraneStep", root);
        var craneWay = scene.CreateObject("CraneWay", craneStep);
        Guides.Arrows(scene, craneWay, CraneStart + new Vector3(0, 0, 8), CraneSpot - new Vector3(0, 0, 8), 0, spacing: 6f);
        // the crane's front meets the zone when its middle stands on the ring
        float front = MobileCraneModel.Layout.Length / 2;
        var spot = Chassis.Zone(scene, craneStep, "CraneSpot", CraneSpot + new Vector3(0, 1.5f, front + 1f), new Vector3(5, 3, 2));
        Guides.Blink(Props.MarkerRing(scene, craneWay, "CraneSpotMarker", CraneSpot, radius: 4f));
        Guides.ParkingHelp(scene, craneStep, CraneSpot + new Vector3(0, 0, 0.6f), crane.Root);   // just into the zone
        craneStep.SetActive(false);

        var delivery = root.AddComponent<TipAndHandOver>();
        delivery.truck = truck.Machine;
        delivery.goal = goal.Object;
        delivery.load = truck.Model.SandLoad;
        delivery.dumped = dumped;
        delivery.next = crane.Root;
        delivery.nextStep = craneStep;
        delivery.truckStep = truckStep;
        delivery.watchYaw = 60;   // from the south-west, the crane waiting beyond

        // ---- step 4: the magnet feeds the crusher ----
        var work = scene.CreateObject("ScrapMarkers", root);
        magnet.pieces = ScrapYard.Scrap(scene, root, work, ScrapAt);
        work.SetActive(false);
        ScrapYard.Crusher(scene, root, CrusherCenter, CrusherSize, CrusherMargin);
        // while a piece hangs, an arrow over the crusher's mouth shows where it goes
        var target = Guides.Blink(Props.GuideArrow(scene, root, "CrusherArrow",
            SiteLayout.Crusher + new Vector3(0, CrusherSize.Y + 3.5f, 0), length: 3.5f));
        target.Transform.LocalEulerAngles = new Vector3(90, -90, 0);   // pointing down, its face to the west, where the camera is
        target.SetActive(false);
        magnet.dropTarget = target;

        var view = scene.CreateObject("YardView", root);
        // seen from the west the scrap sits up and left of the middle, clear of the sticks in the lower right
        view.Transform.Position = (ScrapAt[0] + ScrapAt[1] + ScrapAt[2]) / 3 + new Vector3(0, 0, -1.5f);
        var workSpot = spot.Object.AddComponent<CraneWorkSpot>();
        workSpot.machine = crane.Root;
        workSpot.operating = crane.Operating;
        workSpot.tool = magnet;
        workSpot.marker = craneWay;
        workSpot.driveControls = c.Controls.Drive.Object;
        workSpot.craneControls = c.Controls.MagnetCrane.Panel.Object;
        workSpot.work = work;
        workSpot.view = view;
        workSpot.viewYaw = 90;   // from the west, high: the crane below, the crusher beyond on the left, the scrap on the right
        (workSpot.viewDistance, workSpot.viewHeight) = (15f, 27f);

        // ---- step 5: the magnet is set down on its ring ----
        var rest = Chassis.Zone(scene, root, "MagnetRest", MagnetRest + new Vector3(0, 0.6f, 0), new Vector3(2.6f, 1.2f, 2.6f), tag: "Destination");
        Guides.Blink(Props.MarkerRing(scene, rest.Object, "MagnetRestMarker", new Vector3(0, -0.6f, 0), radius: 1.8f));
        rest.Object.SetActive(false);
        magnet.rest = rest.Object;
        magnet.AllCrushed += () =>
        {
            work.SetActive(false);
            rest.Object.SetActive(true);
        };

        var level = LevelContext.BindingsOf(root);
        level.cameraTarget = dozer.Root;
        level.cameraYaw = 70;
        // The heaps lie on both sides of the pit, so no one direction keeps both the heap and the pit in view: once the
        // level runs, the camera rides behind the bulldozer, and where it is driven (a heap, then the pit) is ahead.
        StepWatch.On(root, "DozerView", () => true, () =>
        {
            c.Camera.Vehicle.Target = dozer.Root;
            c.Camera.Use(c.Camera.Vehicle);
        });
    }
}
