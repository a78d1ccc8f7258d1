using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;
using static Pellandro.Game.Machines.ModelKit;

namespace Pellandro.Game.Levels;

/// <summary>
/// Level 9: the bulldozer pushes two heaps into the pit and hands over to the mixer, which drives to the pit, backs up
/// to it and pours it full; the loader truck then lays the new road north of the main road at x = 140 out of its
/// tipped body, and the road roller rolls the road's 40 gravel bumps flat on the way back down; its own bar counts
/// them and the fortieth ends the level.
/// </summary>
public static class Level09
{
    /// <summary>The bar's units: the pit's fill counts one, so the hidden bar never fills; the roller's bar ends the level.</summary>
    public const int Units = 2;

    // Where things stand (world metres; see docs/levels.md).
    public static readonly Vector3 DozerStart = new(-16, 0, 8), SecondHeap = new(-26, 0, 9);
    public const float DozerYaw = 90;
    /// <summary>The sand store in the west yard: sixteen heaps kept for later, which the blade cannot take.</summary>
    public static readonly Vector3 StoreCorner = new(-98, 0, 22);
    public const int StoreHeaps = 16, StoreRows = 4, HeapsToPush = 2;

    public static readonly Vector3 MixerWaits = new(-70, 0, -8), MixerStart = new(-34, 0, 2.2f), MixerZone = new(1.5f, 0, 2.2f);
    /// <summary>Where the mixer backs up to: across the road's north lane, its chute over the pit's south slope.</summary>
    public static readonly Placement PourPlace = Placement.Yawed(new Vector3(0, 0, 1.8f), 180);
    public const float BackUpSeconds = 2.5f;
    /// <summary>
    /// Where the mixer turns from its zone round to its pour, with room for a bulldozer's length and blade round it: a
    /// bulldozer standing within this of its middle is in the way.
    /// </summary>
    public static readonly Vector3 MixerWorks = new(0.75f, 0, 2f);
    public const float MixerWorksRadius = 10.5f;

    /// <summary>The pit's fill: its frame stands 10 m under the site, so its local height 10 is the brim.</summary>
    public const float FillStart = 8.35f, FillBrim = 10f;

    public const float RoadX = 140, RoadStart = 4.5f, RoadEnd = 94, RoadHalfWidth = 3.5f, PadRadius = 8;
    public static readonly Vector3 TurningPad = new(RoadX, 0, 98);
    public const int RoadStrips = 40;
    public const float TipAt = 15;
    /// <summary>The truck waits on the gravel bed at the road's foot, its tail clear of the main road's traffic.</summary>
    public static readonly Vector3 TruckStart = new(RoadX, 0, 9);
    public static readonly Vector3 TruckPark = new(RoadX, 0, 110);

    /// <summary>The roller waits on the turning pad's east side and rolls the road from its top down.</summary>
    public static readonly Vector3 RollerStart = new(145.5f, 0, 100);
    public const float RollerYaw = 215, FirstBump = 13, BumpSpacing = 2;

    static readonly NewRoad Road = new(RoadX, RoadStart, RoadEnd, RoadHalfWidth, TurningPad, PadRadius);

    /// <summary>What the level's pilot plays: the bulldozer and its heaps, the mixer and its zone, the truck, its bed and park, the roller.</summary>
    public sealed record Handles(LevelContext Shell, BulldozerRig Dozer, SceneObject Heaps, MixerRig Mixer, SceneObject MixerZone,
        LoaderTruckRig Truck, SceneObject Bed, HandOverZone Park, Trailer Layer, RoadRollerRig Roller, SceneObject Fill,
        SceneObject[] Strips, SceneObject[] Bumps);

