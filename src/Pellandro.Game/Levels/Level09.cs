using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;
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
    public static Vector3 Pit => SiteLayout.Pit;
    public static readonly Vector3 DozerStart = new(-16, 0, 8);
    public const float DozerYaw = 90;
    public static readonly Vector3 SecondHeap = new(-26, 0, 9);
    /// <summary>The sand store in the west yard: sixteen heaps kept for later, which the blade cannot take.</summary>
    public static readonly Vector3 StoreCorner = new(-98, 0, 22);
    public const int StoreHeaps = 16, StoreRows = 4, HeapsToPush = 2;

    public static readonly Vector3 MixerWaits = new(-70, 0, -8);
    public static readonly Vector3 MixerStart = new(-34, 0, 2.2f);
    public static readonly Vector3 MixerZone = new(1.5f, 0, 2.2f);
    /// <summary>Where the mixer backs up to: across the road's north lane, its chute over the pit's south slope.</summary>
    public static readonly Placement PourPlace = Placement.Yawed(new Vector3(0, 0, 1.8f), 180);
    public const float BackUpSeconds = 2.5f;

    /// <summary>The pit's fill: its frame stands 10 m under the site, so its local height 10 is the brim.</summary>
    public const float FillStart = 8.35f, FillBrim = 10f;

    public const float RoadX = 140, RoadStart = 4.5f, RoadEnd = 94, RoadHalfWidth = 3.5f, PadRadius = 8;
    public static readonly Vector3 TurningPad = new(RoadX, 0, 98);
    public const int RoadStrips = 40;
    /// <summary>The truck waits on the gravel bed at the road's foot, its tail clear of the main road's traffic.</summary>
    public static readonly Vector3 TruckStart = new(RoadX, 0, 9);
    public const float TipAt = 15;
    public static readonly Vector3 TruckPark = new(RoadX, 0, 110);

    /// <summary>The roller waits on the turning pad's east side and rolls the road from its top down.</summary>
    public static readonly Vector3 RollerStart = new(145.5f, 0, 100);
    public const float RollerYaw = 215;
    public const float FirstBump = 13, BumpSpacing = 2;

    /// <summary>The level's handles the demo driver and the tests look at.</summary>
    public sealed record Handles(BulldozerRig Dozer, MixerRig Mixer, LoaderTruckRig Truck, Trailer Layer, RoadRollerRig Roller,
        SceneObject Fill, SceneObject[] Strips, SceneObject[] Bumps);

    public static void Build(LevelContext c, SceneObject root) => Make(c, root);

    public static Handles Make(LevelContext c, SceneObject root)
    {
        var scene = c.Scene;
        var controls = c.Controls;

        // ---- step 1: the bulldozer, its two heaps by the pit and the sand store ----
        var dozer = BulldozerRig.Build(c.Rigs, root, DozerStart, DozerYaw);
        var b = dozer.Machine;
        b.level9Position = Node(scene, "level9Position", root, DozerStart, new Vector3(0, DozerYaw, 0));
        var dozerStep = scene.CreateObject("DozerStep", root);
        var heaps = scene.CreateObject("SandHeaps", dozerStep);
        // the first heap already touches the blade, so the bulldozer takes it at once and may drive from then on
        var blade = dozer.Model.BladeFace.Transform.Position;
        var forward = dozer.Root.Transform.Forward with { Y = 0 };
        Heap(scene, heaps, "SandHeap", (blade + Vector3.Normalize(forward) * 1.2f) with { Y = 0 }, ring: false);
        Heap(scene, heaps, "SandHeap", SecondHeap, ring: true);
        SandStore(scene, root);
        var pitRing = Guides.Blink(Props.MarkerRing(scene, dozerStep, "PitMarker", Pit, radius: dozer.Guide.reach - 0.5f));
        pitRing.SetActive(false);
        dozer.Guide.toPit = pitRing;
        b.animatObject = dozerStep;
        root.GetComponent<MissionAI>()?.levelObjects.Add(controls.Bulldozer.Panel.Object);

        // ---- steps 2 and 3: the mixer drives to the pit, backs up to it and pours it full ----
        var mixer = MixerRig.Build(c.Rigs, root, MixerWaits, 90);
        mixer.Vehicle.AcceptsDriverInput = false;
        mixer.Root.GetChild(0).SetActive(false);
        b.mixture = mixer.Root;
        b.mixturePositio = Node(scene, "mixturePositio", root, MixerStart, new Vector3(0, 90, 0));
        b.mixtureControls = controls.Drive.Object;
        var mixerStep = scene.CreateObject("MixerStep", root);
        Guides.Arrows(scene, mixerStep, MixerStart + new Vector3(8, 0, 0), MixerZone - new Vector3(7, 0, 0), 90, spacing: 7f);
        var zone = Chassis.Zone(scene, mixerStep, "Destination", MixerZone + new Vector3(0, 1.5f, 0), new Vector3(3, 3, 5), tag: "Destination").Object;
        Guides.Blink(Props.MarkerRing(scene, mixerStep, "PourMarker", PourPlace.Position, radius: 3.2f));
        mixerStep.SetActive(false);
        b.activForMixturelevel9 = mixerStep;

        var fill = PitFill(scene, root);
        // the stream runs thick and long here, down the pit's slope, and its concrete meets the fill
        var stream = mixer.Machine.fillingParticles!;
        var jet = stream.GetComponent<ParticleSystem>()!;
        (jet.Collides, jet.Lifetime, jet.Rate, jet.MaxParticles) = (true, 1.6f, 70, 120);
        (jet.StartSize, jet.EndSize, jet.StartColor) = (0.6f, 0.8f, new Color(128, 130, 138, 255));
        stream.AddComponent<SandParticles>();

        // The zone only stops the truck; backing it up to the pit and showing the POUR button is this level's.
        var pitView = Node(scene, "PitView", root, Pit + new Vector3(1.5f, 0, -7));
        StepWatch.On(mixerStep, "MixerAtPit", () => zone.IsDestroyed, () =>
        {
            mixerStep.SetActive(false);
            mixer.Vehicle.AcceptsDriverInput = false;
            controls.Drive.Object.SetActive(false);
            BackUp(mixer.Root, PourPlace, () => mixer.Machine.ShowUnloadButton());
            new AnchorView(pitView, 60, 18, 9, 0).ApplyTo(c.Camera.Anchor);
            c.Camera.Use(c.Camera.Anchor);
        }, delay: 0.8f);

        // ---- step 4: the loader truck lays the new road out of its tipped body ----
        var road = NewRoadBed(scene, root);
        var strips = RoadStripsFor(scene, road);
        var truck = LoaderTruckRig.Build(c.Rigs, root, TruckStart, 0);
        truck.Vehicle.AcceptsDriverInput = false;
        var layer = truck.AsRoadLayer(scene, c.Gm);
        var truckStep = scene.CreateObject("TruckStep", root);
        // the bed's blinking arrow goes with the bed's zone when the body tips
        var bed = Chassis.Zone(scene, truckStep, "GravelBed", new Vector3(RoadX, 1.5f, TipAt), new Vector3(6, 3, 2), tag: "floor").Object;
        Guides.Blink(Props.GuideArrow(scene, bed, "Arrow", new Vector3(0, -1.5f, 0), 0, length: 2f));
        Guides.Arrows(scene, truckStep, new Vector3(RoadX, 0, TipAt + 12), new Vector3(RoadX, 0, RoadEnd - 4), 0, spacing: 12f);
        var park = Chassis.Zone(scene, truckStep, "TruckPark", TruckPark + new Vector3(0, 1.5f, 0), new Vector3(7, 3, 4));
        var parkRing = Guides.Blink(Props.MarkerRing(scene, truckStep, "ParkMarker", TruckPark, radius: 3.5f));
        var parking = park.Object.AddComponent<HandOverZone>();
        (parking.machine, parking.marker) = (truck.Root, parkRing);
        Guides.ParkingHelp(scene, truckStep, TruckPark, truck.Root);
        truckStep.SetActive(false);

        var bar = root.Scene.FindComponent<ProgressBar>(includeInactive: true);
        StepWatch.On(root, "TruckTurn", () => bar is { currCount: >= 1 }, () =>
        {
            stream.SetActive(false);
            controls.Mixer.Group.Object.SetActive(false);
            controls.Drive.Object.SetActive(true);
            mixer.Root.GetChild(0).SetActive(false);
            truckStep.SetActive(true);
            truck.Vehicle.AcceptsDriverInput = true;
            var follow = c.Camera.Follow;
            (follow.Target, follow.LookAngle, follow.Distance, follow.Height, follow.LookHeight) = (truck.Root, 30, 15, 7, 1.5f);
            c.Camera.Use(follow);
        }, delay: 2f);

        // ---- step 5: the roller rolls the new road flat, from its top down ----
        var roller = RoadRollerRig.Build(c.Rigs, root, RollerStart, RollerYaw);
        var rollerStep = scene.CreateObject("RollerStep", root);
        var bumps = new SceneObject[RoadRoller.Goal];
        for (int i = 0; i < bumps.Length; i++) bumps[i] = Bump(scene, rollerStep, "Bump" + i, new Vector3(RoadX, 0, FirstBump + i * BumpSpacing));
        Guides.Blink(Props.GuideArrow(scene, rollerStep, "Arrow", new Vector3(RoadX, 0, bumps[^1].Transform.Position.Z + 1.8f), 180, length: 1.6f));
        rollerStep.SetActive(false);

        StepWatch.On(root, "RollerTurn", () => parking.Parked, () =>
        {
            truckStep.SetActive(false);
            rollerStep.SetActive(true);
            roller.Press.SetActive(true);
            roller.Vehicle.AcceptsDriverInput = true;
            var follow = c.Camera.Follow;
            (follow.Target, follow.LookAngle, follow.Distance, follow.Height, follow.LookHeight) = (roller.Root, 200, 12, 6, 1.5f);
            c.Camera.Use(follow);
        }, delay: 1.5f);

        var level = LevelContext.BindingsOf(root);
        level.cameraTarget = dozer.Root;
        level.cameraYaw = 25;   // from the south-south-west: the second heap on the left, the pit on the right
        return new Handles(dozer, mixer, truck, layer, roller, fill, strips, bumps);
    }

    /// <summary>A heap the blade can take: a trigger box round it and, where it waits for the child, a blinking ring.</summary>
    static void Heap(Scene scene, SceneObject parent, string name, Vector3 at, bool ring)
    {
        var h = Props.Create(scene, parent, name, at, (set, p, yaw) => Props.SandHeap(set, p, yaw, 2.1f, 1.4f), yaw: 30);
        h.Tag = "PickAble";
        var box = h.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, 0.7f, 0);
        box.Size = new Vector3(3f, 1.6f, 3f);
        if (ring) Guides.Blink(Props.MarkerRing(scene, h, "HeapMarker", Vector3.Zero, radius: 2.7f));
    }

    /// <summary>
    /// The sand store in the west yard: sixteen heaps drawn as one, each a "PickAble" mark the bulldozer counts but no
    /// box its blade could take, so the second tip at the pit leaves sixteen and hands over.
    /// </summary>
    static void SandStore(Scene scene, SceneObject root)
    {
        var store = Props.Create(scene, root, "SandStore", StoreCorner, (set, p, _) =>
        {
            for (int i = 0; i < StoreHeaps; i++) Props.SandHeap(set, p + StoreSpot(i), i * 40, 1.9f, 1.3f);
            for (int i = 0; i < 6; i++) Props.Barrier(set, p + new Vector3(-0.5f + i * 3.2f, 0, -4));
        });
        for (int i = 0; i < StoreHeaps; i++) Node(scene, "StoredHeap", store, StoreSpot(i)).Tag = "PickAble";
    }

    static Vector3 StoreSpot(int i) => new(i % StoreRows * 5f, 0, i / StoreRows * 5f);

    /// <summary>
    /// "UpComing", the pit's fill of concrete: a slab as wide as the pit in a frame 10 m under the site, starting just
    /// under the pit's floor. Its solid box is what the mixer's stream hits (it goes at the first hit); a small sensing
    /// ball at its top meets <see cref="CollisionDetector"/>'s thin zone at the brim (local 9.85 to 10.05) only at the
    /// end of its rise, lifting it a hand's breadth until it is out of the zone again.
    /// </summary>
    static SceneObject PitFill(Scene scene, SceneObject root)
    {
        var frame = Node(scene, "PitFillFrame", root, Pit - new Vector3(0, FillBrim, 0));
        var slab = new MeshBuilder()
            .Cylinder(new Vector3(0, -0.25f, 0), SiteLayout.PitRadius - 0.1f, 0.5f, new Color(150, 152, 160), null, 36)
            .Cylinder(new Vector3(0, 0.005f, 0), SiteLayout.PitRadius - 1.6f, 0.01f, new Color(140, 142, 150), null, 36);
        var fill = Part(scene, "UpComing", frame, slab, Paint, new Vector3(0, FillStart, 0));
        fill.CastShadows = false;
        var o = fill.Object;
        var box = o.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 0.15f, 0), new Vector3(12, 0.5f, 12));
        o.AddComponent<RigidBody>().IsKinematic = true;
        var sense = o.AddComponent<SphereCollider>();
        (sense.Radius, sense.IsTrigger) = (0.05f, true);
        Chassis.Zone(scene, frame, "Brim", new Vector3(0, 9.95f, 0), new Vector3(4, 0.2f, 4)).Object.AddComponent<CollisionDetector>();
        return o;
    }

    /// <summary>The mixer backs round to its pouring place: held still by its body while it moves, at rest there after.</summary>
    static void BackUp(SceneObject mixer, Placement to, Action then)
    {
        var body = mixer.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = true;
        var target = to.Position with { Y = mixer.Transform.Position.Y };
        Tween.Move(mixer, target, BackUpSeconds);
        Tween.Rotate(mixer, Euler.FromQuaternion(to.Rotation), BackUpSeconds).OnComplete(() =>
        {
            if (body != null) body.IsKinematic = false;
            then();
        });
    }

    /// <summary>A low mound of loose gravel on the new road, which the roller presses flat; its convex mesh senses the drum.</summary>
    static SceneObject Bump(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var shape = new MeshBuilder()
            .Append(new MeshBuilder().Sphere(Vector3.Zero, 1, Color.White, 12, 6).Build("mound"), Matrix4x4.CreateScale(0.75f, 0.28f, 0.6f));
        var r = Part(scene, name, parent, shape, Gravel, at + new Vector3(0, 0.06f, 0));
        r.CastShadows = false;
        var o = r.Object;
        o.Tag = "Destination";
        var sense = o.AddComponent<MeshCollider>();
        sense.Convex = true;
        sense.IsTrigger = true;
        sense.SetMesh([new(-0.75f, 0, -0.6f), new(0.75f, 0, -0.6f), new(-0.75f, 0, 0.6f), new(0.75f, 0, 0.6f), new(0, 0.3f, 0)], [0, 1, 4]);
        return o;
    }

    /// <summary>The new road's bed before the truck: packed gravel up to a round turning pad, cones along both sides.</summary>
    static SceneObject NewRoadBed(Scene scene, SceneObject root)
    {
        var set = new MeshSet();
        var g = set[Gravel];
        float length = RoadEnd - RoadStart;
        g.Box(new(RoadX, 0.02f, (RoadStart + RoadEnd) / 2), new(RoadHalfWidth * 2 + 0.6f, 0.04f, length), new Color(220, 210, 190));
        g.Cylinder(TurningPad + new Vector3(0, 0.02f, 0), PadRadius + 0.3f, 0.04f, new Color(220, 210, 190), null, 28);
        for (float z = RoadStart + 6; z < RoadEnd; z += 10)
            foreach (float side in new[] { -1f, 1f })
                Props.TrafficCone(set, new(RoadX + side * (RoadHalfWidth + 0.8f), 0, z));
        var road = scene.CreateObject("NewRoad", root);
        set.AddTo(road, moving: false);
        return road;
    }

    /// <summary>
    /// The road the truck lays: strips of fresh asphalt with white edges, tagged "Finish", up the road and the pad last,
    /// each drawn only once the truck has left it. Each strip's trigger is the road's width and half a truck high.
    /// </summary>
    static SceneObject[] RoadStripsFor(Scene scene, SceneObject road)
    {
        var asphalt = new Color(70, 74, 84);
        var edge = new Color(250, 250, 245);
        var strips = new SceneObject[RoadStrips];
        int alongRoad = RoadStrips - 1;
        float step = (RoadEnd - RoadStart) / alongRoad;
        for (int i = 0; i < alongRoad; i++)
        {
            float z = RoadStart + (i + 0.5f) * step;
            var mesh = new MeshBuilder().Box(new(0, 0.04f, 0), new(RoadHalfWidth * 2, 0.06f, step + 0.02f), asphalt);
            foreach (float side in new[] { -1f, 1f })
                mesh.Box(new(side * (RoadHalfWidth - 0.25f), 0.075f, 0), new(0.2f, 0.02f, step + 0.02f), edge);
            strips[i] = Strip(scene, road, "RoadStrip" + i, new Vector3(RoadX, 0, z), mesh, new Vector3(RoadHalfWidth * 2, 1.2f, step));
        }
        var pad = new MeshBuilder().Cylinder(new(0, 0.045f, 0), PadRadius, 0.06f, asphalt, null, 28);
        strips[^1] = Strip(scene, road, "RoadStripPad", TurningPad, pad, new Vector3(PadRadius * 1.4f, 1.2f, PadRadius * 1.4f));
        return strips;
    }

    static SceneObject Strip(Scene scene, SceneObject parent, string name, Vector3 at, MeshBuilder mesh, Vector3 sense)
    {
        var r = Part(scene, name, parent, mesh, Paint, at);
        r.CastShadows = false;
        r.Enabled = false;
        var o = r.Object;
        o.Tag = "Finish";
        var box = o.AddComponent<BoxCollider>();
        (box.Center, box.Size, box.IsTrigger) = (new Vector3(0, sense.Y / 2, 0), sense, true);
        return o;
    }
}
