/*
 * Works an excavator through its control axes and checks the joints and their limits, the bucket's
 * pick and drop modes, and the whole job of filling a truck with ten loads. Most tests run on a
 * small site in which turning the upper body from 0 to 90 degrees carries the bucket from the pile
 * to the truck. The bucket's angle sets the mode, its trigger contacts turn the mode into a pick
 * or a drop, and each drop offers the next pile until the tenth ends the level. The last test uses
 * the real level 2 scene instead.
 */
using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Machines;

public class ExcavatorTests
{
    /// <summary>
    /// Local positions of the truck within its site frame: where it is filled first, where it moves
    /// after five loads, and where it has driven to at the end.
    /// </summary>
    static readonly Vector3 FirstBay = new(-12962f + 1f, -217.21f, -14326.31f);
    static readonly Vector3 SecondBay = new(-12962f, -217.21f, -14326.31f);
    static readonly Vector3 DriveOff = new(-12732.5f, -210.63f, -14326.3f);

    /// <summary>
    /// An excavator at the origin (kinematic body) whose bucket, 5 m out along the arm, holds a trigger. With the upper
    /// body at 0 degrees the bucket sits in the pile spot at (5, 0, 0); turned to 90 degrees it sits over the truck's
    /// body "Trailer" at (0, 0, -5). Ten piles share the spot, only the first one touchable. The truck is placed in a
    /// site frame so that its second filling position lands on the same spot as its first, 1 m along x.
    /// </summary>
    sealed class Dig : IDisposable
    {
        public readonly MachineSite Site;
        public ExcavatorControl Exc = null!;
        public SceneObject Truck = null!, Trailer = null!, Arrow = null!;
        public SceneObject[] Piles = null!;
        public ParticleSystem Dust = null!;

