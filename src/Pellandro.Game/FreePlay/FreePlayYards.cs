/*
 * Sets up the free-play machines and gives each a scripted work cycle. Build calls one builder per
 * machine; a builder makes the rig, wires it to its work and returns a FreePlayMachine whose
 * delegates read the load count and start a cycle. MachinePicker later switches the listed Rules
 * and Controls on and off, and LoadCounter polls Delivered. The carriers share Round and Carrier,
 * which leave count and cycle to a DeliveryRing; the others have an iterator of their own, such as
 * DigOnce. A rig's components must exist before they are listed, and Yard must be set before
 * Parked copies it.
 */
using System.Collections;
using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Hud;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Game.Play;
using Pellandro.Game.Site;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pics = Pellandro.Game.Art.BriefingPictures;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// Where the ten machines of free play are parked, each with its work beside it, built with the same rigs and tasks
/// as the levels: the excavator at the pit with its truck to fill, the bulldozer with heaps to push into the pit, the
/// tower crane with its floor panels and slab, the magnet crane on its spot by the crusher with its scrap, and the
/// machines that carry their work on a round trip between two rings (the loader truck, the mixer, the front loader,
/// the fork lifter, the roller), the concrete pump beside the mixer's drop.
/// </summary>
public static class FreePlayYards
{
    /// <summary>The bulldozer's heaps, round the pit's open south half, clear of the excavator's truck and its heap.</summary>
    public static readonly float[] HeapAngles = [195, 215, 325, 345];

    /// <summary>
    /// The drop is 52 east and 39 north of the yard, 65 metres in a straight line, but the trip is
    /// led round by way of Level03.TruckTurn.
    /// </summary>
    public static readonly Vector3 TruckYard = new(-14, 0, -9), TruckDrop = new(38, 0, 30);
    public static readonly Vector3 MixerYard = new(60, 0, -9), MixerDrop = new(115, 0, -32);
    /// <summary>
    /// About 15 metres from MixerDrop (11 in X, 10 in Z), so moving one means looking at the other.
    /// </summary>
    public static readonly Vector3 PumpAt = new(104, 0, -22);
    public static readonly Vector3 FrontLoaderYard = new(-90, 0, 4), FrontLoaderDrop = new(-78, 0, 22);
    public static readonly Vector3 ForkLifterYard = new(-112, 0, -12), ForkLifterDrop = new(-96, 0, -24);
    public static readonly Vector3 RollerYard = new(140, 0, 60), RollerDrop = new(140, 0, 24);
    public static readonly Vector3 DozerYard = new(-30, 0, 6.8f);

