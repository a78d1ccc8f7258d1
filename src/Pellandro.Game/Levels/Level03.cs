using System.Numerics;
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
    public static Vector3 AroundCrane(float heading, float distance) => CranePivot + Compass.Toward(heading) * distance;

    /// <summary>The crusher: a solid block over its body and hopper, and the zone just round it.</summary>
    public static readonly Vector3 CrusherCenter = SiteLayout.Crusher + new Vector3(0, 3.05f, 0);
    public static readonly Vector3 CrusherSize = new(7f, 6.1f, 6f);

    /// <summary>The magnet lets its piece go once it hangs this low over the crusher's mouth.</summary>
    public static float DropHeight => CrusherCenter.Y + CrusherSize.Y / 2 + 3.5f;
    public const float CrusherMargin = 0.4f;

    public static Vector3 HeapAt(int i) => PitHeaps.At(HeapAngles[i], HeapDistance);

    /// <summary>What the level's pilot plays: the bulldozer and its heaps, the truck and its goal, the crane, its spot and magnet.</summary>
    public sealed record Handles(LevelContext Shell, BulldozerRig Dozer, SceneObject Heaps, LoaderTruckRig Truck, SceneObject Goal,
        MobileCraneRig Crane, CraneWorkSpot Spot, ScrapMagnet Magnet);

    public static Handles Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;

        // ---- step 1: the bulldozer, its heaps and the pit ----
        var dozer = BulldozerRig.Build(c.Rigs, root, DozerStart, 90);
        var b = dozer.Machine;
        var heaps = PitHeaps.DozerStep(c, root, dozer);
        PitHeaps.Grow(scene, heaps, HeapAngles, HeapDistance);

        // ---- step 2: the truck takes the sand to the yard ----
        var truck = LoaderTruckRig.Build(c.Rigs, root, TruckStart, 90);
        truck.Vehicle.AcceptsDriverInput = false;
        truck.Model.SandLoad.SetActive(false);
        var truckStep = scene.CreateObject("TruckStep", root);
        var east = TruckTurn - new Vector3(5, 0, 0) - (TruckStart + new Vector3(9, 0, 0));
        Guides.Arrows(scene, truckStep, TruckStart + new Vector3(9, 0, 0), TruckTurn - new Vector3(5, 0, 0), Compass.Of(east));
        Guides.Arrows(scene, truckStep, TruckTurn + new Vector3(2, 0, 6), TruckGoal - new Vector3(0, 0, 7), 7);
        var (goal, _) = Guides.Goal(scene, truckStep, "TruckGoal", TruckGoal, new Vector3(6, 3, 7), "GoalMarker", 3.5f, "Destination");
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
        (delivery.truck, delivery.goal, delivery.load, delivery.dumped) = (truck.Machine, goal, truck.Model.SandLoad, dumped);
        (delivery.next, delivery.nextStep, delivery.truckStep) = (crane.Root, craneStep, truckStep);
        delivery.watchYaw = 60;   // from the south-west, the crane waiting beyond

        // ---- step 4: the magnet feeds the crusher ----
        var work = scene.CreateObject("ScrapMarkers", root);
        magnet.pieces = ScrapYard.Scrap(scene, root, work, ScrapAt);
        work.SetActive(false);
        ScrapYard.Crusher(scene, root, CrusherCenter, CrusherSize, CrusherMargin);
        magnet.dropTarget = ScrapYard.DropArrow(scene, root, SiteLayout.Crusher + new Vector3(0, CrusherSize.Y + 3.5f, 0));

        var view = scene.CreateObject("YardView", root);
        // seen from the west the scrap sits up and left of the middle, clear of the sticks in the lower right
        view.Transform.Position = (ScrapAt[0] + ScrapAt[1] + ScrapAt[2]) / 3 + new Vector3(0, 0, -1.5f);
        var workSpot = spot.Object.AddComponent<CraneWorkSpot>();
        (workSpot.machine, workSpot.operating, workSpot.tool, workSpot.marker) = (crane.Root, crane.Operating, magnet, craneWay);
        (workSpot.driveControls, workSpot.craneControls) = (c.Controls.Drive.Object, c.Controls.MagnetCrane.Panel.Object);
        (workSpot.work, workSpot.view) = (work, view);
        workSpot.viewYaw = 90;   // from the west, high: the crane below, the crusher beyond on the left, the scrap on the right
        (workSpot.viewDistance, workSpot.viewHeight) = (15f, 27f);

        // ---- step 5: the magnet is set down on its ring ----
        var (rest, _) = Guides.Goal(scene, root, "MagnetRest", MagnetRest, new Vector3(2.6f, 1.2f, 2.6f), "MagnetRestMarker", 1.8f, "Destination");
        rest.SetActive(false);
        magnet.rest = rest;
        magnet.AllCrushed += () =>
        {
            work.SetActive(false);
            rest.SetActive(true);
        };

        var level = LevelContext.BindingsOf(root);
        level.cameraTarget = dozer.Root;
        level.cameraYaw = 70;
        // The heaps lie on both sides of the pit, so no one direction keeps both the heap and the pit in view: once the
        // level runs, the camera rides behind the bulldozer, and where it is driven (a heap, then the pit) is ahead.
        StepWatch.On(root, "DozerView", () => true, () => c.Camera.RideBehind(dozer.Root));
        return new Handles(c, dozer, heaps, truck, goal, crane, workSpot, magnet);
    }
}