    public static Handles Build(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        var controls = c.Controls;

        // ---- step 1: the bulldozer, its two heaps by the pit and the sand store ----
        var dozer = BulldozerRig.Build(c.Rigs, root, DozerStart, DozerYaw);
        var b = dozer.Machine;
        b.level9Position = Node(scene, "level9Position", root, DozerStart, new Vector3(0, DozerYaw, 0));
        var heaps = PitHeaps.DozerStep(c, root, dozer);
        // the first heap already touches the blade, so the bulldozer takes it at once and may drive from then on
        var touching = dozer.Model.BladeFace.Transform.Position + Vector3.Normalize(dozer.Root.Transform.Forward with { Y = 0 }) * 1.2f;
        PitHeaps.Heap(scene, heaps, touching with { Y = 0 }, 30, ring: false);
        PitHeaps.Heap(scene, heaps, SecondHeap, 30, ring: true);
        PitHeaps.Store(scene, root, StoreCorner, StoreHeaps, StoreRows);

        // ---- steps 2 and 3: the mixer drives to the pit, backs up to it and pours it full ----
        var mixer = MixerRig.Build(c.Rigs, root, MixerWaits, 90);
        mixer.Vehicle.AcceptsDriverInput = false;
        mixer.Root.GetChild(0).SetActive(false);
        (b.mixture, b.mixtureControls) = (mixer.Root, controls.Drive.Object);
        b.mixturePositio = Node(scene, "mixturePositio", root, MixerStart, new Vector3(0, 90, 0));
        var mixerStep = scene.CreateObject("MixerStep", root);
        Guides.Arrows(scene, mixerStep, MixerStart + new Vector3(8, 0, 0), MixerZone - new Vector3(7, 0, 0), 90, spacing: 7f);
        var zone = Chassis.Zone(scene, mixerStep, "Destination", MixerZone + new Vector3(0, 1.5f, 0), new Vector3(3, 3, 5), tag: "Destination").Object;
        Guides.Blink(Props.MarkerRing(scene, mixerStep, "PourMarker", PourPlace.Position, radius: 3.2f));
        // a bulldozer left where the mixer turns and pours goes back to its place when the mixer's turn comes
        var clear = mixerStep.AddComponent<ClearTheWay>();
        (clear.machine, clear.place, clear.centre, clear.radius) = (dozer.Root, Placement.Yawed(DozerStart, DozerYaw), MixerWorks, MixerWorksRadius);
        mixerStep.SetActive(false);
        b.activForMixturelevel9 = mixerStep;

        var fill = PitFill.Build(scene, root, FillStart, FillBrim);
        // the stream runs thick and long here, down the pit's slope, and its concrete meets the fill
        var stream = mixer.PourThickInto();

        // The zone only stops the truck; backing it up to the pit and showing the POUR button is this level's.
        var pitView = Node(scene, "PitView", root, SiteLayout.Pit + new Vector3(1.5f, 0, -7));
        StepWatch.On(mixerStep, "MixerAtPit", () => zone.IsDestroyed, () =>
        {
            mixerStep.SetActive(false);
            mixer.Vehicle.AcceptsDriverInput = false;
            controls.Drive.Object.SetActive(false);
            mixer.BackUpTo(PourPlace, BackUpSeconds, () => mixer.Machine.ShowUnloadButton());
            c.Camera.AnchorOn(new AnchorView(pitView, 60, 18, 9, 0));
        }, delay: 0.8f);

        // ---- step 4: the loader truck lays the new road out of its tipped body ----
        var strips = Road.Strips(scene, Road.Bed(scene, root), RoadStrips);
        var truck = LoaderTruckRig.Build(c.Rigs, root, TruckStart, 0);
        truck.Vehicle.AcceptsDriverInput = false;
        var layer = truck.AsRoadLayer(scene, c.Gm);
        var truckStep = scene.CreateObject("TruckStep", root);
        // the bed's blinking arrow goes with the bed's zone when the body tips
        var bed = Chassis.Zone(scene, truckStep, "GravelBed", new Vector3(RoadX, 1.5f, TipAt), new Vector3(6, 3, 2), tag: "floor").Object;
        Guides.Blink(Props.GuideArrow(scene, bed, "Arrow", new Vector3(0, -1.5f, 0), 0, length: 2f));
        Guides.Arrows(scene, truckStep, new Vector3(RoadX, 0, TipAt + 12), new Vector3(RoadX, 0, RoadEnd - 4), 0, spacing: 12f);
        var park = Chassis.Zone(scene, truckStep, "TruckPark", TruckPark + new Vector3(0, 1.5f, 0), new Vector3(7, 3, 4)).Object;
        var parkRing = Guides.Blink(Props.MarkerRing(scene, truckStep, "ParkMarker", TruckPark, radius: 3.5f));
        var parking = park.AddComponent<HandOverZone>();
        (parking.machine, parking.marker) = (truck.Root, parkRing);
        Guides.ParkingHelp(scene, truckStep, TruckPark, truck.Root);
        truckStep.SetActive(false);

        StepWatch.On(root, "TruckTurn", () => ProgressBar.Of(scene) is { currCount: >= 1 }, () =>
        {
            stream.SetActive(false);
            controls.Mixer.Group.Object.SetActive(false);
            controls.Drive.Object.SetActive(true);
            mixer.Root.GetChild(0).SetActive(false);
            truckStep.SetActive(true);
            truck.Vehicle.AcceptsDriverInput = true;
            c.Camera.FollowWith(truck.Root, new FollowView(30, 15, 7, 1.5f));
        }, delay: 2f);

        // ---- step 5: the roller rolls the new road flat, from its top down ----
        var roller = RoadRollerRig.Build(c.Rigs, root, RollerStart, RollerYaw);
        var rollerStep = scene.CreateObject("RollerStep", root);
        var bumps = Road.Bumps(scene, rollerStep, RoadRoller.Goal, FirstBump, BumpSpacing);
        Guides.Blink(Props.GuideArrow(scene, rollerStep, "Arrow", new Vector3(RoadX, 0, bumps[^1].Transform.Position.Z + 1.8f), 180, length: 1.6f));
        rollerStep.SetActive(false);

        StepWatch.On(root, "RollerTurn", () => parking.Parked, () =>
        {
            truckStep.SetActive(false);
            rollerStep.SetActive(true);
            roller.Press.SetActive(true);
            roller.Vehicle.AcceptsDriverInput = true;
            c.Camera.FollowWith(roller.Root, new FollowView(200, 12, 6, 1.5f));
        }, delay: 1.5f);

        var level = LevelContext.BindingsOf(root);
        level.cameraTarget = dozer.Root;
        level.cameraYaw = 25;   // from the south-south-west: the second heap on the left, the pit on the right
        return new Handles(c, dozer, heaps, mixer, zone, truck, bed, parking, layer, roller, fill, strips, bumps);
    }
}
