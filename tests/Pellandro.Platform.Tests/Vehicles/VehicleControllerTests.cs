/*
 * Drives simulated machines, wheeled and tracked, and checks speed, heading, position and tilt.
 * Each test builds its own PhysicsSite, lays the ground, places a machine with Truck and runs one
 * second so that it settles before anything is measured. Drive then sets the controls, which stay
 * as set while the site steps on, and the assertions read the controller and its transform. Limits
 * are ranges rather than exact values, as the results come from a physics simulation.
 */
using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tests.Input;
using Pellandro.Platform.Tests.Physics;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Platform.Tests.Vehicles;

public class VehicleControllerTests
{
    /// <summary>A 1.2 t truck with a 2 x 1 x 4 m body; on its wheels its origin stands about at ground level.</summary>
    internal static VehicleController Truck(PhysicsSite site, Vector3 at, DriveKind kind = DriveKind.Wheeled, string name = "LoaderPlayer")
    {
        var o = site.Scene.CreateObject(name);
        o.Transform.Position = at;
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = 1200f;
        rb.Drag = 0.05f;
        var hull = o.AddComponent<BoxCollider>();
        // The hull spans 0.5 to 1.5 m above the origin, which leaves room below it for the wheels.
        hull.Size = new Vector3(2f, 1f, 4f);
        hull.Center = new Vector3(0, 1f, 0);
        // The controller is filled in before it is added, and after the body and hull are already
        // on the object, so it finds its settings and its body in place from the start.
        var v = new VehicleController
        {
            Kind = kind,
            TopSpeed = 20f,
            SteerAxis = TestControls.Steer,
            ThrottleAxis = TestControls.Throttle,
            BrakeButton = TestControls.Brake,
            Wheels = kind == DriveKind.Wheeled
                ? VehicleController.FourWheels(0.9f, 1.4f, -1.4f, 0.55f, 0.4f)
                : VehicleController.Tracks(0.9f, 1.6f, 0.55f, 0.4f),
        };
        o.AddComponent(v);
        return v;
    }

    /// <summary>
    /// Writes all three controls on each call, so anything left out is released: Drive(site, 1f)
    /// also centres the steering and lets go of the brake.
    /// </summary>
    static void Drive(PhysicsSite site, float throttle, float steer = 0f, bool brake = false)
    {
        site.Engine.Input.SetAxis(TestControls.Throttle, throttle);
        site.Engine.Input.SetAxis(TestControls.Steer, steer);
        site.Engine.Input.SetButton(TestControls.Brake, brake);
    }

    /// <summary>
    /// Degrees about the vertical, from -180 to 180: 0 faces +Z and 90 faces +X. A turn past half a
    /// circle changes sign, so tests that compare headings must stop before that.
    /// </summary>
    static float Heading(SceneObject o)
    {
        var f = o.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(DriveKind.Wheeled)]
    [InlineData(DriveKind.Tracked)]
    public void FullThrottleOnFlatGroundReachesTopSpeedDrivingStraight(DriveKind kind)
    {
        var site = new PhysicsSite();
        site.MeshGround(400f, 20);
        var truck = Truck(site, new Vector3(0, 0.2f, -150f), kind);
        site.Seconds(1f);
        Drive(site, 1f);

        site.Seconds(10f);

        // TopSpeed is 20 and the reading is in km/h, about 5.6 m/s.
        Assert.InRange(truck.SpeedKmh, 18.5f, 21f);
        Assert.Equal(1f, truck.ThrottleInput);
        var p = truck.Transform.Position;
        // From -150 this asks for 40 m in ten seconds, which takes about 7.2 s at top speed and
        // leaves the rest for getting up to it.
        Assert.True(p.Z > -110f, $"it drove forward, z = {p.Z}");
        Assert.InRange(p.X, -0.5f, 0.5f);
        Assert.InRange(Heading(truck.Object), -2f, 2f);
        Assert.True(truck.Transform.Up.Y > 0.99f, "it stays level");
    }

