using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Play;

/// <summary>
/// Machines and loads that behave like things: played through by the level's own pilot, frame by frame, nothing drives
/// through the air or through another machine.
/// </summary>
public class BodiesTests
{
    /// <summary>Hands of the test's own, for the pilot.</summary>
    sealed class Hands : Component;

    /// <summary>Plays a level's steps in order, calling <paramref name="check"/> every frame, and then on until <paramref name="after"/> holds.</summary>
    static void PlayThrough(GameHarness h, Action check, Func<bool>? after = null, float seconds = 400)
    {
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        var play = hands.StartRoutine(PilotStep.PlayAll(h.Get<ShowMe>().Steps));
        for (int f = 0; play.IsRunning || (after != null && !after()); f++)
        {
            if (f > seconds * 60) throw new Xunit.Sdk.XunitException($"the level was not played through within {seconds} s of game time");
            h.Engine.Frame();
            check();
        }
    }

    [Fact]
    public void TheFullTruckOfLevel2DrivesOffWithItsWheelsOnTheRoad()
    {
        using var h = GameHarness.InLevel(2);
        var truck = h.Scene.FindComponent<ExcavatorControl>()!.Loader!;
        var gm = h.Get<GameManager>();
        float highest = 0;
        var at = Vector3.Zero;
        PlayThrough(h, () =>
        {
            var p = truck.Transform.Position;
            float up = p.Y - SiteLayout.GroundHeight(p.X, p.Z);
            if (up > highest) (highest, at) = (up, p);
        }, () => gm.pnLevelComplete is { ActiveInHierarchy: true });
        Assert.True(truck.Transform.Position.X > 100, $"the truck did not drive off: {truck.Transform.Position}");
        Assert.True(highest < 0.3f, $"the truck flew {highest:0.00} m above the road at {at}");
    }

    /// <summary>
    /// The filled truck drives off east along the middle of the main road, through the traffic's loop and across its
    /// turn at x = 110: the cars wait for it there, and none of them passes through it anywhere (the lanes leave room for
    /// a truck in the middle).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheTrafficGivesWayToTheTruckDrivingOff(int level)
    {
        using var h = GameHarness.InLevel(level);
        var truck = h.Scene.FindComponent<ExcavatorControl>(includeInactive: true)!.Loader!;
        var truckParts = Parts(truck, "Chassis", "Trailer").ToList();
        var cars = Enumerable.Range(0, 3).Select(i => h.Scene.Find($"Car{i}")!.GetComponent<MeshRenderer>()!).ToList();
        var gm = h.Get<GameManager>();
        string? when = null;
        PlayThrough(h, () =>
        {
            if (when == null && truck.Transform.Position.X > 60 && (FirstInside(cars, truckParts) ?? FirstInside(truckParts, cars)) is { } what)
                when = $"{what} at {h.Time:0.0} s, the truck at {truck.Transform.Position}";
        }, () => truck.Transform.Position.X > 225);
        Assert.True(truck.Transform.Position.X > 200, $"the truck did not drive off: {truck.Transform.Position}");
        Assert.True(when == null, $"a car went through the truck: {when}");
    }

    /// <summary>A truck standing at the east gate, as the filled one does at the end of its drive, holds no car up for good.</summary>
    [Fact]
    public void TheTrafficGoesRoundATruckStandingAtTheEastGate()
    {
        using var h = GameHarness.InLevel(2);
        var truck = h.Scene.FindComponent<ExcavatorControl>(includeInactive: true)!.Loader!;
        truck.Transform.Position = SiteLayout.EastGate;
        var cars = Enumerable.Range(0, 3).Select(i => h.Scene.Find($"Car{i}")!.GetComponent<GiveWay>()!).ToList();
        int[] waited = new int[cars.Count];
        for (int f = 0; f < 90 * 60; f++)
        {
            h.Engine.Frame();
            for (int i = 0; i < cars.Count; i++) waited[i] = cars[i].Waiting ? waited[i] + 1 : 0;
            Assert.True(waited.Max() < 10 * 60, $"a car has waited 10 s: {string.Join(", ", cars.Select(c => c.Transform.Position))}");
        }
    }

    /// <summary>How deep one machine's solid box may reach into another's before it counts as passing through.</summary>
    const float Give = 0.15f;