    /// <summary>The machines as the row shows them, left to right.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "excavator", "bulldozer", "tower crane", "magnet crane", "loader truck", "mixer", "concrete pump", "front loader",
        "fork lifter", "road roller",
    ];

    public static List<FreePlayMachine> Build(Scene scene, SceneObject root, PlayControls controls, LiveCamera camera)
    {
        // The order is shared: it matches Names, and the picture row, the picker's lighting and
        // the counter pair their entries with this list by index. A machine moved here must move
        // in Names too.
        return
        [
            Excavator(scene, root, controls),
            Bulldozer(scene, root, controls, camera),
            TowerCrane(scene, root, controls),
            MagnetCrane(scene, root, controls),
            LoaderTruck(scene, root, controls),
            Mixer(scene, root, controls),
            Pump(scene, root, controls),
            FrontLoader(scene, root, controls),
            ForkLifter(scene, root, controls),
            Roller(scene, root, controls),
        ];
    }

    static FreePlayMachine Excavator(Scene scene, SceneObject root, PlayControls controls)
    {
        var digging = DiggingTask.Build(new RigContext(scene, controls), root, DiggingTask.DigSpot, 90, driveControls: null);
        var x = digging.Excavator;
        // Sits on the shared root rather than on the excavator, so the picker, which switches what
        // is in Rules, leaves it running while another machine is in use.
        var again = root.AddComponent<TruckComesBack>();
        (again.excavator, again.truck) = (x, digging.Truck);
        var m = new FreePlayMachine
        {
            Name = "excavator",
            Picture = Pics.ExcavatorMachine,
            Root = x.Object,
            Vehicle = digging.Vehicle,
            Delivered = () => again.Delivered,
            Cycle = p => DigOnce(p, x),
            View = CameraView.From(90, 18, 11),
            Yard = DiggingTask.DigSpot,
            YardYaw = 90,
        };
        m.Rules.Add(x);
        // The Drive group is shared with the other driving machines. The picker hides the old
        // machine's groups before it shows the new one's, so a shared group ends up visible.
        m.Controls.AddRange([controls.Drive.Object, controls.ExcavatorPanel.Object, controls.Excavator.Object]);
        return Parked(m);
    }

    /// <summary>
    /// One cycle of "Show me": waits for room in the truck, returns to the dig spot if the child
    /// has driven away, then digs one load.
    /// </summary>
    static IEnumerator DigOnce(PilotMoves p, ExcavatorControl x)
    {
        // a full truck has driven off: wait for the empty one
        if (x.Count >= x.sand.Length) yield return p.Until(() => x.Count < x.sand.Length, TruckComesBack.Away + 5, "the empty truck");
        var at = x.Object.Transform.Position - DiggingTask.DigSpot;
        // Height is left out, so a slope does not count as distance. Up to 2.5 metres off is
        // accepted as it stands; beyond that it drives back to within 0.4, which keeps small
        // drifts from costing a drive in each cycle.
        if ((at with { Y = 0 }).Length() > 2.5f)
            yield return p.DriveTo(x.Object, DiggingTask.DigSpot, 0.4f, timeout: 90, speed: 0.7f);
        // The argument is a total, not an amount: with 3 loads in the truck it asks for 4.
        yield return new Digger(p, x).Loads(x.Count + 1);
    }

    static FreePlayMachine Bulldozer(Scene scene, SceneObject root, PlayControls controls, LiveCamera camera)
    {
        var dozer = BulldozerRig.Build(new RigContext(scene, controls, camera.Object), root, DozerYard, 90);
        var b = dozer.Machine;
        // after a tip the sand only rises in the pit: no hand-over follows
        b.levelRules = 4;
        // The heaps get a parent of their own because HeapsComeBack takes the work as done when
        // this object has no living children; anything else put under it would hold back the new
        // heaps.
        var heaps = scene.CreateObject("SandHeaps", root);
        // the excavator's sand by the pit and the crane's panels are theirs
        b.heaps = heaps;
        // Drawn half a metre inside the guide's reach, so a machine on the visible ring is already
        // near enough for the guide.
        var pitRing = Guides.Blink(Props.MarkerRing(scene, root, "PitMarker", SiteLayout.Pit, radius: dozer.Guide.reach - 0.5f));
        pitRing.SetActive(false);
        dozer.Guide.toPit = pitRing;
        var refill = root.AddComponent<HeapsComeBack>();
        (refill.dozer, refill.heaps, refill.pitSand, refill.angles) = (b, heaps, dozer.PitSand, HeapAngles);
        // Needs heaps and angles from the line before: without heaps it does nothing, and with no
        // angles there is nothing to place.
        refill.Grow();
        var m = new FreePlayMachine
        {
            Name = "bulldozer",
            Picture = Pics.BulldozerMachine,
            Root = dozer.Root,
            Vehicle = dozer.Vehicle,
            Delivered = () => refill.Tipped,
            Cycle = p => PushOnce(p, b, refill),
            Yard = DozerYard,
            YardYaw = 90,
        };
        // The guide is listed along with the machine so that its hints stop when the child changes
        // to another machine.
        m.Rules.AddRange([b, dozer.Guide]);
        m.Controls.AddRange([controls.Drive.Object, controls.Bulldozer.Panel.Object]);
        return Parked(m);
    }

    /// <summary>
    /// One cycle of "Show me": ends as soon as one more load is counted in the pit, whether it was
    /// on the blade already or had to be pushed there.
    /// </summary>
    static IEnumerator PushOnce(PilotMoves p, Buildozer b, HeapsComeBack refill)
    {
        int before = refill.Tipped;
        var push = new Bulldozing(p, b);
        if (b.HasLoad) yield return push.TipLoad();
        if (refill.Tipped > before) yield break;
        // Read after the tip above, since that may have changed it. Tipped is the starting total
        // minus totalObjects, so a fall from 12 to 11 is one load more, and left - 1 names that
        // same event as the condition beside it.
        int left = b.totalObjects;
        yield return push.Until(left - 1, () => refill.Tipped > before);
    }

    static FreePlayMachine TowerCrane(Scene scene, SceneObject root, PlayControls controls)
    {
        var crane = TowerCraneRig.Build(new RigContext(scene, controls), root, SiteLayout.TowerCrane, Level04.CraneYaw);
        crane.Hook.levelRules = 4;
        var floor = PanelFloor.Build(scene, root, Level04.RackCentre, Level04.SlabCentre);
        // TAKE goes to the next panel in the rack, LAY over the next free spot
        controls.CraneEasy.next = () => crane.Hook.isPick
            ? floor.Points.Transform.Children.Select(t => t.Object).FirstOrDefault(o => !o.IsDestroyed)?.Transform.Position
            : floor.Panels.Transform.Children.Select(t => t.Object).FirstOrDefault(o => o.Tag == "PickAble")?.Transform.Position;
        var m = new FreePlayMachine
        {
            Name = "tower crane",
            Picture = Pics.TowerCrane,
            Root = crane.Root,
            Focus = crane.Model.Hook,
            Delivered = () => crane.Hook.count,
            Cycle = p => LayOnce(p, crane, floor),
            View = CameraView.From(0, 24, 17, -5),
            Yard = SiteLayout.TowerCrane,
            YardYaw = Level04.CraneYaw,
        };
        m.Rules.Add(crane.Machine);
        m.Controls.Add(controls.CraneOperating.Object);
        // Returned without Parked, as the crane has no Vehicle and does not drive, so it needs no
        // BackOnWheels.
        return m;
    }

    /// <summary>
    /// One cycle of "Show me": takes a panel unless one hangs on the hook already, then lays it on
    /// the first free spot.
    /// </summary>
    static IEnumerator LayOnce(PilotMoves p, TowerCraneRig crane, PanelFloor floor)
    {
        var op = new CraneOperator(p, crane.Machine, crane.Hook);
        for (int tries = 0; tries < 3; tries++)
        {
            var load = floor.Panels.Transform.Children.Select(t => t.Object).FirstOrDefault(o => o.Tag == "PickAble");
            var point = floor.Points.Transform.Children.Select(t => t.Object).FirstOrDefault(o => !o.IsDestroyed);
            // Ends quietly when no spot is free, or when the rack is empty and the hook too. With
            // a panel on the hook an empty rack is no hindrance, and past this line load is not
            // null wherever Take needs it.
            if (point == null || (load == null && !crane.Hook.isPick)) yield break;
            if (!crane.Hook.isPick) yield return op.Take(load!);
            // A take that missed uses up one of the three tries, and the next round looks up panel
            // and spot afresh.
            if (!crane.Hook.isPick) continue;
            // Noted just before laying, so that the wait below sees this panel and not an earlier
            // one.
            int before = crane.Hook.count;
            yield return op.Lay(point);
            yield return p.Until(() => crane.Hook.count > before, 3, "the panel laid");
            yield break;
        }
    }

    static FreePlayMachine MagnetCrane(Scene scene, SceneObject root, PlayControls controls)
    {
        // it stands on its work spot by the crusher, its outriggers down: it works but does not drive
        var crane = MobileCraneRig.Build(new RigContext(scene, controls), root, Level03.CraneSpot, 0);
        crane.Model.Hook.SetActive(false);
        crane.Model.Magnet.SetActive(true);
        crane.Operating.stop = false;
        // The crane is worked with the magnet's sticks here, the same group that is listed in
        // Controls below.
        crane.Operating.operatingControls = controls.MagnetCrane.Sticks.Object;
        var magnet = ScrapYard.Magnet(scene, controls, crane);
        var markers = scene.CreateObject("ScrapMarkers", root);
        ScrapYard.Crusher(scene, root, Level03.CrusherCenter, Level03.CrusherSize, Level03.CrusherMargin);
        var target = Guides.Blink(Props.GuideArrow(scene, root, "CrusherArrow",
            SiteLayout.Crusher + new Vector3(0, Level03.CrusherSize.Y + 3.5f, 0), length: 3.5f));
        target.Transform.LocalEulerAngles = new Vector3(90, -90, 0);
        target.SetActive(false);
        magnet.dropTarget = target;
        var scrap = root.AddComponent<ScrapComesBack>();
        (scrap.magnet, scrap.markers, scrap.places) = (magnet, markers, Level03.ScrapAt);
        // Comes after the fields are set, as the pieces are laid from places and belong to this
        // magnet.
        scrap.Lay();
        var m = new FreePlayMachine
        {
            Name = "magnet crane",
            Picture = Pics.MagnetCraneMachine,
            Root = crane.Root,
            Delivered = () => scrap.Crushed,
            Cycle = p => CrushOnce(p, crane, magnet),
            View = CameraView.From(90, 15, 27),
            Yard = Level03.CraneSpot,
        };
        // Switched off here for good: Vehicle is left unset in the FreePlayMachine, so the picker
        // does not turn driver input on when the crane is chosen.
        crane.Vehicle.AcceptsDriverInput = false;
        // Heavy drag brakes the body strongly, so a push from another machine hardly shifts the
        // crane from its spot.
        if (crane.Root.GetComponent<Pellandro.Platform.Physics.RigidBody>() is { } body) body.Drag = 200;
        m.Rules.AddRange([crane.Machine, crane.Operating, magnet]);
        m.Controls.AddRange([controls.MagnetCrane.Panel.Object, controls.MagnetCrane.Sticks.Object]);
        return m;
    }

    static IEnumerator CrushOnce(PilotMoves p, MobileCraneRig crane, ScrapMagnet magnet)
    {
        var work = new Machines.MagnetCrane(p, crane.Operating, magnet);
        int left = magnet.Left;
        // Tries again until a piece is gone, three rounds at most. With 5 left, a dropped piece
        // keeps Left at 5 and starts another round; at 4 the loop ends.
        for (int round = 0; round < 3 && magnet.Left >= left && magnet.Left > 0; round++)
        {
            // A piece still on the magnet goes first, so a load the child picked up, or one left
            // from a failed round, is finished before a new one is fetched.
            var piece = magnet.Held ?? Array.Find(magnet.pieces, o => !o.IsDestroyed);
            if (piece == null) yield break;
            yield return work.Carry(piece, Level03.DropOver, Level03.DropHeight);
        }
    }

    static FreePlayMachine LoaderTruck(Scene scene, SceneObject root, PlayControls controls)
    {
        var truck = LoaderTruckRig.Build(new RigContext(scene, controls), root, TruckYard, 90);
        var ring = Round(scene, root, truck.Root, TruckDrop, TruckYard, truck.Model.SandLoad);
        ring.viaToDrop = [Level03.TruckTurn];
        ring.viaToPickUp = [Level03.TruckTurn];
        // the sand it tips lies in the yard from then on
        var dumped = Props.Create(scene, root, "DumpedSand", TruckDrop + new Vector3(0, 0, -5.5f),
            (set, at, yaw) => Props.SandHeap(set, at, yaw, 2.6f, 1.3f));
        dumped.SetActive(false);
        // Runs at each drop. The heap appears 3 seconds after the unloading starts, and later
        // drops find it showing already, so the yard keeps one heap however many loads come.
        ring.onDrop = () =>
        {
            truck.Machine.UnloadLoader();
            ring.StartRoutine(ShowLater(dumped, 3f));
        };
        return Carrier("loader truck", Pics.LoaderTruck, truck.Root, truck.Vehicle, ring, controls.Drive.Object, TruckYard, 90);
    }

    static FreePlayMachine Mixer(Scene scene, SceneObject root, PlayControls controls)
    {
        var mixer = MixerRig.Build(new RigContext(scene, controls), root, MixerYard, 90);
        // No load object is passed, since nothing on the mixer has to be shown or hidden; the
        // pouring stream marks the drop instead.
        var ring = Round(scene, root, mixer.Root, MixerDrop, MixerYard, null);
        ring.viaToDrop = [new(100, 0, -9), new(110, 0, -14)];
        ring.viaToPickUp = [new(100, 0, -9)];
        ring.onDrop = () => ring.StartRoutine(PourFor(mixer.Machine.fillingParticles, 3f));
        var m = Carrier("mixer", Pics.Mixer, mixer.Root, mixer.Vehicle, ring, controls.Drive.Object, MixerYard, 90);
        return m;
    }

    static IEnumerator ShowLater(SceneObject o, float seconds)
    {
        yield return new WaitSeconds(seconds);
        o.SetActive(true);
    }

    /// <summary>
    /// Without a stream it just waits, so the mixer's trip goes on the same way.
    /// </summary>
    static IEnumerator PourFor(SceneObject? stream, float seconds)
    {
        stream?.SetActive(true);
        yield return new WaitSeconds(seconds);
        stream?.SetActive(false);
    }

    static FreePlayMachine Pump(Scene scene, SceneObject root, PlayControls controls)
    {
        var pump = ConcretePumpRig.Build(new RigContext(scene, controls), root, PumpAt, 0);
        var pour = pump.Root.AddComponent<PourCounter>();
        pour.pump = pump.Machine;
        var m = new FreePlayMachine
        {
            Name = "concrete pump",
            Picture = Pics.PumpMachine,
            Root = pump.Root,
            Focus = pump.WorkView,
            Delivered = () => pour.Poured,
            Cycle = p => PumpOnce(p, pump.Machine, pour),
            View = CameraView.From(300, 30, 17, 5),
            Yard = PumpAt,
            // the jet pours only while the pump is in use (left alone, the pump stops pumping)
            InUse = on => pump.Machine.fillingParticles?.SetActive(on && pump.Machine.Pumping),
        };
        // The counter is listed with the pump, so it is switched off when the pump is left.
        m.Rules.AddRange([pump.Machine, pour]);
        m.Controls.Add(controls.Pump.Object);
        return m;
    }

    /// <summary>
    /// One cycle of "Show me": unfolds the boom if it is not pumping yet, then swings it until one
    /// more load is counted.
    /// </summary>
    static IEnumerator PumpOnce(PilotMoves p, PumpFiller pump, PourCounter pour)
    {
        int before = pour.Poured;
        if (!pump.Pumping) yield return Level06Pilot.Unfold(p, pump);
        // Picks the side by the middle of the swing range. With limits of -40 and 80 the middle is
        // 20: a swing of 30 holds SwingRight, while 20 or less holds SwingLeft.
        string side = pump.Swing > (pump.minSwing + pump.maxSwing) / 2 ? "SwingRight" : "SwingLeft";
        yield return p.HoldOnScreen(side, () => pour.Poured == before, PourCounter.LoadSeconds + 3, "pouring");
        // Passes at once if the load was counted during the hold; otherwise it gives the count
        // LoadSeconds + 1 more seconds after the button is let go.
        yield return p.Until(() => pour.Poured > before, PourCounter.LoadSeconds + 1, "the load poured");
    }

    static FreePlayMachine FrontLoader(Scene scene, SceneObject root, PlayControls controls)
    {
        var rig = FrontLoaderRig.Build(new RigContext(scene, controls), root, FrontLoaderYard, 0);
        // Hung under the bucket so that it moves with it, and handed to the ring as the load.
        var gravel = Props.Create(scene, rig.Bucket, "BucketGravel", Vector3.Zero, (set, at, yaw) => Props.GravelHeap(set, at, yaw, 0.9f, 0.45f));
        var ring = Round(scene, root, rig.Root, FrontLoaderDrop, FrontLoaderYard, gravel);
        ring.onPickUp = rig.Machine.LoadFront;
        ring.onDrop = rig.Machine.UnloadFront;
        var m = Carrier("front loader", Pics.FrontLoaderMachine, rig.Root, rig.Vehicle, ring, controls.Drive.Object, FrontLoaderYard, 0);
        // Added after Carrier, which lists just the drive group and the ring's marker; without it
        // the bucket's controls would not appear with the machine.
        m.Controls.Add(controls.FrontLoader.Group.Object);
        return m;
    }

    static FreePlayMachine ForkLifter(Scene scene, SceneObject root, PlayControls controls)
    {
        var rig = ForkLifterRig.Build(new RigContext(scene, controls), root, ForkLifterYard, 90);
        var carried = MaterialPalletModel.Build(scene, rig.Model.ObjectPos, "Pallet", Vector3.Zero, 0, PalletGoods.Bricks);
        carried.Marker.SetActive(false);
        var pallet = carried.Root;
        // The pick-up ring lies 6 metres east of the parking place, at X -106, whereas the other
        // carriers pick up at the yard itself.
        var ring = Round(scene, root, rig.Root, ForkLifterDrop, ForkLifterYard + new Vector3(6, 0, 0), pallet);
        // each pallet brought stands in a row beside the ring
        var row = Enumerable.Range(0, 4).Select(i =>
        {
            // Four pallets 1.8 metres apart, centred on the drop: offsets -2.7, -0.9, 0.9 and 2.7
            // in X, and 5 metres south of it.
            var set = MaterialPalletModel.Build(scene, root, "SetDown" + i, ForkLifterDrop + new Vector3(-2.7f + i * 1.8f, 0, -5f), 0,
                (PalletGoods)(i % 4));
            set.Marker.SetActive(false);
            set.Root.SetActive(false);
            return set.Root;
        }).ToArray();
        // Shows the first pallet still hidden. From the fifth delivery on none is left, so the row
        // stays as it is while the ring goes on counting.
        ring.onDrop = () => { if (Array.Find(row, o => !o.ActiveSelf) is { } next) next.SetActive(true); };
        return Carrier("fork lifter", Pics.ForkLifterMachine, rig.Root, rig.Vehicle, ring, controls.Drive.Object, ForkLifterYard, 90);
    }

    static FreePlayMachine Roller(Scene scene, SceneObject root, PlayControls controls)
    {
        var rig = RoadRollerRig.Build(new RigContext(scene, controls), root, RollerYard, 180);
        // Neither a load nor a drop action is given: for the roller the drive between the two
        // rings is the whole work.
        var ring = Round(scene, root, rig.Root, RollerDrop, RollerYard, null);
        return Carrier("road roller", Pics.Roller, rig.Root, rig.Vehicle, ring, controls.Drive.Object, RollerYard, 180);
    }

    /// <summary>A carrier's round trip: its ring, which starts on the drop place, the machine starting loaded.</summary>
    static DeliveryRing Round(Scene scene, SceneObject root, SceneObject machine, Vector3 drop, Vector3 pickUp, SceneObject? load)
    {
        var ring = machine.AddComponent<DeliveryRing>();
        (ring.dropAt, ring.pickUpAt, ring.load) = (drop, pickUp, load);
        // Placed under root and not under the machine, so the ring stays on the ground while the
        // machine drives. It takes the machine's name to tell the carriers' rings apart.
        ring.marker = Guides.Blink(Props.MarkerRing(scene, root, machine.Name + "Ring", drop, radius: ring.radius));
        return ring;
    }

    /// <summary>
    /// Makes the FreePlayMachine of a round-trip machine: count and cycle come straight from its
    /// ring, and a builder may still add controls to the result.
    /// </summary>
    static FreePlayMachine Carrier(string name, Pellandro.Platform.Ui.Picture picture, SceneObject machine,
        Pellandro.Platform.Vehicles.VehicleController vehicle, DeliveryRing ring, SceneObject drive, Vector3 yard, float yaw)
    {
        var m = new FreePlayMachine
        {
            Name = name,
            Picture = picture,
            Root = machine,
            Vehicle = vehicle,
            Delivered = () => ring.Delivered,
            Cycle = ring.Cycle,
            Yard = yard,
            YardYaw = yaw,
        };
        // Picks out the work components the rig has put on the machine, whichever of the three
        // kinds it has; for a machine with none of them Rules stays empty. The DeliveryRing is not
        // among them, so the picker does not switch it off.
        m.Rules.AddRange(machine.GetComponents<Component>().Where(c => c is Machines.FrontLoader or Mixture or PalletJack));
        m.Controls.Add(drive);
        // Listing the marker as a control makes the ring show while its machine is in use and
        // hides it otherwise, so the child sees no other carrier's goal.
        if (ring.marker != null) m.Controls.Add(ring.marker);
        return Parked(m);
    }

    /// <summary>A machine that drives is put back on its wheels when it tips or falls.</summary>
    static FreePlayMachine Parked(FreePlayMachine m)
    {
        // Name, yard and yaw are copied at this moment, so a later change to the machine's Yard
        // would not reach BackOnWheels.
        var back = m.Root.AddComponent<BackOnWheels>();
        (back.machineName, back.yard, back.yardYaw) = (m.Name, m.Yard, m.YardYaw);
        return m;
    }
}