        /// <summary>
        /// The default bucket angle of 90 lies between the thresholds 40 and 140, so no mode is set
        /// until a test moves the bucket.
        /// </summary>
        public Dig(int level = 2, int piles = 10, float bodyAngle = 0f, float handAngle = 90f)
        {
            Site = new MachineSite(level, s =>
            {
                var o = s.CreateObject("Excavator");
                o.AddComponent<RigidBody>().IsKinematic = true;
                var solid = o.AddComponent<BoxCollider>();
                solid.Size = new Vector3(2, 1, 2);
                // Three metres up, clear of the pile and the truck's body near the ground, so that
                // only the bucket's trigger meets them.
                solid.Center = new Vector3(0, 3, 0);
                Exc = o.AddComponent<ExcavatorControl>();
                Exc.body = s.CreateObject("UpperBody", o);
                Exc.body.Transform.LocalEulerAngles = new Vector3(0, bodyAngle, 0);
                Exc.lBow = s.CreateObject("Boom", Exc.body);
                Exc.arm = s.CreateObject("Arm", Exc.lBow);
                Exc.hand = s.CreateObject("Bucket", Exc.arm);
                Exc.hand.Transform.LocalPosition = new Vector3(5, 0, 0);
                Exc.hand.Transform.LocalEulerAngles = new Vector3(0, 0, handAngle);
                var scoop = Exc.hand.AddComponent<BoxCollider>();
                scoop.Size = new Vector3(1, 1, 1);
                scoop.IsTrigger = true;
                (Exc.minBody, Exc.maxBody) = (0, 90);
                (Exc.minLBow, Exc.maxLBow) = (-30, 30);
                (Exc.minArm, Exc.maxArm) = (-30, 30);
                (Exc.minHand, Exc.maxHand) = (0, 170);
                Exc.gm = s.FindComponent<Pellandro.Game.Core.GameManager>(includeInactive: true);
                Exc.cameraRig = s.FindIncludingInactive("CameraRig");
                // The ten loads start hidden in the bucket; a pick shows the next one, and a drop
                // hands it over to the truck's body.
                Exc.sand = Enumerable.Range(0, 10).Select(i => MachineSite.Hidden(s, "Load" + i, Exc.hand)).ToArray();

                var frame = s.CreateObject("SiteFrame");
                // Cancels the large site coordinates: the second bay comes out at (0, 0, -5) and
                // the first at (1, 0, -5). The truck's body is 4 m wide, so the bucket at 90
                // degrees is over it in both.
                frame.Transform.Position = -SecondBay + new Vector3(0, 0, -5);
                Truck = s.CreateObject("FillTruck", frame);
                Truck.Transform.LocalPosition = FirstBay;
                Trailer = s.CreateObject("Trailer", Truck);
                Trailer.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 3);
                Exc.Loader = Truck;
                // One resting place per load, each 0.1 m from the last, so that a load in the
                // wrong place can be told.
                Exc.pos = Enumerable.Range(0, 10).Select(i =>
                {
                    var p = s.CreateObject("Place" + i, Trailer);
                    p.Transform.LocalPosition = new Vector3(i * 0.1f, 0.5f, 0);
                    return p;
                }).ToArray();

                Piles = Enumerable.Range(0, piles).Select(i =>
                {
                    var pile = s.CreateObject("Pile" + i);
                    pile.Tag = "PickAble";
                    pile.Transform.Position = new Vector3(5, 0, 0);
                    var box = pile.AddComponent<BoxCollider>();
                    box.Size = new Vector3(2, 2, 2);
                    // The piles share one spot, so the others must stay untouchable until their
                    // turn; otherwise the bucket would be in contact with them all at once.
                    box.Enabled = i == 0;
                    // The marker is the pile's first child, which the tests read with GetChild(0)
                    // to see whether the pile is offered.
                    MachineSite.Hidden(s, "Marker", pile).SetActive(i == 0);
                    return pile;
                }).ToArray();
                Exc.nxtObj = Piles.Take(10).Concat(Piles.Skip(10)).ToArray();

                Arrow = Exc.loaderArrow = MachineSite.Hidden(s, "TruckArrow");
                Exc.sandParticles = s.CreateObject("SandDust");
                Dust = Exc.sandParticles.AddComponent<ParticleSystem>();
                Dust.Emitting = false;
                var canvas = s.CreateObject("ExcCanvas").AddComponent<Canvas>();
                Exc.bar = MachineSite.Hidden(s, "ExcBar", canvas.Object);
                Exc.fill = s.CreateObject("ExcFill", Exc.bar).AddComponent<Image>();
                Exc.fill.FillAmount = 0;
                Exc.percentage = s.CreateObject("ExcPercent", Exc.bar).AddComponent<Text>();
            });
            Site.Steps(1);
        }

        public float BodyAngle => Euler.Signed(Exc.body!.Transform.LocalEulerAngles.Y);
        public float HandAngle => Euler.Signed(Exc.hand!.Transform.LocalEulerAngles.Z);

        /// <summary>Holds a control axis fully over until the condition holds, then lets it go.</summary>
        public void Hold(string axis, float value, Func<bool> until, float limit = 10f)
        {
            // The condition is asked once more after the axis is let go, so it has to be one that
            // stays true. If it is not met within the limit, the assertion names the axis.
            Site.Axis(axis, value);
            Site.Until(until, limit);
            Site.Axis(axis, 0);
            Assert.True(until(), $"{axis} at {value} did not get there in {limit} s");
        }

        /// <summary>One load as a player moves it: curl into the pile, swing over the truck, open until it drops.</summary>
        public void Load()
        {
            // Taken first, so that the method works for any trip and ends when this one load has
            // dropped. The bucket must be in the pile when it is called.
            int before = Exc.Count;
            Hold("execHand", -1, () => Exc.picked);
            Hold("execBody", 1, () => BodyAngle >= 90f);
            Hold("execHand", 1, () => Exc.Count == before + 1);
        }

        /// <summary>
        /// Brings the bucket back into the pile spot, as the next Load needs.
        /// </summary>
        public void SwingBack() => Hold("execBody", -1, () => BodyAngle <= 0f);