    /// <summary>Whether a solid box of <paramref name="a"/> reaches into a solid collider of <paramref name="b"/> by more than <see cref="Give"/>.</summary>
    static bool Through(Scene s, SceneObject a, SceneObject b)
    {
        var world = s.GetSystem<PhysicsWorld>();
        var found = new List<Collider>();
        foreach (var box in a.GetComponentsInChildren<BoxCollider>())
        {
            if (!box.IsActiveAndEnabled || box.IsTrigger) continue;
            var t = box.Transform;
            var half = Vector3.Abs(box.Size * t.LossyScale) / 2 - new Vector3(Give);
            if (half.X <= 0 || half.Y <= 0 || half.Z <= 0) continue;
            found.Clear();
            world.OverlapBox(t.TransformPoint(box.Center), half, t.Rotation, found);
            foreach (var c in found)
                for (var o = c.Object; o != null; o = o.Parent)
                    if (o == b) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(1, "FillTruck", "Excavator")]
    [InlineData(8, "ForkLifter", "Lorry")]
    [InlineData(9, "Mixer", "Bulldozer")]
    public void NoMachinePassesThroughAnother(int level, string one, string other)
    {
        using var h = GameHarness.InLevel(level);
        var a = h.Scene.FindIncludingInactive(one)!;
        var b = h.Scene.FindIncludingInactive(other)!;
        string? when = null;
        PlayThrough(h, () =>
        {
            if (when == null && !a.IsDestroyed && !b.IsDestroyed && a.ActiveInHierarchy && b.ActiveInHierarchy && (Through(h.Scene, a, b) || Through(h.Scene, b, a)))
                when = $"at {h.Time:0.0} s: {a.Transform.Position} and {b.Transform.Position}";
        });
        Assert.True(when == null, $"{one} went through {other} {when}");
    }

    /// <summary>
    /// The fork lifter, driven against the lorry's side to set each pallet on its bed, reaches over the bed with its
    /// forks up and stops at its side: no corner of the mast, the carriage or the forks goes into the deck or its side
    /// rails, neither on the way in nor as the forks come down for the next pallet.
    /// </summary>
    [Fact]
    public void TheForkLifterReachesOverTheLorrysBedAndNeverIntoIt()
    {
        using var h = GameHarness.InLevel(8);
        var fork = h.Scene.FindIncludingInactive(ForkLifterRig.Name)!;
        var bed = h.Scene.FindIncludingInactive(TrailerRig.Name)!.GetComponentsInChildren<MeshRenderer>()
            .First(r => r.Object.Name == PalletJack.TrailerName).Transform;
        var parts = fork.GetComponentsInChildren<MeshRenderer>().Where(r => r.Object.Name is "Mast" or "lifter").ToList();
        Assert.Equal(2, parts.Count);
        // the deck with its rails, in the bed's own frame, less the give
        float length = TrailerModel.BedFront - TrailerModel.BedRear;
        float rails = TrailerModel.RailTop - TrailerModel.BedTop + 0.2f;
        var deckMax = new Vector3(TrailerModel.BedWidth / 2 - Give, rails - Give, length / 2 - Give);
        var deckMin = new Vector3(-deckMax.X, -0.25f + Give, -deckMax.Z);
        string? when = null;
        PlayThrough(h, () =>
        {
            if (when != null || fork.IsDestroyed || !Matrix4x4.Invert(bed.WorldMatrix, out var toBed)) return;
            foreach (var part in parts)
            {
                foreach (var v in part.WorldVertices())
                {
                    var p = Vector3.Transform(v, toBed);
                    if (p.X > deckMin.X && p.Y > deckMin.Y && p.Z > deckMin.Z && p.X < deckMax.X && p.Y < deckMax.Y && p.Z < deckMax.Z)
                    {
                        when = $"the {part.Object.Name} at {h.Time:0.0} s, {p} in the bed, the fork lifter at {fork.Transform.Position}";
                        return;
                    }
                }
            }
        });
        Assert.True(when == null, $"the fork lifter went into the lorry's bed: {when}");
    }

    /// <summary>The first of <paramref name="parts"/> with a corner inside one of <paramref name="others"/>' boxes, named, or null.</summary>
    static string? FirstInside(IEnumerable<MeshRenderer> parts, IEnumerable<MeshRenderer> others, float give = Give)
    {
        foreach (var a in parts)
            if (a.IsActiveAndEnabled)
                foreach (var b in others)
                    if (b.IsActiveAndEnabled && CornerInside(a, b, give)) return $"{a.Object.Name} in {b.Object.Name}";
        return null;
    }

    static IEnumerable<MeshRenderer> Parts(SceneObject o, params string[] names) =>
        o.GetComponentsInChildren<MeshRenderer>().Where(r => names.Length == 0 || names.Contains(r.Object.Name));

    /// <summary>
    /// The excavator of level 1 swings between the heap and the truck's body all the while the truck stands beside it:
    /// its house and counterweight sweep past the truck's cab and body, never into them.
    /// </summary>
    [Fact]
    public void TheExcavatorsHouseSwingsClearOfTheTruckItFills()
    {
        using var h = GameHarness.InLevel(1);
        var truck = h.Scene.FindIncludingInactive("FillTruck")!;
        var excavator = h.Scene.FindIncludingInactive("Excavator")!;
        var house = Parts(excavator, "body", "Undercarriage", "chainRigh", "chainLeft").ToList();
        var truckParts = Parts(truck, "Chassis", "Trailer").ToList();
        Assert.Equal(2, truckParts.Count);
        string? when = null;
        PlayThrough(h, () =>
        {
            if (when == null && !truck.IsDestroyed && truck.ActiveInHierarchy && excavator.ActiveInHierarchy && FirstInside(house, truckParts) is { } what)
                when = $"{what} at {h.Time:0.0} s, the truck at {truck.Transform.Position}";
        });
        Assert.True(when == null, $"the excavator went into its truck: {when}");
    }

    /// <summary>
    /// The truck the excavator fills is solid: the excavator driven straight at its side, across the road, stops against
    /// it with its tracks instead of driving through its chassis and body (its arm reaches over the body to fill it).
    /// </summary>
    [Fact]
    public void AMachineDrivenAtTheFillTruckStopsAtItsSide()
    {
        const string name = "Excavator";
        string[] solidParts = ["Undercarriage", "chainRigh", "chainLeft"];
        using var h = GameHarness.InLevel(2);
        var steps = h.Get<ShowMe>().Steps;
        var machine = h.Scene.FindIncludingInactive(name)!;
        var vehicle = machine.GetComponent<Platform.Vehicles.VehicleController>()!;
        var truck = h.Scene.FindIncludingInactive("FillTruck")!;
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        var before = hands.StartRoutine(PilotStep.PlayAll(steps.Take(1).ToList()));
        Assert.True(h.Until(() => !before.IsRunning && vehicle.AcceptsDriverInput, 120), $"the {name}'s turn did not come");
        hands.Scene.Destroy(hands.Object);
        h.Engine.Input.ReleaseAll();
        // north of the truck's middle, facing south across its side
        var side = truck.Transform.Position;
        machine.Transform.Position = new Vector3(side.X, 0, side.Z + 8);
        machine.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        h.Seconds(1);
        var parts = Parts(machine, solidParts).ToList();
        var truckParts = Parts(truck, "Chassis", "Trailer").ToList();
        Assert.Equal(solidParts.Length, parts.Count);
        string? when = null;
        h.Engine.Input.SetAxis(Controls.DriveThrottle, 1);
        for (int f = 0; f < 10 * 60; f++)
        {
            h.Engine.Frame();
            if (when == null && FirstInside(parts, truckParts, Bump) is { } what)
                when = $"{what} at {h.Time:0.0} s, the {name} at {machine.Transform.Position}, the truck at {truck.Transform.Position}";
        }
        h.Engine.Input.SetAxis(Controls.DriveThrottle, 0);
        Assert.True(machine.Transform.Position.Z < side.Z + 5, $"the {name} did not reach the truck: {machine.Transform.Position}");
        Assert.True(when == null, $"the {name} drove through the fill truck: {when}");
    }

    /// <summary>
    /// Level 9's bulldozer, left by the child with its blade out over the mixer's lane, is in the mixer's way: the mixer
    /// driving along the lane to the pit meets the blade and does not pass through it.
    /// </summary>
    /// <summary>How far a machine running into another at speed may sink into it for the moment of the knock.</summary>
    const float Bump = 0.3f;

    [Fact]
    public void TheMixerMeetsTheBladeOfABulldozerLeftInItsLane()
    {
        using var h = GameHarness.InLevel(9);
        var steps = h.Get<ShowMe>().Steps;
        var dozer = h.Scene.FindIncludingInactive("Bulldozer")!;
        var mixer = h.Scene.FindIncludingInactive("Mixer")!;
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        var push = hands.StartRoutine(PilotStep.PlayAll(steps.Take(2).ToList()));
        Assert.True(h.Until(() => !push.IsRunning, 200), "the sand was not pushed in");
        Assert.True(h.Until(() => mixer.GetComponent<Platform.Vehicles.VehicleController>()!.AcceptsDriverInput, 10), "the mixer's turn did not come");
        // parked as a child leaves it after the last tip: facing south, its blade reaching into the north lane
        dozer.Transform.Position = new Vector3(-12, 0, 6.2f);
        dozer.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        h.Seconds(6);   // the blade back down after its tip
        var blade = Parts(dozer, "hand").ToList();
        Assert.Single(blade);
        // driven by hand straight along its lane, the pedal held down
        string? when = null;
        h.Engine.Input.SetAxis(Controls.DriveThrottle, 1);
        for (int f = 0; f < 12 * 60; f++)
        {
            h.Engine.Frame();
            if (when == null && FirstInside(Parts(mixer), blade, Bump) is { } what) when = $"{what} at {h.Time:0.0} s, the mixer at {mixer.Transform.Position}, the blade at {blade[0].Transform.Position}, the bulldozer at {dozer.Transform.Position}";
        }
        h.Engine.Input.SetAxis(Controls.DriveThrottle, 0);
        Assert.True(mixer.Transform.Position.X > -20, $"the mixer did not reach the blade: {mixer.Transform.Position}");
        Assert.True(when == null, $"the mixer went through the bulldozer's blade: {when}");
    }

    /// <summary>
    /// Level 9's bulldozer, left by the child where the mixer must go (across its lane, on its zone, on the pit's slope
    /// behind the pouring place): the mixer still gets to its zone, backs round and pours the pit full, and neither drives
    /// nor backs through the bulldozer, nor shoves it into the pit. A bulldozer standing where the mixer turns and pours
    /// goes back to its place when the mixer's turn comes; one further along the lane is driven round.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, 0f)]      // tipped from the south and left there, on the mixer's zone
    [InlineData(-4f, 5f, 40f)]      // on the pit's south-west slope, beside the zone
    [InlineData(3f, 1f, -20f)]      // east of the zone, where the mixer's drum swings round
    [InlineData(-9f, 3.5f, 0f)]     // across the lane, short of the zone
    public void TheMixerGetsToItsPourPastABulldozerLeftInItsWay(float x, float z, float yaw)
    {
        using var h = GameHarness.InLevel(9);
        var steps = h.Get<ShowMe>().Steps;
        var dozer = h.Scene.FindIncludingInactive("Bulldozer")!;
        var mixer = h.Scene.FindIncludingInactive("Mixer")!;
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        var push = hands.StartRoutine(PilotStep.PlayAll(steps.Take(2).ToList()));
        Assert.True(h.Until(() => !push.IsRunning, 200), "the sand was not pushed in");
        // left there in the seconds between the last tip and the mixer's turn
        dozer.Transform.Position = new Vector3(x, SiteLayout.GroundHeight(x, z), z);
        dozer.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Assert.True(h.Until(() => mixer.GetComponent<Platform.Vehicles.VehicleController>()!.AcceptsDriverInput, 10), "the mixer's turn did not come");
        h.Seconds(3);
        var pour = hands.StartRoutine(steps[2].Play());
        string? when = null;
        float lowest = float.MaxValue;
        for (int f = 0; f < 120 * 60 && pour.IsRunning; f++)
        {
            h.Engine.Frame();
            lowest = MathF.Min(lowest, dozer.Transform.Position.Y);
            if (when == null && (FirstInside(Parts(mixer), Parts(dozer), Bump) ?? FirstInside(Parts(dozer), Parts(mixer), Bump)) is { } what)
                when = $"{what} at {h.Time:0.0} s, the mixer at {mixer.Transform.Position}, the bulldozer at {dozer.Transform.Position}";
        }
        Assert.True(steps[2].Done(), $"the pit was not poured full; the mixer at {mixer.Transform.Position}, the bulldozer at {dozer.Transform.Position}");
        Assert.True(when == null, $"the mixer went through the bulldozer: {when}");
        Assert.True(lowest > -0.3f, $"the bulldozer was shoved into the pit: {dozer.Transform.Position}");
    }

    /// <summary>
    /// The fork lifter driven with empty forks, down at the ground, straight at the lorry's side: it stops at the side,
    /// its forks do not slide in under the bed between the wheels.
    /// </summary>
    [Fact]
    public void EmptyForksStopAtTheLorrysSideInsteadOfGoingUnderItsBed()
    {
        using var h = GameHarness.InLevel(8);
        var steps = h.Get<ShowMe>().Steps;
        var fork = h.Scene.FindIncludingInactive(ForkLifterRig.Name)!;
        var forkVehicle = fork.GetComponent<Platform.Vehicles.VehicleController>()!;
        var lorry = h.Scene.FindIncludingInactive(TrailerRig.Name)!.Transform;
        var hands = h.Scene.CreateObject("TestHands").AddComponent<Hands>();
        hands.StartRoutine(PilotStep.PlayAll(steps.Take(2).ToList()));
        Assert.True(h.Until(() => forkVehicle.AcceptsDriverInput, 120), "the fork lifter's turn did not come");
        h.Seconds(1);
        // turned to face the lorry's side across the lane, between the pallets, and driven straight at it
        fork.Transform.LocalEulerAngles = Vector3.Zero;
        h.Frames(10);
        var forks = Parts(fork, "lifter").Single();
        float halfWidth = TrailerModel.BedWidth / 2 - Give;
        string? when = null;
        h.Engine.Input.SetAxis(Controls.DriveThrottle, 0.7f);
        for (int f = 0; f < 8 * 60; f++)
        {
            h.Engine.Frame();
            if (when != null || !Matrix4x4.Invert(lorry.WorldMatrix, out var toLorry)) continue;
            foreach (var v in forks.WorldVertices())
            {
                var p = Vector3.Transform(v, toLorry);
                if (MathF.Abs(p.X) < halfWidth && p.Z > TrailerModel.BedRear + Give && p.Z < TrailerModel.BedFront - Give && p.Y < TrailerModel.BedTop)
                {
                    when = $"at {h.Time:0.0} s, {p} from the lorry's middle, the fork lifter at {fork.Transform.Position}";
                    break;
                }
            }
        }
        h.Engine.Input.SetAxis(Controls.DriveThrottle, 0);
        Assert.True(fork.Transform.Position.Z > -6, $"the fork lifter did not reach the lorry: {fork.Transform.Position}");
        Assert.True(when == null, $"the empty forks went in under the lorry's bed {when}");
    }

    /// <summary>Whether a corner of one piece's mesh lies inside the other's box by more than <see cref="Give"/>.</summary>
    static bool CornerInside(MeshRenderer a, MeshRenderer b, float give = Give)
    {
        if (a.Mesh == null || b.Mesh == null || !Matrix4x4.Invert(b.Transform.WorldMatrix, out var toB)) return false;
        var box = b.Mesh.Bounds;
        var scale = b.Transform.LossyScale;
        var inset = new Vector3(give / MathF.Abs(scale.X), give / MathF.Abs(scale.Y), give / MathF.Abs(scale.Z));
        var (min, max) = (box.Min + inset, box.Max - inset);
        foreach (var v in a.WorldVertices())
        {
            var p = Vector3.Transform(v, toB);
            if (p.X > min.X && p.Y > min.Y && p.Z > min.Z && p.X < max.X && p.Y < max.Y && p.Z < max.Z) return true;
        }
        return false;
    }

    /// <summary>
    /// The town hall's pieces, each flying from its load to its place, pass through none already laid (a piece that
    /// rests a little inside another, as the clock in the roof's front, only meets it).
    /// </summary>
    [Fact]
    public void TheTownHallsPiecesMeetWithoutPassingThroughEachOther()
    {
        using var h = GameHarness.InLevel(10);
        var stages = h.Scene.FindComponents<PlacingObjects>(includeInactive: true).OrderBy(p => p.placing).ToList();
        var through = new Dictionary<(SceneObject, SceneObject), string>();
        PlayThrough(h, () =>
        {
            var laid = stages.SelectMany(st => st.placingObjects.Take(st.count)).ToList();
            foreach (var st in stages)
            {
                if (st.count >= st.placingObjects.Length || st.placingObjects[st.count] is not { Parent: null } flying) continue;
                var f = flying.GetComponent<MeshRenderer>()!;
                foreach (var piece in laid)
                    if (!through.ContainsKey((flying, piece)) && piece.GetComponent<MeshRenderer>() is { } r && (CornerInside(f, r) || CornerInside(r, f)))
                        through[(flying, piece)] = $"{flying.Name} went through {piece.Name} at {h.Time:0.0} s, at {flying.Transform.Position}";
            }
        }, seconds: 300);
        Assert.True(stages.All(st => st.count >= st.placingObjects.Length), "the town hall was not finished");
        var passed = through.Where(t => !(CornerInside(t.Key.Item1.GetComponent<MeshRenderer>()!, t.Key.Item2.GetComponent<MeshRenderer>()!)
                                          || CornerInside(t.Key.Item2.GetComponent<MeshRenderer>()!, t.Key.Item1.GetComponent<MeshRenderer>()!)))
            .Select(t => t.Value).ToList();
        Assert.True(passed.Count == 0, string.Join("; ", passed));
    }
}
