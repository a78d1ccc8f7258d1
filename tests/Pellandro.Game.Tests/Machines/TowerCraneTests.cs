/*
 * Checks a CranController on a rig of plain objects: slewing, trolley travel, hoisting, the hook
 * and ground spot, the motor sound and the timed release from a stop. Crane builds the rig in a
 * MachineSite for level 4 and hands it to a FreakManager, through which the named axes reach it;
 * the hoist is worked by calling the pointer methods directly. Each test gives a command, advances
 * the site by steps or seconds, and reads the result from the transforms. A command stays in force
 * until its axis is set to 0 or its pointer is released, so the tests end one explicitly before
 * checking what follows.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.Machines;

public class TowerCraneTests
{
    /// <summary>
    /// A tower crane of plain objects worked through the control bindings: the turning part at the top of a 12 m mast,
    /// a jib of unit scale with the trolley 10 m out, the rope hanging from it (9 long, so its end is 3 m over the
    /// ground), the hook held at the rope's end, and a ring held under the trolley.
    /// </summary>
    sealed class Crane : IDisposable
    {
        public readonly MachineSite Site;
        public CranController Cran = null!;
        public SoundSource Motor = null!;

        public Crane(float slewFrom = 0, float trolleyAt = 10)
        {
            Site = new MachineSite(4, s =>
            {
                var root = s.CreateObject("TowerCrane");
                Cran = root.AddComponent<CranController>();
                Cran.rotatPart = s.CreateObject("Turning", root);
                // The turning part's height fixes the figures used below: a rope scale of 9 puts
                // its end at 12 - 9 = 3, and the point 11.9 under the trolley is at 0.1.
                Cran.rotatPart.Transform.LocalPosition = new Vector3(0, 12, 0);
                Cran.rotatPart.Transform.LocalEulerAngles = new Vector3(0, slewFrom, 0);
                (Cran.minRotatePart, Cran.maxRotatePart) = (-90, 90);
                var jib = s.CreateObject("Jib", Cran.rotatPart);
                Cran.scrollPart = s.CreateObject("Trolley", jib);
                Cran.scrollPart.Transform.LocalPosition = new Vector3(0, 0, trolleyAt);
                Cran.rope = s.CreateObject("Rope", Cran.scrollPart);
                Cran.rope.Transform.LocalScale = new Vector3(1, 9, 1);
                Cran.hookPosition = s.CreateObject("RopeEnd", Cran.rope);
                // One unit down inside the rope, so the rope's Y scale is also its length: at
                // scale 9 this point hangs 9 below the trolley.
                Cran.hookPosition.Transform.LocalPosition = new Vector3(0, -1, 0);
                // The hook is a child of the turning part, not of the rope, so changing the rope's
                // scale does not move it; the controller has to bring it to the rope's end.
                Cran.hook = s.CreateObject("Hook", Cran.rotatPart);
                Cran.basePoint = s.CreateObject("UnderTrolley", Cran.scrollPart);
                Cran.basePoint.Transform.LocalPosition = new Vector3(0, -11.9f, 0);
                Cran.base1 = s.CreateObject("Spot", root);
                Cran.controls = MachineSite.Hidden(s, "CraneControls");
                Motor = root.AddComponent<SoundSource>();
                Motor.Loop = true;
                Motor.Enabled = false;
                Cran.audioSource = Motor;
                s.CreateObject("Bindings").AddComponent<FreakManager>().Crane = Cran;
            });
            Site.Steps(2);
        }

        /// <summary>
        /// Signed reads 350 as -10, which lets the angle be compared with limits of -90 and 90.
        /// </summary>
        public float Slew => Euler.Signed(Cran.rotatPart!.Transform.LocalEulerAngles.Y);
        public float Trolley => Cran.scrollPart!.Transform.LocalPosition.Z;
        public float Rope => Cran.rope!.Transform.LocalScale.Y;

        public void Dispose() => Site.Dispose();
    }

    [Fact]
    public void TheCranePutsOutItsControlsWhenItStarts()
    {
        using var c = new Crane();
        Assert.True(c.Cran.controls!.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(350f, -1f, -90f)]   // 350 reads as -10: it may still turn down to -90
    [InlineData(350f, 1f, 90f)]
    public void SlewingTurns04DegreesAStepUntilItReachesOrJustPassesALimit(float from, float axis, float limit)
    {
        using var c = new Crane(slewFrom: from);
        c.Site.Axis("SCranRotateHor", axis);
        c.Site.Steps(10);
        // Multiplying by the axis makes a turn in the commanded direction positive, so one range
        // serves both ways. Ten steps may give 8 to 10 turns of 0.4 degrees, which leaves room for
        // a short delay before the first.
        Assert.InRange(axis * (c.Slew - Euler.Signed(from)), 0.4f * 8 - 0.01f, 0.4f * 10 + 0.01f);
        // At 0.02 s a step this is 600 steps, or up to 240 degrees, while the longest way to a
        // limit here is the 100 from -10 to 90.
        c.Site.Seconds(12f);
        Assert.InRange(axis * (c.Slew - limit), -0.001f, 0.401f);
        c.Site.Seconds(1f);
        // The same range a second later shows that the crane does not creep on past the limit.
        Assert.InRange(axis * (c.Slew - limit), -0.001f, 0.401f);
    }

    [Theory]
    [InlineData(0f, 0.8f)]     // not pushed fully: no command
    [InlineData(0f, -0.99f)]
    [InlineData(120f, 1f)]     // beyond the limit it is pushed toward: it holds
    [InlineData(-95f, -1f)]
    public void SlewingDoesNotMoveOnAPartlyPushedStickOrBeyondItsLimit(float from, float axis)
    {
        using var c = new Crane(slewFrom: from);
        c.Site.Axis("SCranRotateHor", axis);
        c.Site.Seconds(1f);
        // A working command would have turned 20 degrees in these 50 steps.
        Assert.Equal(from, c.Slew, 2);
    }

    [Theory]
    [InlineData(1f, CranController.TrolleyOut)]
    [InlineData(-1f, CranController.TrolleyIn)]
    public void TheTrolleyRuns5UnitsASecondToItsFixedLimitsAndTheHoistWaitsWhileItIsPushedThere(float axis, float limit)
    {
        // Starting at 30 leaves a full second of travel, about 5 units, free in both directions.
        using var c = new Crane(trolleyAt: 30);
        c.Site.Axis("SCranRotateVer", axis);
        c.Site.Seconds(1f);
        Assert.InRange(MathF.Abs(c.Trolley - 30), 4.8f, 5.1f);
        c.Site.Seconds(12f);
        // The trolley may pass its limit by up to one step, 5 * 0.02 = 0.1.
        Assert.InRange(axis * (c.Trolley - limit), 0f, 0.1f);

        c.Cran.DownPointerDown();
        c.Site.Steps(20);
        // The axis is still pushed against the limit, so the rope must keep exactly its length
        // although the hoist button is down.
        Assert.Equal(9f, c.Rope);
        c.Site.Axis("SCranRotateVer", 0);
        // The button was never released: letting go of the axis is enough for the rope to start
        // shortening.
        c.Site.Steps(20);
        Assert.True(c.Rope < 9f, "once the trolley is let go, the hoist works");
    }

    [Theory]
    [InlineData(true, CranController.ShortestRope, 178)]   // (9 - 0.1) / 0.05 steps in
    [InlineData(false, 10.65f, 33)]                         // 33 steps out pass 10.61559 once
    public void TheHoistButtonsReelInTo01AndPayOutTo1065InStepsOf005(bool reelIn, float end, int steps)
    {
        using var c = new Crane();
        // The names run against the rope's length: DownPointerDown shortens it and UpPointerDown
        // lengthens it.
        if (reelIn) c.Cran.DownPointerDown(); else c.Cran.UpPointerDown();
        c.Site.Steps(10);
        Assert.Equal(9f + (reelIn ? -0.5f : 0.5f), c.Rope, 3);
        // With the 10 steps already made, this is 50 more than the way to the end needs. Paying
        // out, 32 steps reach 10.6, still under 10.61559, so the 33rd is made and ends at 10.65.
        c.Site.Steps(steps + 40);
        Assert.Equal(end, c.Rope, 3);
        Assert.Equal(end, c.Cran.yAxis, 3);

        // The first button is released before the opposite one is held for a single step. That
        // step must move the rope 0.05 off its end, and after the release it must stay there.
        if (reelIn) c.Cran.DownPointerUp(); else c.Cran.UpPointerUp();
        (reelIn ? (Action)c.Cran.UpPointerDown : c.Cran.DownPointerDown)();
        c.Site.Steps(1);
        if (reelIn) c.Cran.UpPointerUp(); else c.Cran.DownPointerUp();
        float held = c.Rope;
        c.Site.Steps(10);
        Assert.Equal(held, c.Rope);
        Assert.NotEqual(end, held, 3);
    }

    [Fact]
    public void TheHookHangsAtTheRopeEndAndTheSpotUnderTheTrolleyWhereverTheyGo()
    {
        using var c = new Crane();
        c.Site.Axis("SCranRotateHor", 1);
        c.Site.Axis("SCranRotateVer", 1);
        c.Site.Seconds(1f);
        // The trolley has to be let go first, because the hoist waits while it is pushed.
        c.Site.Axis("SCranRotateVer", 0);
        c.Cran.UpPointerDown();
        c.Site.Seconds(0.5f);
        c.Site.Axis("SCranRotateHor", 0);
        c.Cran.UpPointerUp();
        c.Site.Steps(2);
        var end = c.Cran.hookPosition!.Transform.Position;
        Assert.True(Vector3.Distance(end, c.Cran.hook!.Transform.Position) < 1e-3f, $"hook at {c.Cran.hook.Transform.Position}, rope end {end}");
        // Half a second is 25 steps of 0.05, about 1.25 more rope; the check asks for only 0.4
        // more.
        Assert.True(end.Y < 12 - 9.4f, "the rope was paid out");
        var spot = c.Cran.base1!.Transform.Position;
        Assert.Equal(0.1f, spot.Y, 3);
        Assert.True(new Vector2(spot.X - end.X, spot.Z - end.Z).Length() < 1e-3f, "the spot is right under the hook");
    }

    [Theory]
    [InlineData("SCranRotateHor", false)]
    [InlineData("SCranRotateVer", false)]
    [InlineData("hoist", false)]
    [InlineData("SCranRotateHor", true)]
    [InlineData("hoist", true)]
    public void TheMotorSoundsOnlyWhileACommandIsGivenEvenAtALimitOrHeldBack(string command, bool stopped)
    {
        // Slew and trolley both start at the limit they will be pushed toward, so the motor must
        // sound for the command itself and not for movement.
        using var c = new Crane(slewFrom: 90, trolleyAt: CranController.TrolleyOut);
        c.Cran.stop = stopped;
        var hookAt = c.Cran.hook!.Transform.Position;
        c.Site.Steps(5);
        Assert.False(c.Motor.Enabled);

        if (command == "hoist") c.Cran.UpPointerDown(); else c.Site.Axis(command, 1);
        c.Site.Steps(30);
        Assert.True(c.Motor.Enabled);
        if (stopped)
        {
            Assert.Equal(9f, c.Rope);
            Assert.Equal(90f, c.Slew, 2);
            Assert.Equal(hookAt, c.Cran.hook.Transform.Position);
        }

        if (command == "hoist") c.Cran.UpPointerUp(); else c.Site.Axis(command, 0);
        c.Site.Steps(2);
        Assert.False(c.Motor.Enabled);
    }

    [Fact]
    public void AHeldBackCraneStartsAgainTwoSecondsAfterItsRoutineIsStarted()
    {
        using var c = new Crane();
        c.Cran.stop = true;
        // Setting stop does not start the wait; WaitToTrue has to be run as a routine and clears
        // the flag between 1.9 and 2.1 seconds later.
        c.Cran.StartRoutine(c.Cran.WaitToTrue());
        c.Site.Seconds(1.9f);
        Assert.True(c.Cran.stop);
        c.Site.Seconds(0.2f);
        Assert.False(c.Cran.stop);
    }
}
