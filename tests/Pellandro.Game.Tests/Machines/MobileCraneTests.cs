/*
 * Exercises the two components of a mobile crane on a simulated site: one handles the hoist,
 * exhaust, weather and ways to lose while driving, the other slews, lifts and telescopes the boom.
 * Tests press hoist buttons by calling the pointer methods or set named control axes, advance Site
 * by steps or seconds, and read back fields, transforms and log entries. Many expectations count
 * physics steps, because the rope and joints move a fixed amount per step. Both components sit on
 * one vehicle, so driving it also carries the operating parts along.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Tests.Machines;

public class MobileCraneTests
{
    /// <summary>
    /// The mobile crane as a drivable truck facing +z: <see cref="MobileCran"/> on the vehicle, <see cref="MobileTowerCrane"/>
    /// on its upper body (which carries a solid box of its own), and a zone 12 m ahead whose name and tag the test picks.
    /// </summary>
    sealed class Crane : IDisposable
    {
        /// <summary>
        /// Owns the scene that the other fields point into; disposing the fixture ends it.
        /// </summary>
        public readonly MachineSite Site;
        public VehicleController Vehicle = null!;
        public MobileCran Cran = null!;
        public MobileTowerCrane Tower = null!;
        public SceneObject Zone = null!;

        public Crane(int level = 1, string zoneName = "Rock", string zoneTag = "Untagged", Vector3? at = null, bool stopMove = false)
        {
            Site = new MachineSite(level, s =>
            {
                Vehicle = MachineSite.Truck(s, "MobileCrane", at ?? new Vector3(0, 0.1f, 0));
                var o = Vehicle.Object;
                // Set before the component joins the vehicle, so a held-back hoist is in place
                // from the start.
                Cran = new MobileCran { stopMove = stopMove };
                Cran.rope = s.CreateObject("CraneRope", o);
                Cran.position = s.CreateObject("RopeTop", o);
                // Rope top and rope end are separate points on the vehicle, while rope and hook
                // carrier are created at its origin. They reach these points only if the component
                // moves them there.
                Cran.position.Transform.LocalPosition = new Vector3(0, 6, 3);
                Cran.hookParent = s.CreateObject("HookCarrier", o);
                Cran.hookPosition = s.CreateObject("RopeEnd", o);
                Cran.hookPosition.Transform.LocalPosition = new Vector3(0, 2, 3);
                Cran.hook = s.CreateObject("Hook", Cran.hookParent);
                Cran.magnet = MachineSite.Hidden(s, "Magnet", Cran.hookParent);
                Cran.rainParitcles = MachineSite.Hidden(s, "Rain");
                Cran.SilencerParticles = MachineSite.Hidden(s, "Smoke", o);
                Cran.cranRod = s.CreateObject("CraneRod", o);
                o.AddComponent(Cran);

                var upper = s.CreateObject("UpperBody", o);
                upper.Transform.LocalPosition = new Vector3(0, 2, 0);
                upper.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1, 1.5f);
                Tower = upper.AddComponent<MobileTowerCrane>();
                Tower.body = upper;
                // The limits set next are the ones the turning test expects: 90 degrees either way
                // for the body, 0 to 60 for the boom.
                Tower.lBow = s.CreateObject("Boom", upper);
                (Tower.minBody, Tower.maxBody, Tower.minLBow, Tower.maxLBow) = (-90, 90, 0, 60);
                Tower.extendPart1 = s.CreateObject("Telescope1", Tower.lBow);
                // Both sections start partly extended, which leaves room to test travel in either
                // direction.
                Tower.extendPart1.Transform.LocalPosition = new Vector3(-0.04f, 0, 0);
                Tower.extendPart2 = s.CreateObject("Telescope2", Tower.extendPart1);
                Tower.extendPart2.Transform.LocalPosition = new Vector3(-0.02f, 0, 0);
                Tower.rope = s.CreateObject("TowerRope", Tower.extendPart2);
                Tower.followPoint = s.CreateObject("TowerRopeEnd", Tower.extendPart2);
                Tower.followPoint.Transform.LocalPosition = new Vector3(3, -2, 0);
                // Has no parent, so it does not ride along with the vehicle; it follows the rope
                // end only while the component moves it.
                Tower.hook = s.CreateObject("TowerHook");
                Tower.operatingControls = MachineSite.Hidden(s, "CraneOperating");
                Tower.audioSource = upper.AddComponent<SoundSource>();
                // Off at the start, so a sound source found enabled was switched on by a control.
                Tower.audioSource.Enabled = false;
                Tower.gm = s.FindComponent<Pellandro.Game.Core.GameManager>(includeInactive: true);

                Zone = MachineSite.Zone(s, zoneName, new Vector3(0, 1.5f, 12), new Vector3(6, 4, 2), zoneTag);
            });
            Site.Seconds(0.5f);
        }

        public void Dispose() => Site.Dispose();
    }

    // ---- the driving side ----

    [Theory]
    [InlineData(-1, 28, 0.0966888f)]
    [InlineData(1, 66, 1.0366888f)]
    public void TheHoistButtonsReelTheRopeInTo00967AndOutTo10367FromItsDefault(int way, int steps, float end)
    {
        // The hoist covers 0.01 per step: 28 steps in from 0.3766888 take off 0.28 and give
        // 0.0966888, and 66 steps out add 0.66 and give 1.0366888. One step earlier the end must
        // not be reached yet.
        using var c = new Crane();
        Assert.Equal(0.3766888f, c.Cran.yAxis1);
        if (way < 0) c.Cran.UpPointerDown(); else c.Cran.DownPointerDown();
        c.Site.Steps(steps - 1);
        Assert.NotEqual(end, c.Cran.yAxis1, 4);
        c.Site.Steps(1);
        Assert.Equal(end, c.Cran.yAxis1, 4);
        // The button is still held for these 50 steps, so the rope has to stop at its limit by
        // itself.
        c.Site.Steps(50);
        Assert.Equal(end, c.Cran.yAxis1, 4);
        Assert.Equal(end, c.Cran.rope!.Transform.LocalScale.Y, 4);

        // Releases the first button before a one-step press of the other, then checks that the
        // rope stands still with nothing held.
        if (way < 0) c.Cran.UpPointerUp(); else c.Cran.DownPointerUp();
        c.Cran.UpPointerDown();
        c.Site.Steps(1);
        c.Cran.UpPointerUp();
        float held = c.Cran.yAxis1;
        c.Site.Steps(10);
        Assert.Equal(held, c.Cran.yAxis1);
    }

    [Fact]
    public void AHeldBackHoistPaysOutOnlyTwoSecondsAfterThePress()
    {
        using var c = new Crane(stopMove: true);
        c.Cran.DownPointerDown();
        // Brackets the 2 s delay: the length is untouched at 1.9 s, and by 2.2 s the block is gone
        // and at least one step of 0.01 has been paid out.
        c.Site.Seconds(1.9f);
        Assert.Equal(0.3766888f, c.Cran.yAxis1);
        Assert.True(c.Cran.stopMove);
        c.Site.Seconds(0.3f);
        Assert.False(c.Cran.stopMove);
        Assert.True(c.Cran.yAxis1 > 0.38f);
    }

    [Fact]
    public void RopeAndHookAreHeldAtTheirAnchorPointsEveryStep()
    {
        using var c = new Crane();
        // The anchors move with the vehicle, so being within 0.2 m after a second of driving shows
        // that rope and hook keep up and were not just placed once.
        c.Site.Axis(Controls.DriveThrottle, 1f);
        c.Site.Seconds(1f);
        Assert.True(Vector3.Distance(c.Cran.position!.Transform.Position, c.Cran.rope!.Transform.Position) < 0.2f);
        Assert.True(Vector3.Distance(c.Cran.hookPosition!.Transform.Position, c.Cran.hookParent!.Transform.Position) < 0.2f);
    }

    [Theory]
    [InlineData("Destroyer", "Untagged", true)]
    [InlineData("Destroyer", "Finish", true)]
    [InlineData("Crusher", "Destroyer", false)]
    [InlineData("Rock", "Untagged", false)]
    public void DrivingIntoAnObjectNamedDestroyerLosesTheLevelOnce(string name, string tag, bool lost)
    {
        // The name alone decides: the Crusher case carries the tag Destroyer and must not lose,
        // while the object named Destroyer loses with either tag.
        using var c = new Crane(zoneName: name, zoneTag: tag);
        c.Site.Axis(Controls.DriveThrottle, 1f);
        c.Site.Until(() => c.Vehicle.Transform.Position.Z > 16f, 10f);
        Assert.True(c.Vehicle.Transform.Position.Z > 16f, "the crane drove through the zone");
        // The zone ends at z = 13, so the crane is already through it. The extra time lets a late
        // or repeated loss appear, and the count of exactly 1 rules out both.
        c.Site.Seconds(2.5f);
        Assert.Equal(lost ? 1 : 0, c.Site.Logged("Game Over Fun"));
        Assert.Equal(lost, c.Site.Gm.pnGameOver!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACraneFallingBelowTheSiteLosesTheLevelOnceUnlessItWasAlreadyWon(bool won)
    {
        // Placed far to the side and 100 m down, where nothing catches the crane, so it falls for
        // the whole test.
        using var c = new Crane(at: new Vector3(1000, -100, 0));
        // The win has to come before the fall height is reached, because the loss is tried there
        // and must then be refused.
        if (won) c.Site.Gm.LevelComplete();
        c.Site.Until(() => c.Vehicle.Transform.Position.Y <= MobileCran.FallHeight, 10f);
        // Nothing is logged at the moment the height is passed; the loss follows in a later step.
        Assert.Equal(0, c.Site.Logged("Game Over Fun"));
        c.Site.Steps(1);
        c.Site.Seconds(5f);
        // Proves that the crane stayed below the height for many steps, which gives the single log
        // entry its meaning: the check must not fire again on each of them.
        Assert.True(c.Vehicle.Transform.Position.Y < -150f, "still falling, step after step below the height");
        Assert.Equal(won ? 0 : 1, c.Site.Logged("Game Over Fun"));
        Assert.Equal(!won, c.Site.Gm.pnGameOver!.ActiveSelf);
        Assert.Equal(won ? 1 : 0, c.Site.Logged("game over ignored: the level is already complete"));
    }

    [Fact]
    public void TheExhaustSmokesWhileTheThrottleIsHeldAndStopsInTheFrameItIsLetGo()
    {
        using var c = new Crane();
        var smoke = c.Cran.SilencerParticles!;
        Assert.False(smoke.ActiveSelf);
        // A light press is enough; the smoke does not wait for full throttle.
        c.Site.Axis(Controls.DriveThrottle, 0.3f);
        c.Site.Steps(1);
        Assert.True(smoke.ActiveSelf);
        c.Site.Axis(Controls.DriveThrottle, 0f);
        c.Site.Steps(1);
        Assert.False(smoke.ActiveSelf);
    }

    /// <summary>At a high frame rate most frames run no physics step; the smoke still follows the pedal in its frame.</summary>
    [Fact]
    public void TheExhaustFollowsTheThrottleInFramesWithoutAPhysicsStep()
    {
        using var c = new Crane();
        var smoke = c.Cran.SilencerParticles!;
        var engine = c.Site.Game.Engine;
        // One frame of a full physics step comes first, then two of an eighth each. Together these
        // make only a quarter step, so the smoke has to be switched by code that runs per frame.
        engine.Frame(engine.Time.FixedDeltaTime);
        c.Site.Axis(Controls.DriveThrottle, 1f);
        engine.Frame(engine.Time.FixedDeltaTime / 8);
        Assert.True(smoke.ActiveSelf);
        c.Site.Axis(Controls.DriveThrottle, 0f);
        engine.Frame(engine.Time.FixedDeltaTime / 8);
        Assert.False(smoke.ActiveSelf);
    }

    [Fact]
    public void TheWeatherIsDrawnOnceAndLoggedAndRainFallsOnAThree()
    {
        using var c = new Crane();
        // The draw differs between runs, so the test checks its range and what follows from it,
        // not a fixed value. Rain must show for 3 and stay hidden for 0, 1 and 2.
        Assert.InRange(c.Cran.randomNumber, 0, 3);
        Assert.Equal(1, c.Site.Logged("debug: Random Number: " + c.Cran.randomNumber));
        Assert.Equal(c.Cran.randomNumber == 3, c.Cran.rainParitcles!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void LevelThreeSwapsTheHookForTheMagnetAndShowsTheOperatingControls(int level, bool three)
    {
        // Hook and magnet exclude each other: level 3 has the magnet and the operating controls,
        // the other levels tested have the hook.
        using var c = new Crane(level);
        Assert.Equal(!three, c.Cran.hook!.ActiveSelf);
        Assert.Equal(three, c.Cran.magnet!.ActiveSelf);
        Assert.Equal(three, c.Tower.operatingControls!.ActiveSelf);
    }

    // ---- the operating side ----

    [Theory]
    [InlineData(1f, 0.005611429f)]   // reeling in from the default: already at its shortest
    [InlineData(-1f, 0.038611429f)]  // paying out: 165 steps of 0.0002
    [InlineData(-0.99f, 0.005611429f)]
    public void TheOperatingRopeStaysWithinItsLimits(float axis, float end)
    {
        using var c = new Crane();
        c.Site.Axis("craneUD", axis);
        // Paying out covers 0.033 at 0.0002 a step, so 165 steps reach the limit and 164 leave the
        // rope just short of it. The -0.99 case shows that anything less than full deflection pays
        // out nothing.
        c.Site.Steps(164);
        if (axis == -1f) Assert.True(c.Tower.yAxis < MobileTowerCrane.MaxRope);
        c.Site.Steps(60);
        Assert.Equal(end, c.Tower.yAxis, 5);
        if (axis == -1f) Assert.Equal(end, c.Tower.rope!.Transform.LocalScale.Y, 5);
        c.Site.Axis("craneUD", 1f);
        // More than the 165 steps a fully paid-out rope needs, so each case ends at the shortest
        // length, held there by the limit.
        c.Site.Steps(300);
        Assert.Equal(MobileTowerCrane.MinRope, c.Tower.yAxis, 5);
    }

    [Theory]
    [InlineData(1, 0f, 0.0005f)]
    [InlineData(-1, -0.08138288f, -0.08088288f)]
    public void TheTelescopeStopsAtZeroExtendedAndJustPastItsRetractedEnd(int command, float low, float high)
    {
        using var c = new Crane();
        var one = c.Tower.extendPart1!.Transform;
        var two = c.Tower.extendPart2!.Transform;
        c.Site.Axis("craneExtexShrink", command);
        c.Site.Seconds(3f);
        // The stop is accepted anywhere in a window 0.0005 wide, since a section moves in steps
        // and need not halt exactly on its limit; 1e-5 allows for rounding. The second section
        // must have moved as far: with the first at -0.081, which is 0.041 back, the second
        // belongs at -0.061.
        Assert.InRange(one.LocalPosition.X, low - 1e-5f, high + 1e-5f);
        // Both sections moved by the same amount (the second rides on the first and slides on it as well).
        Assert.Equal(-0.02f + (one.LocalPosition.X - -0.04f), two.LocalPosition.X, 5);
    }

    [Theory]
    [InlineData("craneBody", 1, 0.6f)]
    [InlineData("craneBody", -1, -0.6f)]
    [InlineData("craneLBow", 1, 0.5f)]
    public void SlewingAndTheBoomTurnAFixedStepPerPhysicsStep(string axis, int command, float step)
    {
        using var c = new Crane();
        var joint = axis == "craneBody" ? c.Tower.body!.Transform : c.Tower.lBow!.Transform;
        // The body turns about y and the boom about z. The signed form makes ten slewing steps of
        // -0.6 read as -6 and not as 354, so both directions compare alike.
        float Angle() => Euler.Signed(axis == "craneBody" ? joint.LocalEulerAngles.Y : joint.LocalEulerAngles.Z);
        float before = Angle();
        c.Site.Axis(axis, command);
        c.Site.Steps(10);
        Assert.Equal(before + 10 * step, Angle(), 2);
        c.Site.Seconds(5f);
        float limit = axis == "craneBody" ? 90f * command : 60f;
        // Multiplying by the command makes overshoot positive in both directions: a body at -90.4
        // gives 0.4. The joint may pass its limit by up to one step but must not stop short of it.
        Assert.InRange(command * (Angle() - limit), -0.001f, MathF.Abs(step) + 0.001f);
    }

    [Fact]
    public void TheHookFollowsTheRopeEndTheRopeHangsPlumbAndTheMotorSoundsWhileAControlIsHeld()
    {
        using var c = new Crane();
        // Tilts the parents of the rope, so it can hang upright only if the component straightens
        // it. A dot product above 0.9999 means less than one degree off the vertical.
        c.Tower.lBow!.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
        c.Site.Axis("craneBody", 1);
        c.Site.Steps(20);
        Assert.True(Vector3.Distance(c.Tower.followPoint!.Transform.Position, c.Tower.hook!.Transform.Position) < 0.05f);
        Assert.True(Vector3.Dot(c.Tower.rope!.Transform.Up, new Vector3(0, 1, 0)) > 0.9999f, "the rope never tilts");
        Assert.True(c.Tower.audioSource!.Enabled);
        c.Site.Axis("craneBody", 0);
        c.Site.Steps(2);
        Assert.False(c.Tower.audioSource.Enabled);
    }

    [Fact]
    public void ARopeWithNoTurnAboutTheVerticalStaysUprightAndValid()
    {
        using var c = new Crane();
        c.Tower.rope!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f); // y component 0
        c.Site.Steps(2);
        var q = c.Tower.rope.Transform.Rotation;
        // A NaN in any of the four components makes the sum NaN, so one check covers them all.
        Assert.False(float.IsNaN(q.X + q.Y + q.Z + q.W));
        Assert.True(Vector3.Dot(c.Tower.rope.Transform.Up, new Vector3(0, 1, 0)) > 0.9999f);
    }

    [Fact]
    public void AStoppedCraneNeitherMovesNorKeepsItsHookNorSounds()
    {
        using var c = new Crane();
        c.Tower.stop = true;
        var hookAt = c.Tower.hook!.Transform.Position;
        float body = c.Tower.body!.Transform.LocalEulerAngles.Y;
        // Paying out would lengthen the rope from its minimum and shrinking would pull in the
        // telescope, so unchanged values show that the input was ignored.
        foreach (var axis in new[] { "craneBody", "craneLBow", "craneExtexShrink", "craneUD" }) c.Site.Axis(axis, -1);
        // Drives the vehicle out from under the hook. The hook's world position must not change,
        // which shows that it is no longer moved to the rope end.
        c.Site.Axis(Controls.DriveThrottle, 1f);
        c.Site.Seconds(1f);
        Assert.Equal(body, c.Tower.body.Transform.LocalEulerAngles.Y);
        Assert.Equal(-0.04f, c.Tower.extendPart1!.Transform.LocalPosition.X);
        Assert.Equal(MobileTowerCrane.MinRope, c.Tower.yAxis);
        Assert.Equal(hookAt, c.Tower.hook.Transform.Position);
        Assert.False(c.Tower.audioSource!.Enabled);
    }

    [Theory]
    [InlineData("Pad", "Destination", true)]
    [InlineData("Destination", "Untagged", false)]
    public void ReachingAZoneTaggedDestinationCompletesTheLevel(string name, string tag, bool complete)
    {
        // Here the tag decides and the name does not, the reverse of the Destroyer rule: a zone
        // merely named Destination completes nothing.
        using var c = new Crane(level: 3, zoneName: name, zoneTag: tag);
        c.Site.Axis(Controls.DriveThrottle, 1f);
        c.Site.Until(() => c.Vehicle.Transform.Position.Z > 16f, 10f);
        c.Site.Seconds(1f);
        Assert.Equal(complete, c.Site.Gm.pnLevelComplete!.ActiveSelf);
        Assert.Equal(complete ? 1 : 0, c.Site.Logged("levelcomplete"));
    }
}