    [Fact]
    public void ReverseSpeedReadsPositiveToo()
    {
        var site = new PhysicsSite();
        site.Ground();
        var truck = Truck(site, new Vector3(0, 0.2f, 0));
        site.Seconds(1f);
        Drive(site, -1f);

        site.Seconds(3f);

        Assert.True(truck.ForwardSpeed < -2f);
        // ForwardSpeed is signed and in m/s, SpeedKmh is unsigned: -2 m/s reads as 7.2 km/h. The
        // last argument is a tolerance, not a number of digits.
        Assert.Equal(-truck.ForwardSpeed * 3.6f, truck.SpeedKmh, 0.5f);
    }

    [Theory]
    [InlineData(DriveKind.Wheeled, 1f)]
    [InlineData(DriveKind.Wheeled, -1f)]
    [InlineData(DriveKind.Tracked, 1f)]
    [InlineData(DriveKind.Tracked, -1f)]
    public void SteeringTurnsTheMachineTowardItsSide(DriveKind kind, float steer)
    {
        var site = new PhysicsSite();
        site.Ground();
        var truck = Truck(site, new Vector3(0, 0.2f, 0), kind);
        site.Seconds(1f);
        Drive(site, 0.6f, steer);

        site.Seconds(2f);

        float turned = Heading(truck.Object);
        // Multiplying by the steering sign lets one check serve both sides: a heading of -40 with
        // steering -1 gives 40, while a turn the wrong way comes out negative and fails.
        Assert.True(turned * steer > 30f, $"heading {turned} for steering {steer}");
        Assert.True(truck.Transform.Up.Y > 0.97f, "no tipping in the turn");
    }

    [Fact]
    public void ATrackedMachineTurnsOnTheSpot()
    {
        var site = new PhysicsSite();
        site.Ground();
        var dozer = Truck(site, new Vector3(0, 0.2f, 0), DriveKind.Tracked);
        site.Seconds(1f);
        var start = dozer.Transform.Position;
        // No throttle at all, only steering: the heading must change by more than 45 degrees while
        // the machine drifts less than half a metre.
        Drive(site, 0f, 1f);

        site.Seconds(1.5f);

        Assert.True(Heading(dozer.Object) > 45f);
        Assert.True(Vector3.Distance(start, dozer.Transform.Position) < 0.5f);
    }

    [Fact]
    public void FullThrottleClimbsA15DegreeRamp()
    {
        var site = new PhysicsSite();
        site.Ground();
        site.Ramp(15f, start: 0f, length: 40f);
        var truck = Truck(site, new Vector3(0, 0.2f, -10f));
        site.Seconds(1f);
        Drive(site, 1f);

        site.Seconds(8f);

        var p = truck.Transform.Position;
        // The two limits belong together: 12 m along a 15 degree ramp rises about 3.2 m, so a
        // machine that passed through the ramp or around it would fail on height.
        Assert.True(p.Z > 12f && p.Y > 3f, $"up the ramp: {p}");
        Assert.True(truck.ForwardSpeed > 2f, $"still climbing at {truck.ForwardSpeed} m/s");
        // Standing flat on the slope gives an up.y of cos 15, about 0.97, so 0.9 leaves some room
        // for suspension movement.
        Assert.True(truck.Transform.Up.Y > 0.9f, "wheels down on the slope");
    }

