/*
 * Checks the front loader's counting, breaking, arm movement and hand-overs in a small simulated
 * yard. Each test builds its own Yard, whose callback creates the scene and attaches the loader,
 * then acts on the loader directly, through Yard.Break or with the throttle, and lets simulated
 * time pass with Site.Steps or Site.Seconds. Much turns on Loader.totalObject, which drops by one
 * per broken object and starts delayed events at 4 and −2. Delays are checked from both sides,
 * shortly before and shortly after they run out, so changing a delay in the loader breaks these
 * tests.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

public class FrontLoaderTests
{
    /// <summary>
    /// The front loader as a truck at the origin with its arm, bucket and buttons; four walls and four of the
    /// excavator's heaps tagged "PickAble" (what level 5 counts at the start), six wooden parts hidden, two stones, the
    /// excavator and the fork lifter parked aside, and a follow camera.
    /// </summary>
    sealed class Yard : IDisposable
    {
        public readonly MachineSite Site;
        /// <summary>
        /// The excavator and the fork lifter are built with drives: false, so their
        /// AcceptsDriverInput turning true is the sign of a hand-over. The fields stay null until
        /// the callback given to MachineSite fills them.
        /// </summary>
        public VehicleController Vehicle = null!, Excavator = null!, Lifter = null!;
        public FrontLoader Loader = null!;
        public SceneObject[] Walls = null!, Woods = null!, Stones = null!;
        public SceneObject WoodParts = null!, ExcStones = null!, Placement8 = null!, LifterPlace = null!;
        public FollowCamera Follow = null!;
        public PalletJack Jack = null!;

        /// <summary>
        /// The default amounts carry the numbers the tests expect: 4 walls and 4 heaps give a count
        /// of 8, the walls bring it down to 4 and the 6 wooden parts to −2. With other amounts the
        /// last wall or the last part would no longer land on the value the loader reacts to.
        /// </summary>
        public Yard(int level, int walls = 4, int heaps = 4, int woods = 6, int stones = 2)
        {
            Site = new MachineSite(level, s =>
            {
                Follow = s.CreateObject("FollowRig").AddComponent<FollowCamera>();
                Vehicle = MachineSite.Truck(s, "FrontLoader", new Vector3(0, 0.1f, 0));
                var o = Vehicle.Object;
                // Made before the arm and the smoke, which hang on the same object, because the
                // fork lifter test looks at the machine's child 0.
                MachineSite.Hidden(s, "InUse", o);
                Loader = new FrontLoader
                {
                    front = s.CreateObject("front", o),
                    btnLoad = s.CreateObject("BtnLoad"),
                    btnUnload = MachineSite.Hidden(s, "BtnUnload"),
                    btnNormal = MachineSite.Hidden(s, "BtnNormal"),
                    frontAngleMin = -38,
                    handAngleMax = 50,
                    driveControls = MachineSite.Hidden(s, "Drive"),
                    frontLoaderControls = s.CreateObject("LoaderControls"),
                    silencerParticles = MachineSite.Hidden(s, "Smoke", o),
                    excvatorControls = MachineSite.Hidden(s, "ExcControls"),
                    excvatorCharacter = MachineSite.Hidden(s, "ExcDriver"),
                    forkLifterControls = MachineSite.Hidden(s, "LifterControls"),
                    deactiveObjects = MachineSite.Hidden(s, "LifterTask"),
                };
                // The bucket hangs on the arm, so its local rotation stays free of the arm's angle
                // and the tests can check the two separately.
                Loader.hand = s.CreateObject("hand", Loader.front);
                // The three templates stay hidden. The breaking test relies on this to tell the
                // shown copies from the templates, which bear the same names.
                Loader.bricksPrefab = MachineSite.Hidden(s, "Bricks");
                Loader.breakStonePrefab = MachineSite.Hidden(s, "Rubble");
                Loader.woodPrefab = MachineSite.Hidden(s, "Splinters");
                Walls = Row(s, "Wall", walls, 10, "PickAble", null);
                // No test breaks the heaps. They are here only to be counted, which is why the
                // count stands at 4 and not at 0 once the walls are gone.
                Row(s, "Heap", heaps, 20, "PickAble", null);
                Stones = Row(s, "Stone", stones, 30, "Untagged", null);
                Loader.woodParts = WoodParts = MachineSite.Hidden(s, "WoodParts");
                // The parts are active themselves but hidden through their parent, and being
                // untagged they stay out of the starting count even after the parent is shown.
                Woods = Row(s, "Wood", woods, 40, "Untagged", WoodParts);
                Loader.stones = ExcStones = MachineSite.Hidden(s, "ExcStones");
                // These bear the counted tag but are hidden through their parent, so they are
                // missing from the starting 8 and turn up only in the search made at the
                // hand-over: 4 heaps + 3 stones = 7.
                Row(s, "ExcStone", 3, 50, "PickAble", ExcStones);
                Excavator = MachineSite.Truck(s, "Excavator", new Vector3(-20, 0.1f, 0), drives: false);
                Loader.excvator = Excavator.Object;
                Lifter = MachineSite.Truck(s, "ForkLifter", new Vector3(20, 0.1f, 0), drives: false);
                MachineSite.Hidden(s, "LifterInUse", Lifter.Object);
                Jack = Lifter.Object.AddComponent<PalletJack>();
                Loader.forkLifter = Lifter.Object;
                // Both placements lie far from where the machines are created, so a machine that
                // was moved cannot be mistaken for one that stayed.
                Loader.level8Position = Placement8 = s.CreateObject("Level8Start");
                Placement8.Transform.SetPositionAndRotation(new Vector3(5, 0.1f, -30), Euler.ToQuaternion(new Vector3(0, 90, 0)));
                Loader.forkLifterPosition = LifterPlace = s.CreateObject("LifterStart");
                LifterPlace.Transform.SetPositionAndRotation(new Vector3(-5, 0.1f, -40), Euler.ToQuaternion(new Vector3(0, 180, 0)));
                // A value no count in this yard can give. If it is still 99 after creation, the
                // loader took no count; in levels 5 and 8 it must have been replaced by 8.
                Loader.totalObject = 99;
                // Attached last, so that whatever the loader does on creation finds its fields
                // filled and the tagged objects in place.
                o.AddComponent(Loader);
            });
            // Lets the loader's start-up work finish before a test reads the count or a position.
            Site.Steps(2);
        }

        /// <summary>
        /// Lays n objects 3 m apart along X at depth z, so that no two share a place. A null parent
        /// puts them at the top of the scene, and their own active flag is left alone.
        /// </summary>
        static SceneObject[] Row(Scene s, string name, int n, float z, string tag, SceneObject? parent)
        {
            var list = new SceneObject[n];
            for (int i = 0; i < n; i++)
            {
                list[i] = s.CreateObject(name + i, parent);
                list[i].Tag = tag;
                list[i].Transform.Position = new Vector3(i * 3, 0, z);
            }
            return list;
        }

        /// <summary>Breaks one object by kind: W wall, D wood, S stone.</summary>
        public void Break(char kind, int index)
        {
            // Calls the loader's method itself, with no bucket or contact involved, so a test can
            // choose the order freely and can break parts that are still hidden. Any letter but W
            // and D counts as a stone.
            switch (kind)
            {
                case 'W': Loader.DestroyWalls(Walls[index]); break;
                case 'D': Loader.DestroyWood(Woods[index]); break;
                default: Loader.BreakStones(Stones[index]); break;
            }
            // The step lets the break take effect before the test looks. It also uses up a little
            // of any delay the break started, which is why the waits below keep some distance from
            // the exact limits.
            Site.Steps(1);
        }

        public bool HandedToExcavator => Excavator.AcceptsDriverInput;

        public void Dispose() => Site.Dispose();
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void InLevelsFiveAndEightTheCountStartsAsTheActivePickUpObjects(int level)
    {
        using var y = new Yard(level);
        // 4 walls + 4 heaps. The stones and wooden parts are untagged and the excavator's stones
        // are hidden, so none of them adds to it.
        Assert.Equal(8, y.Loader.totalObject);
        Assert.Equal(8, y.Loader.objects.Length);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void InOtherLevelsCreationDoesNothing(int level)
    {
        using var y = new Yard(level);
        Assert.Equal(99, y.Loader.totalObject);
        // Height is left out of the comparison because the machine is created 0.1 m up and may
        // settle; X and Z must be exactly zero, as nothing moved it.
        Assert.Equal(Vector3.Zero, y.Vehicle.Transform.Position with { Y = 0 });
    }

    [Fact]
    public void InLevelEightTheLoaderStartsAtItsPlacement()
    {
        using var y = new Yard(8);
        // The tolerances allow for the physics steps already run since the machine was placed.
        Assert.True(Vector3.Distance(y.Placement8.Transform.Position, y.Vehicle.Transform.Position) < 0.2f);
        Assert.True(MachineSite.Degrees(y.Placement8.Transform.Rotation, y.Vehicle.Transform.Rotation) < 2f);
    }

    /// <summary>
    /// Level 5's path: the four walls come down in any order (the excavator's four heaps keep the count at 4 after the
    /// last), the wooden parts show 2.5 s after it, and the sixth of them, whichever it is, hands over at −2.
    /// </summary>
    [Theory]
    [InlineData("0123", "012345")]
    [InlineData("3210", "543210")]
    [InlineData("2031", "240135")]
    [InlineData("1302", "315042")]
    public void InLevelFiveEveryOrderShowsTheWoodenPartsAfterTheLastWallAndHandsOverAfterTheLastPart(string walls, string woods)
    {
        using var y = new Yard(5);
        // Each character is a digit, and subtracting '0' makes it an index: "2031" breaks walls 2,
        // 0 and 3 here and keeps wall 1 for last. The count goes from 8 to 5.
        foreach (var c in walls[..3]) y.Break('W', c - '0');
        // Longer than the 2.5 s delay, so an event wrongly started by one of the first three walls
        // would have shown itself by now.
        y.Site.Seconds(3f);
        Assert.False(y.WoodParts.ActiveSelf, "three walls down: count 5, nothing yet");

        y.Break('W', walls[3] - '0');
        Assert.Equal(4, y.Loader.totalObject);
        // 2.4 s is still short of the delay and the next 0.2 s carries the clock past it, which
        // pins the moment to about a tenth of a second.
        y.Site.Seconds(2.4f);
        Assert.False(y.WoodParts.ActiveSelf);
        y.Site.Seconds(0.2f);
        Assert.True(y.WoodParts.ActiveSelf, "the wooden parts show 2.5 s after the count reaches 4");

        // Five parts take the count from 4 to −1, one short of the hand-over. The 3 s wait then
        // outlasts the 2 s delay, so nothing can be pending when the sixth part is broken.
        foreach (var c in woods[..5]) y.Break('D', c - '0');
        y.Site.Seconds(3f);
        Assert.False(y.HandedToExcavator, "count −1: not yet");
        y.Break('D', woods[5] - '0');
        Assert.Equal(-2, y.Loader.totalObject);
        y.Site.Seconds(1.9f);
        Assert.False(y.HandedToExcavator);
        y.Site.Seconds(0.2f);
        Assert.True(y.HandedToExcavator, "the excavator takes over 2 s after −2");
        Assert.False(y.Vehicle.AcceptsDriverInput);
        Assert.True(y.Loader.driveControls!.ActiveSelf);
        Assert.False(y.Loader.frontLoaderControls!.ActiveSelf);
        Assert.True(y.Loader.excvatorControls!.ActiveSelf);
        Assert.True(y.Loader.excvatorCharacter!.ActiveSelf);
        Assert.True(y.ExcStones.ActiveSelf);
        Assert.Same(y.Excavator.Object, y.Follow.Target);
        // The hand-over searches for the tagged objects anew but leaves the count as it was:
        // objects holds 7 while totalObject stays at −2. Code that reads one must not assume that
        // it matches the other.
        Assert.Equal(-2, y.Loader.totalObject);
        Assert.Equal(7, y.Loader.objects.Length); // the four heaps and the excavator's three stones
    }

    [Theory]
    [InlineData(5, "SSWW", true)]    // 8 → 4 by a wall: shows
    [InlineData(5, "WWSS", false)]   // 4 reached by a stone: nothing
    [InlineData(8, "SSWW", false)]   // never outside level 5
    [InlineData(4, "SSWW", false)]
    public void OnlyAWallBreakInLevelFiveThatLeavesTheCountAtFourShowsTheWoodenParts(int level, string breaks, bool shows)
    {
        using var y = new Yard(level);
        // Set by hand because level 4 takes no count at creation and would start from 99. From 8,
        // four breaks reach 4 in each row, so only the level and the kind of the last break
        // differ.
        y.Loader.totalObject = 8;
        // Walls and stones are numbered separately, so "SSWW" breaks stones 0 and 1 and then walls
        // 0 and 1.
        int w = 0, s = 0;
        foreach (var c in breaks) y.Break(c, c == 'W' ? w++ : s++);
        Assert.Equal(4, y.Loader.totalObject);
        y.Site.Seconds(3f);
        Assert.Equal(shows, y.WoodParts.ActiveSelf);
    }

    [Theory]
    [InlineData(5, -2, 'D', true)]    // a wooden part to −2
    [InlineData(8, -2, 'D', true)]    // in any level
    [InlineData(3, -2, 'D', true)]
    [InlineData(5, -1, 'D', false)]
    [InlineData(5, -3, 'D', false)]
    [InlineData(5, -2, 'S', false)]   // a stone to −2
    [InlineData(5, -2, 'W', false)]   // a wall to −2
    public void OnlyAWoodenPartThatTakesTheCountToMinusTwoHandsOver(int level, int after, char kind, bool handsOver)
    {
        using var y = new Yard(level);
        // One above the target, so that the single break lands on it: for −2 the count starts at
        // −1. This skips the long way down and allows each kind of object to make the last step.
        y.Loader.totalObject = after + 1;
        y.Break(kind, 0);
        Assert.Equal(after, y.Loader.totalObject);
        // Half a second more than the hand-over delay, so a missing hand-over means none was
        // started.
        y.Site.Seconds(2.5f);
        Assert.Equal(handsOver, y.HandedToExcavator);
    }

    [Fact]
    public void BreakingLeavesBricksAndRubbleThatStayAndSplintersThatGoAfterTwoSeconds()
    {
        using var y = new Yard(5);
        // Positions are read before the breaks, as the objects are destroyed by them.
        var wallAt = y.Walls[1].Transform.Position;
        var stoneAt = y.Stones[0].Transform.Position;
        // The wall is turned so that the check below can tell a copy that takes over the wall's
        // rotation from one that stands unturned. The bricks must be unturned.
        y.Walls[1].Transform.Rotation = Euler.ToQuaternion(new Vector3(0, 30, 0));
        y.Break('W', 1);
        y.Break('S', 0);
        // The splinters are put in the broken part's group. Were the group still hidden, the copy
        // would be hidden with it and the search below would miss it.
        y.WoodParts.SetActive(true);
        var woodAt = y.Woods[2].Transform.Position;
        y.Break('D', 2);
        Assert.True(y.Walls[1].IsDestroyed && y.Stones[0].IsDestroyed && y.Woods[2].IsDestroyed);

        // each copy stands in the broken object's group, shown
        var copies = y.Site.Scene.AllObjects().Where(o => o.ActiveInHierarchy && o.Name is "Bricks" or "Rubble" or "Splinters").ToList();
        Assert.Equal(3, copies.Count);
        var bricks = Assert.Single(copies, o => o.Name == "Bricks");
        Assert.Equal(wallAt, bricks.Transform.Position);
        Assert.Equal(Quaternion.Identity, bricks.Transform.Rotation);
        Assert.Equal(stoneAt, Assert.Single(copies, o => o.Name == "Rubble").Transform.Position);
        Assert.Equal(woodAt, Assert.Single(copies, o => o.Name == "Splinters").Transform.Position);
        // 8 less one wall, one stone and one wooden part: all three kinds lower the same count.
        Assert.Equal(5, y.Loader.totalObject);

        y.Site.Seconds(1.9f);
        Assert.False(copies.Single(o => o.Name == "Splinters").IsDestroyed);
        y.Site.Seconds(0.2f);
        Assert.True(copies.Single(o => o.Name == "Splinters").IsDestroyed);
        // About 7 s after the breaks, far beyond the splinters' 2 s, the bricks and rubble must
        // still stand.
        y.Site.Seconds(5f);
        Assert.False(bricks.IsDestroyed);
        Assert.False(copies.Single(o => o.Name == "Rubble").IsDestroyed);
    }

    [Fact]
    public void TheBucketBreaksWhatItTouchesOnceAndTheMachineBodyBreaksNothing()
    {
        using var y = new Yard(5);
        var s = y.Site.Scene;
        var bucket = s.CreateObject("Bucket", y.Vehicle.Object);
        // The trigger's front edge is 3.5 m ahead of the machine's centre, so the bucket reaches a
        // wall in its path well before the cab does.
        bucket.Transform.LocalPosition = new Vector3(0, 0.8f, 3f);
        var edge = bucket.AddComponent<BoxCollider>();
        (edge.Size, edge.IsTrigger) = (new Vector3(2.4f, 1f, 1f), true);
        // Each wall is told which object is the bucket, and that is what lets it ignore other
        // parts of the same machine. These walls are not tagged, so adding them leaves the
        // starting count at 8.
        SceneObject Wall(float x, float z)
        {
            var w = s.CreateObject("YardWall");
            w.Transform.Position = new Vector3(x, 1, z);
            w.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.5f);
            var b = w.AddComponent<Pellandro.Game.Machines.Breakable>();
            (b.kind, b.loader, b.bucket) = (Pellandro.Game.Machines.BreakKind.Wall, y.Loader, bucket);
            return w;
        }
        // another sensing part of the machine, a step beside the cab, touches a wall from the start
        var step = s.CreateObject("Step", y.Vehicle.Object);
        step.Transform.LocalPosition = new Vector3(1.6f, 1f, 0);
        var sense = step.AddComponent<BoxCollider>();
        (sense.Size, sense.IsTrigger) = (new Vector3(0.6f, 0.6f, 0.6f), true);
        var ahead = Wall(0, 8);
        // The wall's near face is at x = 1.6 and the step reaches from 1.3 to 1.9, so the two
        // overlap by 0.3 m without the machine moving.
        var beside = Wall(2.6f, 0);
        int count = y.Loader.totalObject;
        y.Site.Axis(Controls.DriveThrottle, 0.5f);
        y.Site.Until(() => ahead.IsDestroyed, 8f);
        y.Site.Axis(Controls.DriveThrottle, 0f);
        Assert.True(ahead.IsDestroyed);
        Assert.False(beside.IsDestroyed);
        // Exactly one less: the bucket's contact counts a single time, and the step's contact with
        // the other wall adds nothing.
        Assert.Equal(count - 1, y.Loader.totalObject);
    }

    // ---- the buttons ----

    [Fact]
    public void TheThreeButtonsCycleAndMoveTheArmAndBucketOverTwoSeconds()
    {
        using var y = new Yard(5);
        var l = y.Loader;
        l.LoadFront();
        Assert.True(l.btnUnload!.ActiveSelf);
        Assert.False(l.btnLoad!.ActiveSelf);
        y.Site.Seconds(1f);
        // The angle is made signed because a rotation of −38 degrees can also be read back as 322,
        // which would fall outside the range below.
        float half = Euler.Signed(l.front!.Transform.LocalEulerAngles.X);
        // The range is wide on purpose: halfway through, the arm must have left its rest and not
        // yet have reached −38, whatever the course of its speed.
        Assert.InRange(half, -37f, -5f);
        // Together with the first second this makes 2.05 s, just past the end of the movement. The
        // arm turns about X to frontAngleMin.
        y.Site.Seconds(1.05f);
        Assert.True(MachineSite.Degrees(Euler.ToQuaternion(new Vector3(-38, 0, 0)), l.front.Transform.LocalRotation) < 0.1f);

        l.UnloadFront();
        Assert.False(l.btnUnload.ActiveSelf);
        Assert.True(l.btnNormal!.ActiveSelf);
        y.Site.Seconds(2.05f);
        // The bucket turns about Z to handAngleMax, an axis different from the arm's.
        Assert.True(MachineSite.Degrees(Euler.ToQuaternion(new Vector3(0, 0, 50)), l.hand!.Transform.LocalRotation) < 0.1f);

        // This one button brings both parts back within the same two seconds, unlike the other
        // two, which move one part each.
        l.Normal();
        Assert.False(l.btnNormal.ActiveSelf);
        Assert.True(l.btnLoad.ActiveSelf);
        y.Site.Seconds(2.05f);
        Assert.True(MachineSite.Degrees(Quaternion.Identity, l.hand.Transform.LocalRotation) < 0.1f);
        Assert.True(MachineSite.Degrees(Quaternion.Identity, l.front.Transform.LocalRotation) < 0.1f);
    }

    /// <summary>
    /// The buttons' usual order is not a condition: tipping without raising first moves the bucket
    /// alone and leaves the arm at zero.
    /// </summary>
    [Fact]
    public void UnloadAtRestTipsTheBucketWithTheArmDown()
    {
        using var y = new Yard(5);
        y.Loader.UnloadFront();
        y.Site.Seconds(2.05f);
        Assert.True(MachineSite.Degrees(Euler.ToQuaternion(new Vector3(0, 0, 50)), y.Loader.hand!.Transform.LocalRotation) < 0.1f);
        Assert.True(MachineSite.Degrees(Quaternion.Identity, y.Loader.front!.Transform.LocalRotation) < 0.1f);
    }

    [Fact]
    public void TheExhaustSmokesExactlyWhileTheThrottleIsApplied()
    {
        using var y = new Yard(5);
        var smoke = y.Loader.silencerParticles!;
        Assert.False(smoke.ActiveSelf);
        y.Site.Axis(Controls.DriveThrottle, 1f);
        // A few steps give the new input time to reach the loader; the smoke follows the axis and
        // not the machine's speed.
        y.Site.Steps(3);
        Assert.True(smoke.ActiveSelf);
        y.Site.Axis(Controls.DriveThrottle, -0.5f);
        y.Site.Steps(3);
        Assert.True(smoke.ActiveSelf, "reversing smokes too");
        y.Site.Axis(Controls.DriveThrottle, 0f);
        y.Site.Steps(3);
        Assert.False(smoke.ActiveSelf);
    }

    // ---- the fork lifter ----

    [Theory]
    [InlineData(8, true)]
    [InlineData(5, false)]
    public void TheForkLifterTakesOverTwoAndAHalfSecondsLaterWithTheCountTakenAtTheCall(int level, bool placed)
    {
        using var y = new Yard(level);
        y.Walls[0].Tag = "Untagged";   // one fewer "PickAble" at the call
        y.Loader.CallLater("SwitchToForkLifter", 0f);   // bound by name, as the scene does
        y.Site.Steps(1);
        // Of the 8 objects, one has just lost its tag. The fresh count goes to the loader and to
        // the pallet jack at once, long before the machine changes.
        Assert.Equal(7, y.Loader.totalObject);
        Assert.Equal(7, y.Jack.totalObjects);
        // A second count made when the lifter takes over would give 6, so the 7 expected at the
        // end shows that no such count is made.
        y.Walls[1].Tag = "Untagged";   // changes after the call do not count
        var lifterStart = y.Lifter.Transform.Position;

        // With the step already run this stays below 2.5 s, and the following 0.2 s goes beyond
        // it.
        y.Site.Seconds(2.36f);
        Assert.False(y.Lifter.AcceptsDriverInput);
        y.Site.Seconds(0.2f);
        Assert.True(y.Lifter.AcceptsDriverInput);
        Assert.False(y.Vehicle.AcceptsDriverInput);
        Assert.True(y.Lifter.Object.GetChild(0).ActiveSelf);
        Assert.False(y.Vehicle.Object.GetChild(0).ActiveSelf);
        Assert.Same(y.Lifter.Object, y.Follow.Target);
        Assert.True(y.Loader.forkLifterControls!.ActiveSelf);
        Assert.False(y.Loader.frontLoaderControls!.ActiveSelf);
        Assert.True(y.Loader.deactiveObjects!.ActiveSelf);
        Assert.True(y.Loader.driveControls!.ActiveSelf);
        // Only level 8 moves the lifter to its placement. In level 5 it must be driven from where
        // it stood at the call.
        var near = placed ? y.LifterPlace.Transform.Position : lifterStart;
        Assert.True(Vector3.Distance(near, y.Lifter.Transform.Position) < 0.5f);
        Assert.Equal(7, y.Loader.totalObject);
        Assert.Equal(7, y.Jack.totalObjects);
    }
}
