/*
 * Runs a bulldozer through picking heaps up and tipping them out on a small site built in code,
 * and checks the count of heaps left, the sand's rise, the arm and blade angles, the driver's lock
 * and the hand-over to the next machine. Each test builds its own site for one level and a number
 * of heaps. It then alternates Pick and Tip, or calls the load and unload methods itself when the
 * moments in between matter. A delay is usually pinned by two checks, one just before it runs out
 * and one just after.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

public class BuildozerTests
{
    /// <summary>
    /// The bulldozer as a truck with an arm and blade, its heaps ("PickAble") in a row ahead, the pit's sand below
    /// ground, the loader truck and the mixer waiting, and a camera carrying a follow and a vehicle rig.
    /// </summary>
    sealed class Dozer : IDisposable
    {
        public readonly MachineSite Site;
        public VehicleController Vehicle = null!, Truck = null!, Mixer = null!;
        public Buildozer B = null!;
        public SceneObject[] Heaps = [];
        /// <summary>
        /// InUse and TruckInUse are children of the two machines; the hand-over to the truck
        /// switches the first off and the second on.
        /// </summary>
        public SceneObject Sand = null!, InUse = null!, TruckInUse = null!, Container1 = null!, Container2 = null!, Smoke = null!;
        public SceneObject Level9Spot = null!, MixerSpot = null!;
        public VehicleCamera VehicleCam = null!;
        public FollowCamera FollowCam = null!;
        /// <summary>
        /// The tests measure the sand's rise from this height: at 0.5 a tip, three tips bring it
        /// from -2 to -0.5.
        /// </summary>
        public const float SandStart = -2f;

        public Dozer(int level, int heaps = 10)
        {
            Site = new MachineSite(level, s =>
            {
                Vehicle = MachineSite.Truck(s, "Bulldozer", new Vector3(0, 0.1f, 0));
                var o = Vehicle.Object;
                InUse = s.CreateObject("InUse", o);
                // Made with new and not yet attached, so its fields can be filled before it
                // becomes part of the scene.
                B = new Buildozer
                {
                    front = s.CreateObject("front", o),
                    handMesh = MachineSite.Hidden(s, "handMesh"),
                    silencerParticles = Smoke = MachineSite.Hidden(s, "Smoke", o),
                    loadParticles = MachineSite.Hidden(s, "LoadDust"),
                    unloadParticles = MachineSite.Hidden(s, "Pour"),
                    container1 = Container1 = s.CreateObject("Container1"),
                    container2 = Container2 = MachineSite.Hidden(s, "Container2"),
                    upcomingSand = Sand = MachineSite.Hidden(s, "PitSand"),
                    driveControls = MachineSite.Hidden(s, "Drive"),
                    buildozerControls = s.CreateObject("DozerControls"),
                    buldozerControls = s.CreateObject("DozerControls9"),
                    loaderSand = MachineSite.Hidden(s, "TruckSand"),
                    arrows3 = MachineSite.Hidden(s, "TruckArrows"),
                    mixtureControls = MachineSite.Hidden(s, "MixerControls"),
                    activForMixturelevel9 = MachineSite.Hidden(s, "MixerTask"),
                };
                B.front.Transform.LocalPosition = new Vector3(0, 1.5f, 1);
                // The blade hangs from the arm, so its local angle is measured against the arm and
                // the two can be checked apart.
                B.hand = s.CreateObject("hand", B.front);
                Sand.Transform.Position = new Vector3(0, SandStart, 40);
                // Truck and mixer start without driver input, so a later AcceptsDriverInput of
                // true shows that a hand-over took place.
                Truck = MachineSite.Truck(s, "LoaderPlayer", new Vector3(-20, 0.1f, 0), drives: false);
                TruckInUse = MachineSite.Hidden(s, "TruckInUse", Truck.Object);
                Mixer = MachineSite.Truck(s, "Mixer", new Vector3(20, 0.1f, 0), drives: false);
                B.loader = Truck.Object;
                B.mixture = Mixer.Object;
                B.mixturePositio = MixerSpot = s.CreateObject("MixerSpot");
                // Thirty metres from where the mixer is built, so the check that it stands within
                // 0.3 m of this spot fails unless it was moved.
                MixerSpot.Transform.Position = new Vector3(20, 0.1f, -30);
                B.level9Position = Level9Spot = s.CreateObject("Level9Spot");
                // Far from the origin and turned by 90 degrees, so that both the place and the
                // heading of the level 9 start can be told from where the bulldozer is built.
                Level9Spot.Transform.SetPositionAndRotation(new Vector3(-40, 0.1f, 10), Euler.ToQuaternion(new Vector3(0, 90, 0)));
                // One object carries both cameras and fills both camera fields, so the tests tell
                // the live camera by which component is enabled.
                var cam = s.CreateObject("Camera");
                FollowCam = cam.AddComponent<FollowCamera>();
                VehicleCam = cam.AddComponent<VehicleCamera>();
                B.freeRegCame = cam;
                B.playerCam = cam;
                Heaps = new SceneObject[heaps];
                for (int i = 0; i < heaps; i++)
                {
                    Heaps[i] = s.CreateObject("Heap" + i);
                    Heaps[i].Tag = "PickAble";
                    Heaps[i].Transform.Position = new Vector3(0, 0, 10 + i);
                }
                var stray = MachineSite.Hidden(s, "StrayHeap");
                stray.Tag = "PickAble"; // switched off while the bulldozer counts: not one of its objects
                s.CreateObject("Scrap"); // untagged: never counted
                // Attached last: its fields are filled and the heaps are tagged by now, so the
                // count it takes on creation finds them.
                o.AddComponent(B);
            });
            // Half a second passes before a test gets the site, so the first count and the
            // placement of level 9 are already done.
            Site.Seconds(0.5f);
        }

        /// <summary>
        /// Signed angles let a raised arm read as -30 instead of 330.
        /// </summary>
        public float Front => Euler.Signed(B.front!.Transform.LocalEulerAngles.X);
        public float Hand => Euler.Signed(B.hand!.Transform.LocalEulerAngles.X);

        /// <summary>Scoops up the next heap and waits until the blade holds it.</summary>
        public void Pick(int heap)
        {
            // Only starts the movement; the blade holds the load two seconds later, and the extra
            // 0.1 s is slack. The blade must be empty: with a full one the call does nothing, and
            // the check below would still pass on the old load.
            B.LoadFront(Heaps[heap]);
            Site.Seconds(2.1f);
            Assert.True(B.IsLoaded);
        }

        /// <summary>Tips the load out and waits until the blade has tipped.</summary>
        public void Tip()
        {
            // Tipping takes two seconds as well, and the heap has left the count by the time this
            // returns. The next Pick may follow at once, although the arm is still up.
            B.UnloadFront();
            Site.Seconds(2.1f);
            Assert.False(B.IsLoaded);
        }

        public void Dispose() => Site.Dispose();
    }

    [Fact]
    public void TheCountTakesTheActivePickUpObjectsOnCreationAndFallsByOnePerTipOnly()
    {
        using var d = new Dozer(level: 4, heaps: 5);
        // Five and not more: the switched-off stray heap and the untagged scrap are left out.
        Assert.Equal(5, d.B.totalObjects);
        Assert.Equal(1, d.Site.Logged("Total Objects: 5"));

        d.B.UnloadFront(); // nothing in the blade
        // Longer than a whole tip takes, so a count that fell late would show up too.
        d.Site.Seconds(2.5f);
        Assert.Equal(5, d.B.totalObjects);

        d.Pick(0);
        d.B.LoadFront(d.Heaps[1]); // the blade is full: nothing happens
        d.Site.Seconds(1.5f);
        Assert.False(d.Heaps[1].IsDestroyed);
        Assert.True(d.Heaps[0].IsDestroyed, "the picked object is removed");
        // Picking up removes the heap from the site but not from the count; only the tip below
        // brings it to 4.
        Assert.Equal(5, d.B.totalObjects);
        d.Tip();
        Assert.Equal(4, d.B.totalObjects);
        Assert.Equal(1, d.Site.Logged("Total Objects: 4"));
    }

    /// <summary>
    /// The last argument is the number of the deciding tip, or 0 if no tip decides. The two rows of
    /// level 3 show that the heaps left matter and not the tips made: 10 heaps decide at tip 9, 6
    /// heaps at tip 5, each leaving one.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 9)]   // one left
    [InlineData(3, 6, 5)]
    [InlineData(6, 10, 3)]   // seven left
    [InlineData(4, 10, 0)]   // never
    public void ThePlayPassesToTheLoaderTruckTwoSecondsAfterTheDecidingTipAndTheSandRisesAStepPerTip(
        int level, int heaps, int handOverAt)
    {
        using var d = new Dozer(level, heaps);
        // Where no hand-over is due all the heaps are tipped, so even a count of zero is shown not
        // to trigger one.
        int tips = handOverAt > 0 ? handOverAt : heaps;
        for (int i = 0; i < tips; i++)
        {
            Assert.False(d.Truck.AcceptsDriverInput, $"no hand-over before tip {i + 1}");
            d.Pick(i);
            d.Tip();
            d.Site.Seconds(1.6f); // the rise takes 1.5 s
            Assert.Equal(Dozer.SandStart + 0.5f * (i + 1), d.Sand.Transform.Position.Y, 3);
            Assert.True(d.Sand.ActiveSelf);
        }
        if (handOverAt == 0)
        {
            // Well beyond the two seconds a hand-over waits, so a late one would be caught.
            d.Site.Seconds(5f);
            Assert.False(d.Truck.AcceptsDriverInput);
            Assert.True(d.Vehicle.AcceptsDriverInput);
            return;
        }
        d.Site.Seconds(0.5f); // 2.1 s after the tip's end
        Assert.True(d.Truck.AcceptsDriverInput);
        Assert.False(d.Vehicle.AcceptsDriverInput);
        Assert.False(d.InUse.ActiveSelf);
        Assert.True(d.TruckInUse.ActiveSelf);
        // The truck is followed by the vehicle camera, while the mixer in level 9 gets the follow
        // camera.
        Assert.Same(d.Truck.Object, d.VehicleCam.Target);
        Assert.True(d.VehicleCam.Enabled && !d.FollowCam.Enabled, "the vehicle camera is the live one");
        Assert.True(d.B.loaderSand!.ActiveSelf && d.B.arrows3!.ActiveSelf && d.B.driveControls!.ActiveSelf);
        Assert.False(d.B.buildozerControls!.ActiveSelf);
        Assert.False(d.Sand.ActiveSelf, "the pit's sand went with the truck");
    }

    [Fact]
    public void TheHandOverComesTwoSecondsAfterTheBladeHasTippedAndNotSooner()
    {
        // Two heaps in level 3 leave one after the first tip, so a single load decides.
        using var d = new Dozer(level: 3, heaps: 2);
        d.Pick(0);
        d.B.UnloadFront();
        d.Site.Seconds(2f + 1.9f); // the blade tips for 2 s, the hand-over waits 2 s more
        // Checked 3.9 s and 4.1 s after the tip was ordered, which pins the hand-over to four
        // seconds, give or take 0.1 s.
        Assert.False(d.Truck.AcceptsDriverInput);
        d.Site.Seconds(0.2f);
        Assert.True(d.Truck.AcceptsDriverInput);
    }

    [Fact]
    public void InLevelOneTheContainersSwapAtTheTipThatLeavesThreeAndTheSandStays()
    {
        // With five heaps the first tip leaves four and changes nothing; the second leaves three
        // and swaps the containers.
        using var d = new Dozer(level: 1, heaps: 5);
        d.Pick(0);
        d.Tip();
        Assert.True(d.Container1.ActiveSelf);
        d.Pick(1);
        d.Tip();
        Assert.False(d.Container1.ActiveSelf);
        Assert.True(d.Container2.ActiveSelf);
        Assert.Equal(2, d.Site.Logged("Total Objects: 3")); // counted, then the swap's own line
        Assert.False(d.Sand.ActiveSelf);
        Assert.Equal(Dozer.SandStart, d.Sand.Transform.Position.Y, 3);
    }

    [Fact]
    public void ArmAndBladeTakeALoadInTwoSecondsTipItInTwoAndReturnToRestSixSecondsLater()
    {
        // From the load order: arm down to 20 degrees at about 1 s, blade curled to -55 at 2 s,
        // arm raised to -30 by 4.7 s. From the tip order: blade level at 2 s, arm still at -30 at
        // 7.85 s and back at 0 by 10.15 s. Angles are compared to the whole degree.
        using var d = new Dozer(level: 4, heaps: 2);
        d.B.LoadFront(d.Heaps[0]);
        Assert.True(d.B.handMesh!.ActiveSelf);
        d.Site.Seconds(1.05f);
        Assert.Equal(20, d.Front, 0);
        d.Site.Seconds(1.05f);
        Assert.Equal(-55, d.Hand, 0);
        Assert.True(d.B.IsLoaded);
        d.Site.Seconds(2.6f);
        Assert.Equal(-30, d.Front, 0);

        d.B.UnloadFront();
        d.Site.Seconds(2.05f);
        Assert.Equal(0, d.Hand, 0);
        Assert.False(d.B.handMesh.ActiveSelf);
        Assert.False(d.B.IsReady, "the arm stays up after the tip");
        d.Site.Seconds(5.8f);
        Assert.Equal(-30, d.Front, 0);
        d.Site.Seconds(2.3f);
        Assert.Equal(0, d.Front, 0);
        Assert.True(d.B.IsReady);
    }

    [Fact]
    public void TheMachineCannotBeDrivenWhileTheArmLowersAndTheBladeCurlsOrTips()
    {
        // Each order locks the driver out for two seconds, so the checks stand at 1.9 s and 2.1 s
        // after it.
        using var d = new Dozer(level: 4, heaps: 2);
        d.B.LoadFront(d.Heaps[0]);
        d.Site.Seconds(1.9f);
        Assert.False(d.Vehicle.AcceptsDriverInput);
        d.Site.Seconds(0.2f);
        Assert.True(d.Vehicle.AcceptsDriverInput);
        d.B.UnloadFront();
        d.Site.Seconds(1.9f);
        Assert.False(d.Vehicle.AcceptsDriverInput);
        d.Site.Seconds(0.2f);
        Assert.True(d.Vehicle.AcceptsDriverInput);
    }

    [Fact]
    public void InLevelNineItStartsAtItsPlacementHeldUntilItsFirstLoadAndHandsOverToTheMixerAtSixteen()
    {
        // Eighteen heaps, so that two loads reach the deciding count of sixteen.
        using var d = new Dozer(level: 9, heaps: 18);
        Assert.True(Vector3.Distance(d.Level9Spot.Transform.Position, d.Vehicle.Transform.Position) < 0.3f);
        Assert.True(MachineSite.Degrees(d.Level9Spot.Transform.Rotation, d.Vehicle.Transform.Rotation) < 2f);
        // Full throttle for two seconds shows that the machine is held and not merely left alone.
        d.Site.Axis(Controls.DriveThrottle, 1f);
        d.Site.Seconds(2f);
        Assert.False(d.Vehicle.AcceptsDriverInput);
        Assert.True(Vector3.Distance(d.Level9Spot.Transform.Position, d.Vehicle.Transform.Position) < 0.3f, "it does not drive");
        // Released before the first pick; otherwise the bulldozer would drive off as soon as the
        // hold ends.
        d.Site.Axis(Controls.DriveThrottle, 0f);

        d.B.LoadFront(d.Heaps[0]);
        d.Site.Seconds(1.9f);
        Assert.False(d.Vehicle.AcceptsDriverInput);
        d.Site.Seconds(0.2f);
        Assert.True(d.Vehicle.AcceptsDriverInput, "two seconds into the first pick, with the blade curled");
        d.Site.Seconds(0.5f);
        d.Tip();
        d.Pick(1);
        d.Tip(); // sixteen left
        // Tip returns about 0.1 s after the blade has tipped, so the checks fall some 2.4 s and
        // 2.7 s after it. This hand-over comes later than the truck's, which is through at 2.1 s.
        d.Site.Seconds(2.3f);
        Assert.False(d.Mixer.AcceptsDriverInput);
        d.Site.Seconds(0.3f);
        Assert.True(d.Mixer.AcceptsDriverInput);
        Assert.False(d.Vehicle.AcceptsDriverInput);
        Assert.True(Vector3.Distance(d.MixerSpot.Transform.Position, d.Mixer.Transform.Position) < 0.3f);
        Assert.Same(d.Mixer.Object, d.FollowCam.Target);
        Assert.True(d.FollowCam.Enabled && !d.VehicleCam.Enabled, "the follow camera is the live one");
        Assert.True(d.B.mixtureControls!.ActiveSelf && d.B.activForMixturelevel9!.ActiveSelf);
        Assert.False(d.B.buldozerControls!.ActiveSelf);
        Assert.False(d.Sand.ActiveSelf);
    }

    [Fact]
    public void TheExhaustSmokesWhileTheThrottleIsHeldAndStopsInTheNextPhysicsStep()
    {
        using var d = new Dozer(level: 4, heaps: 1);
        Assert.False(d.Smoke.ActiveSelf);
        // Part throttle is enough to make it smoke.
        d.Site.Axis(Controls.DriveThrottle, 0.4f);
        d.Site.Steps(2);
        Assert.True(d.Smoke.ActiveSelf);
        d.Site.Axis(Controls.DriveThrottle, 0f);
        d.Site.Steps(2);
        Assert.False(d.Smoke.ActiveSelf);
    }
}