        public void Dispose() => Site.Dispose();
    }

    // ---- joints ----

    [Theory]
    [InlineData("execBody", 1f, 0.8f)]
    [InlineData("execBody", -1f, -0.8f)]
    [InlineData("execBody", 0.99f, 0f)]
    [InlineData("execBody", -0.99f, 0f)]
    [InlineData("execLBow", 1f, 0.6f)]
    [InlineData("execLBow", -0.99f, 0f)]
    [InlineData("execArm", -1f, -0.4f)]
    [InlineData("execArm", 0.5f, 0f)]
    [InlineData("execHand", 1f, 2f)]
    [InlineData("execHand", -1f, -2f)]
    public void OnlyAFullyPushedAxisMovesItsJointOneFixedStepPerPhysicsStep(string axis, float value, float step)
    {
        // Midway between the body's limits of 0 and 90, so it has room for its 8 degrees either
        // way.
        using var d = new Dig(bodyAngle: 45f);
        var joints = new[] { d.Exc.body!, d.Exc.lBow!, d.Exc.arm!, d.Exc.hand! };
        var before = joints.Select(j => j.Transform.LocalEulerAngles).ToArray();
        // The axis names stand in the same order as the joints above, so one index serves both.
        int jointIndex = Array.IndexOf(new[] { "execBody", "execLBow", "execArm", "execHand" }, axis);

        d.Site.Axis(axis, value);
        d.Site.Steps(10);

        for (int i = 0; i < 4; i++)
        {
            var now = joints[i].Transform.LocalEulerAngles;
            // The body turns about y, the other joints about z. Euler.Signed takes care of the
            // wrap at zero: ten arm steps of -0.4 may read as 356 and count as -4.
            float turned = Euler.Signed((i == 0 ? now.Y - before[i].Y : now.Z - before[i].Z));
            Assert.Equal(i == jointIndex ? 10 * step : 0f, turned, 2);
        }
    }

    [Theory]
    [InlineData(350f, -10f, 20f, -1, false)] // 350 reads as -10: at the minimum already
    [InlineData(350f, -11f, 20f, -1, true)]
    [InlineData(350f, -20f, -10f, 1, false)] // and at a maximum of -10
    [InlineData(350f, -20f, -9f, 1, true)]
    [InlineData(10f, -20f, 10f, 1, false)]
    [InlineData(10f, 10f, 20f, -1, false)]
    public void TheBodyLimitIsTestedOnTheSignedAngle(float start, float min, float max, int command, bool moves)
    {
        // A joint moves only while its signed angle lies strictly inside the limit it is heading
        // for. From 350 with a minimum of -11 the body goes from -10 to -10.8; with a minimum of
        // -10 it stays.
        using var d = new Dig(bodyAngle: start);
        (d.Exc.minBody, d.Exc.maxBody) = (min, max);
        float before = d.BodyAngle;
        d.Site.Axis("execBody", command);
        d.Site.Steps(1);
        Assert.Equal(moves ? before + command * 0.8f : before, d.BodyAngle, 3);
    }

    [Theory]
    [InlineData(1, 30f)]
    [InlineData(-1, -20f)]
    public void AHeldJointComesToRestWithinOneStepBeyondItsLimit(int command, float limit)
    {
        // The limit is tested before the step, so the last step may overshoot: towards 30 the body
        // goes from 29.6 to 30.4 and rests there. The lower bound of -0.001 leaves room for
        // rounding.
        using var d = new Dig(bodyAngle: 0f);
        (d.Exc.minBody, d.Exc.maxBody) = (-20f, 30f);
        d.Site.Axis("execBody", command);
        d.Site.Seconds(3f);
        float rest = d.BodyAngle;
        Assert.InRange(command * (rest - limit), -0.001f, 0.8f);
        // Still held against the limit for another second, it must neither creep on nor swing
        // back.
        d.Site.Seconds(1f);
        Assert.Equal(rest, d.BodyAngle, 4);
    }

    // ---- bucket modes ----

    [Theory]
    [InlineData(39.5f, -1, true, false)]   // curled below 40: pick mode
    [InlineData(40.5f, -1, false, false)]  // measured before the step: 40.5 is not below 40
    [InlineData(140.5f, 1, false, true)]   // opened above 140: drop mode
    [InlineData(139.5f, 1, false, false)]
    [InlineData(38f, 1, false, false)]     // opening a curled bucket sets nothing
    [InlineData(142f, -1, false, false)]
    public void CurlingInFarSetsPickModeAndOpeningFarSetsDropMode(float hand, int command, bool pick, bool drop)
    {
        // A step turns the bucket by 2 degrees, but the angle before the step decides: 40.5 ends
        // at 38.5 and still sets no pick mode, and 139.5 ends at 141.5 without drop mode.
        using var d = new Dig(handAngle: hand, bodyAngle: 45f);
        d.Site.Axis("execHand", command);
        d.Site.Steps(1);
        Assert.Equal(pick, d.Exc.pickNow);
        Assert.Equal(drop, d.Exc.dropNow);
    }

    [Fact]
    public void TheTwoModesExcludeEachOtherAndABucketAtItsLimitChangesNone()
    {
        // Starts above 140, so the first opening step already sets drop mode.
        using var d = new Dig(handAngle: 150f, bodyAngle: 45f);
        d.Site.Axis("execHand", 1);
        d.Site.Steps(1);
        Assert.True(d.Exc.dropNow);
        // Curls all the way from above 140 to below 40; drop mode has to go when pick mode comes.
        d.Hold("execHand", -1, () => d.Exc.pickNow);
        Assert.False(d.Exc.dropNow);

        // Cleared by hand, so that a mode set by the curling below would be seen.
        d.Exc.pickNow = false;
        d.Exc.minHand = d.HandAngle + 1f; // stands below its minimum: curling does not move it
        d.Site.Axis("execHand", -1);
        d.Site.Steps(5);
        Assert.False(d.Exc.pickNow);
        Assert.False(d.Exc.dropNow);
    }

    // ---- picking and dropping through the bucket's contacts ----

    [Fact]
    public void CurlingInsideThePileFillsTheBucketThroughTheStayContact()
    {
        // The bucket is inside the pile from the start, so the pick has to come from a lasting
        // contact and not from entering.
        using var d = new Dig();
        d.Site.Steps(5);
        Assert.False(d.Piles[0].IsDestroyed, "the bucket rests in the pile without pick mode");
        d.Hold("execHand", -1, () => d.Exc.pickNow);
        // Leaves time for a contact to be handled after pick mode was set.
        d.Site.Steps(2);
        // the pile is gone from the site while its sand is in the bucket (kept, so "Try again" can put it back)
        Assert.False(d.Piles[0].ActiveInHierarchy);
        Assert.True(d.Exc.picked);
        Assert.True(d.Exc.sand[0].ActiveSelf);
        Assert.True(d.Arrow.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APileTouchedInDropModeOrWithALoadAlreadyInTheBucketStays(bool loaded)
    {
        // Starts over the truck, so that the flags are set before the bucket gets to the pile. The
        // bucket itself is not turned, so the mode stays as set here.
        using var d = new Dig(bodyAngle: 90f);
        if (loaded)
        {
            d.Exc.pickNow = true;
            d.Exc.picked = true;
        }
        else d.Exc.dropNow = true;
        d.Hold("execBody", -1, () => d.BodyAngle <= 0f);
        // A full second in the pile, so a pick on entering and one on staying would both be
        // noticed.
        d.Site.Seconds(1f);
        Assert.False(d.Piles[0].IsDestroyed);
        Assert.False(d.Exc.sand[0].ActiveSelf);
    }

    [Fact]
    public void TouchingTheTruckInPickModeOnlyMarksItAndOpeningThereDropsTheLoad()
    {
        using var d = new Dig();
        d.Hold("execHand", -1, () => d.Exc.picked);
        d.Hold("execBody", 1, () => d.BodyAngle >= 90f);
        // The bucket is still curled, so the contact only sets throwNow; the load stays in and the
        // count stays at zero.
        d.Site.Steps(3);
        Assert.True(d.Exc.throwNow);
        Assert.True(d.Exc.picked);
        Assert.Equal(0, d.Exc.Count);

        // Opening beyond 140 sets drop mode, and with the truck already touched the load drops.
        d.Hold("execHand", 1, () => d.Exc.dropNow);
        d.Site.Steps(2);
        Assert.False(d.Exc.picked);
        Assert.Equal(1, d.Exc.Count);
        Assert.Same(d.Trailer, d.Exc.sand[0].Parent);
        Assert.False(d.Arrow.ActiveSelf);
        Assert.True(d.Dust.Emitting);
        d.Site.Seconds(2.1f);
        // Load and place are both children of the truck's body by now, so their local positions
        // can be compared directly.
        Assert.Equal(d.Exc.pos[0].Transform.LocalPosition, d.Exc.sand[0].Transform.LocalPosition);
        Assert.False(d.Dust.Emitting, "the dust runs for a second");
    }

    [Fact]
    public void ABucketOpenedBeforeItReachesTheTruckDropsAsSoonAsItTouches()
    {
        using var d = new Dig();
        d.Hold("execHand", -1, () => d.Exc.picked);
        d.Hold("execHand", 1, () => d.Exc.dropNow);
        // The bucket is open but still at the pile, and drop mode alone does not empty it.
        Assert.True(d.Exc.picked, "nothing to drop into yet");
        d.Hold("execBody", 1, () => d.Exc.Count == 1);
        // The drop comes at the first touch of the truck's body, well before the swing would end
        // at 90 degrees.
        Assert.InRange(d.BodyAngle, 40f, 89f);
    }

    [Fact]
    public void TenLoadsFillTheTruckMoveItOnAfterFiveAndEndTheLevelAfterTen()
    {
        // The eleventh pile is there to show that nothing more is offered after the tenth load.
        using var d = new Dig(piles: 11);
        var levelComplete = d.Site.Gm.pnLevelComplete!;
        for (int trip = 1; trip <= 10; trip++)
        {
            d.Load();
            Assert.Equal(trip, d.Exc.Count);
            // Each load counts for a tenth: after the third the text reads 30% and the bar is
            // filled to 0.3.
            Assert.Equal(trip * 10 + "%", d.Exc.percentage!.Value);
            Assert.Equal(trip / 10f, d.Exc.fill!.FillAmount, 5);
            // Dropping load number trip offers the pile with that index, since the indexes start
            // at zero; the tenth drop must leave pile 10 switched off.
            bool offered = trip <= 9;
            Assert.Equal(offered, d.Piles[trip].GetComponent<BoxCollider>()!.Enabled);
            Assert.Equal(offered, d.Piles[trip].GetChild(0).ActiveSelf);
            if (trip == 5)
            {
                // The truck waits about two seconds before it moves on and has reached the second
                // bay by 7.1 s.
                d.Site.Seconds(1.9f);
                Assert.Equal(FirstBay, d.Truck.Transform.LocalPosition);
                d.Site.Seconds(5.2f);
                Assert.True(Vector3.Distance(SecondBay, d.Truck.Transform.LocalPosition) < 0.01f, "second filling position");
            }
            // The last load ends the level, so there is no swing back.
            if (trip == 10) break;
            Assert.False(levelComplete.ActiveSelf);
            d.SwingBack();
        }
        Assert.False(d.Piles[10].GetComponent<BoxCollider>()!.Enabled, "after the tenth load no pile is offered");
        Assert.False(d.Piles[10].GetChild(0).ActiveSelf);

        // The end: controls gone at once, the truck off at 3 s with the camera on it, black at 23 s, complete at 24.5 s.
        float end = d.Site.Time;
        Assert.False(d.Site.Gm.driveControls!.ActiveSelf);
        Assert.False(d.Site.Gm.excOperatingControls!.ActiveSelf);
        // The controls go at once, but the camera turns to the truck only when it leaves.
        Assert.False(d.Site.Camera.Anchor == d.Truck);
        d.Site.Seconds(3.1f);
        Assert.Same(d.Truck, d.Site.Camera.Anchor);
        // Waits are worked out from the end time, so earlier waits do not add up to a drift: with
        // 3.1 s gone, 19.85 s remain.
        d.Site.Seconds(22.95f - (d.Site.Time - end));
        Assert.False(d.Site.Gm.blkScreen!.Object.ActiveSelf);
        d.Site.Seconds(0.2f);
        // at the gate (its height is the ground's there, which the truck keeps to on its way)
        var gone = d.Truck.Transform.LocalPosition;
        Assert.True(Vector2.Distance(new Vector2(DriveOff.X, DriveOff.Z), new Vector2(gone.X, gone.Z)) < 0.01f);
        Assert.True(d.Site.Gm.blkScreen.Object.ActiveSelf, "the fade through black starts at 23 s");
        d.Site.Seconds(24.4f - (d.Site.Time - end));
        Assert.False(levelComplete.ActiveSelf);
        d.Site.Seconds(0.2f);
        Assert.True(levelComplete.ActiveSelf);
        // Logged once, so the level is completed a single time.
        Assert.Equal(1, d.Site.Logged("levelcomplete"));
    }

    [Fact]
    public void TheTracksScrollWithGameTimeWhileTheExcavatorMovesAndStandWhileItStands()
    {
        using var d = new Dig();
        var tracks = new[] { "RightTrack", "LeftTrack" }.Select(n =>
        {
            var r = d.Site.Scene.CreateObject(n, d.Exc.Object).AddComponent<MeshRenderer>();
            r.Material = new Material(n, new Pellandro.Platform.Color(40, 40, 40));
            return r;
        }).ToArray();
        (d.Exc.chainRigh, d.Exc.chainLeft) = (tracks[0], tracks[1]);
        // Scroll speed of the track texture, in texture units per second of game time.
        d.Exc.moveSpeed = 2f;
        d.Exc.Object.AddComponent<Pellandro.Platform.Vehicles.VehicleController>();
        d.Site.Steps(10);
        // Time has passed but the machine has not moved, so the texture must not have scrolled.
        Assert.All(tracks, t => Assert.Equal(Vector2.Zero, t.Material!.TextureOffset));

        for (int i = 0; i < 50; i++)
        {
            d.Exc.Transform.Position -= new Vector3(0, 0, 0.1f); // 5 m/s, backwards: the scroll runs the same way
            d.Site.Steps(1);
        }
        float t1 = d.Site.Time;
        // The offset is game time times moveSpeed and not the distance covered: at 1.2 s it would
        // be 2.4.
        Assert.All(tracks, t => Assert.Equal(t1 * 2f, t.Material!.TextureOffset.X, 3));

        d.Site.Steps(20);
        // Still the value of t1 after 20 more steps: at rest the offset freezes and does not
        // follow the clock.
        Assert.All(tracks, t => Assert.Equal(t1 * 2f, t.Material!.TextureOffset.X, 3));
    }

    [Theory]
    [InlineData("execBody")]
    [InlineData("execArm")]
    public void TheExcavatorInItsLevelStandsStillWhileItsArmWorksEvenWithThePedalDown(string stick)
    {
        // Runs in the real level, where the excavator has its own vehicle and the ground under it.
        using var game = GameHarness.InPlayScene(2, 2);
        var x = game.Get<ExcavatorControl>();
        var vehicle = x.GetComponent<Pellandro.Platform.Vehicles.VehicleController>()!;
        game.Seconds(2);
        var start = x.Transform.Position;

        game.Engine.Input.SetAxis(stick, 1);
        // Stick and pedal are held together; the working arm has to win over the throttle.
        game.Engine.Input.SetAxis(Pellandro.Game.Core.Controls.DriveThrottle, 1);
        game.Seconds(3);

        Assert.True(Vector3.Distance(start, x.Transform.Position) < 0.05f, $"moved from {start} to {x.Transform.Position}");
        // Only the stick is let go. The throttle stays down, so the speed checked below proves
        // that the pedal worked and the arm was what held the machine.
        game.Engine.Input.SetAxis(stick, 0);
        game.Seconds(2);
        Assert.True(vehicle.SpeedKmh > 3f, "the arm at rest, the pedal drives it");
    }
}