    [Fact]
    public void AMachineThatDoesNotAcceptInputStaysPutUnderFullThrottle()
    {
        var site = new PhysicsSite();
        site.Ground();
        var truck = Truck(site, new Vector3(0, 0.2f, 0));
        // Three stages follow: input refused, input accepted with the pedal still down, and the
        // pedal released and pushed again. Only the last may move the machine.
        truck.AcceptsDriverInput = false;
        site.Seconds(1f);
        var start = truck.Transform.Position;
        Drive(site, 1f, 1f);

        site.Seconds(3f);

        Assert.Equal(0f, truck.ThrottleInput);
        Assert.True(Vector3.Distance(start, truck.Transform.Position) < 0.05f);
        Assert.True(truck.SpeedKmh < 0.2f);

        // The throttle has been held since before this point and Drive is not called again, so the
        // controller sees no release and must keep ignoring it.
        truck.AcceptsDriverInput = true;
        site.Seconds(2f);
        Assert.True(Vector3.Distance(start, truck.Transform.Position) < 0.05f, "a pedal held through the hand-over does nothing");
        Assert.False(truck.WaitsForRelease && truck.ThrottleInput != 0f);

        Drive(site, 0f);
        // This one step lets the controller see the released pedal. Without it, the next Drive
        // would overwrite the zero before it was ever read, and the machine would go on waiting.
        site.Steps(1);
        Drive(site, 1f, 1f);
        site.Seconds(2f);
        Assert.True(truck.SpeedKmh > 10f, "let go and pushed again, it drives");
    }

    [Theory]
    [InlineData(DriveKind.Wheeled)]
    [InlineData(DriveKind.Tracked)]
    public void AParkedMachineStandsOnA15DegreeSlopeWithoutCreeping(DriveKind kind)
    {
        var site = new PhysicsSite();
        site.Ground();
        site.Ramp(15f, start: 0f, length: 40f);
        var truck = Truck(site, new Vector3(0, 0.2f, -10f), kind);
        site.Seconds(1f);
        Drive(site, 1f);
        site.Seconds(4f);
        Drive(site, 0f);
        // Time to come to rest after the throttle is released; the position taken next is the
        // baseline, so any remaining roll would count as creep.
        site.Seconds(3f);
        var parked = truck.Transform.Position;
        // Guards against an empty pass: a machine that never reached the ramp would also stand
        // still. A height of 1 m means roughly 3.7 m along the slope.
        Assert.True(parked.Y > 1f, $"it stopped on the slope: {parked}");

        site.Seconds(20f);

        Assert.True(Vector3.Distance(parked, truck.Transform.Position) < 0.05f, $"crept from {parked} to {truck.Transform.Position}");
    }

    [Fact]
    public void AMachineHeldStillWhileItWorksIgnoresItsPedalAndDoesNotSlide()
    {
        var site = new PhysicsSite();
        site.Ground();
        var truck = Truck(site, new Vector3(0, 0.2f, 0), DriveKind.Tracked);
        site.Seconds(1f);
        var start = truck.Transform.Position;
        // Set before the pedal and the push, so both meet a machine that is already held. The
        // force alone would accelerate 1200 kg at about 33 m/s².
        truck.HoldStill = true;
        Drive(site, 0.8f, 0.5f);
        truck.Body!.AddForce(new Vector3(0, 0, -40000f));   // the pull of a heavy arm swinging

        site.Seconds(3f);

        Assert.True(Vector3.Distance(start, truck.Transform.Position) < 0.05f, $"slid to {truck.Transform.Position}");
        Assert.Equal(0f, truck.ThrottleHeld);
        // The throttle set earlier is still held and takes effect at once. Unlike the return of
        // AcceptsDriverInput, the end of HoldStill asks for no release first.
        truck.HoldStill = false;
        site.Seconds(2f);
        Assert.True(truck.SpeedKmh > 5f, "and drives once the work is done");
    }

    [Theory]
    [InlineData(DriveKind.Wheeled, 2.5f, 1f)]
    [InlineData(DriveKind.Tracked, -1.5f, -2f)]
    public void AGlidingMachineParksOnItsPointAndTheThrottleTakesItBack(DriveKind kind, float dx, float dz)
    {
        var site = new PhysicsSite();
        site.Ground();
        var truck = Truck(site, new Vector3(0, 0.2f, 0), kind);
        site.Seconds(1f);
        // Both cases have a sideways part, so the machine cannot reach its point by rolling
        // straight ahead or back.
        var point = truck.Transform.Position + new Vector3(dx, 0, dz);

        truck.GlideTo(point);
        site.Seconds(4f);

        var p = truck.Transform.Position;
        // Measured on the ground plane only, since the height depends on how the machine sits.
        // GlideTarget must also be null by then: arriving ends the glide.
        Assert.True(new Vector2(p.X - point.X, p.Z - point.Z).Length() < 0.15f, $"stands at {p}, not {point}");
        Assert.Null(truck.GlideTarget);

        // The new target lies 3 m ahead while the driver reverses, so the direction of travel
        // shows which of the two won. The throttle also clears the target, so the glide does not
        // resume.
        truck.GlideTo(point + new Vector3(0, 0, 3));
        Drive(site, -1f);
        site.Seconds(2f);
        Assert.Null(truck.GlideTarget);
        Assert.True(truck.Transform.Position.Z < p.Z - 1f, "the driver's reverse wins over the glide");
    }

    [Fact]
    public void Drag200StopsAMachineAtFullSpeedWithinASecond()
    {
        var site = new PhysicsSite();
        site.MeshGround(400f, 20);
        var truck = Truck(site, new Vector3(0, 0.2f, -150f));
        site.Seconds(1f);
        Drive(site, 1f);
        site.Seconds(8f);
        // Makes sure there is speed to lose, otherwise the stop below would prove nothing.
        Assert.True(truck.SpeedKmh > 18f);

        truck.Body!.Drag = 200f; // the throttle stays held, as the loader truck's does at its goal
        site.Seconds(1f);
        var stopped = truck.Transform.Position;
        Assert.True(truck.SpeedKmh < 0.5f, $"speed {truck.SpeedKmh} km/h");

        site.Seconds(2f);
        // At the 0.5 km/h allowed above, two seconds would cover about 0.28 m, so this limit
        // matches the speed limit.
        Assert.True(Vector3.Distance(stopped, truck.Transform.Position) < 0.3f);
    }

    [Fact]
    public void BrakeButtonBringsAMovingMachineToAStop()
    {
        var site = new PhysicsSite();
        site.MeshGround(400f, 20);
        var truck = Truck(site, new Vector3(0, 0.2f, -150f));
        site.Seconds(1f);
        Drive(site, 1f);
        site.Seconds(6f);

        // Throttle is released in the same call, so the brake does not work against the engine.
        Drive(site, 0f, brake: true);
        site.Seconds(2f);

        Assert.True(truck.SpeedKmh < 0.5f);
        Assert.True(truck.BrakeInput);
    }

    [Theory]
    [InlineData(DriveKind.Wheeled)]
    [InlineData(DriveKind.Tracked)]
    public void SmallBumpsUnderOneSideAtFullSpeedNeverTipTheMachineOver(DriveKind kind)
    {
        var site = new PhysicsSite();
        site.Ground();
        for (int i = 0; i < 8; i++)
        {
            var bump = site.Scene.CreateObject("Bump");
            // Bumps alternate between right and left, 5 m apart from z = 8 to z = 43, and each is
            // 1.2 m wide about x = 0.9 or -0.9, so it lifts one side at a time.
            bump.Transform.Position = new Vector3(i % 2 == 0 ? 0.9f : -0.9f, 0.1f, 8f + i * 5f);
            bump.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
            bump.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.4f, 0.4f);
        }
        var truck = Truck(site, new Vector3(0, 0.2f, 0), kind);
        site.Seconds(1f);
        Drive(site, 1f, 0.05f);

        // The worst tilt is taken after each step, because a machine that leaned far over and
        // recovered would look fine at the end.
        float lowest = 1f;
        for (int i = 0; i < 500; i++)
        {
            site.Steps(1);
            lowest = MathF.Min(lowest, truck.Transform.Up.Y);
        }

        // The last bump is centred at z = 43, so passing 48 means that the 4 m hull has cleared
        // them all. Without this, a machine stuck at the first bump could pass the tilt checks.
        Assert.True(truck.Transform.Position.Z > 48f, $"it got over the bumps, z = {truck.Transform.Position.Z}");
        Assert.True(lowest > 0.85f, $"tilted at most about 30 degrees, up.y reached {lowest}");
        Assert.True(truck.Transform.Up.Y > 0.99f, "and it settles level again");
    }
}
