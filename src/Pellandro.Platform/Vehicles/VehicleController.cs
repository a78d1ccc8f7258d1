using System.Numerics;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Vehicles;

/// <summary>
/// Drives a machine: a rigid body carried by ray-cast wheels with suspension (or by tracks), pushed by its engine up to
/// <see cref="TopSpeed"/>, steered, braked. It reads the drive controls it is given (a steering
/// axis, a throttle axis and a brake button, named by the game) while it accepts driver input; a machine that does not accept input holds still on its brakes. It is built to be
/// forgiving: the centre of mass sits low, the tyres push at the height of the centre of mass, and a righting torque
/// keeps the machine on its wheels over bumps and ramps.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>The names of the controls this machine is driven with; unnamed controls read as released.</summary>
    public string SteerAxis { get; set; } = "";
    public string ThrottleAxis { get; set; } = "";
    public string BrakeButton { get; set; } = "";

    const float Gravity = 9.81f;
    const float TyreFriction = 1.2f;

    RigidBody? body;
    Wheel[] wheels = [];
    float[] lastCompression = [];
    RayProbe[] probes = [];
    RayNeighbourhood ground = new();
    int drivenCount = 1;

    public DriveKind Kind { get; set; } = DriveKind.Wheeled;

    /// <summary>The wheels (or track support points); set before the machine starts.</summary>
    public List<Wheel> Wheels { get; set; } = new();

    /// <summary>
    /// Whether the drive controls move this machine (switched at every hand-over). A control that is held when the
    /// machine takes the controls does nothing to it until it has been let go: a pedal still down from the last machine
    /// never drives this one away.
    /// </summary>
    public bool AcceptsDriverInput
    {
        get => accepts;
        set
        {
            if (value && !accepts) throttleLatched = steerLatched = brakeLatched = true;
            accepts = value;
        }
    }

    bool accepts = true, throttleLatched, steerLatched, brakeLatched;

    /// <summary>True while a control held from before the hand-over is being ignored (let it go to drive).</summary>
    public bool WaitsForRelease => accepts && (throttleLatched || steerLatched);

    /// <summary>
    /// Set by the machine while it works in place (an arm digging, a crane lifting): the drive controls are ignored, the
    /// brakes are on and the machine does not slide.
    /// </summary>
    public bool HoldStill { get; set; }

    /// <summary>Below this speed (m/s) a machine that is neither driven nor steered is parked: it stands, it does not creep.</summary>
    public const float ParkBelow = 0.6f;

    /// <summary>Speed (m/s) of the parking help's glide toward <see cref="GlideTarget"/>.</summary>
    public const float GlideSpeed = 2f;

    /// <summary>
    /// A point the machine glides to on the ground while its driver gives no throttle (the parking help); cleared once it
    /// is there or the driver drives again.
    /// </summary>
    public Vector3? GlideTarget { get; private set; }

    /// <summary>The machine glides to a point (within a few metres) until it stands on it or the driver takes over.</summary>
    public void GlideTo(Vector3 point) => GlideTarget = point;

    /// <summary>Top speed in km/h, forward and in reverse.</summary>
    public float TopSpeed { get; set; } = 25f;

    /// <summary>Acceleration the engine gives at full throttle, m/s².</summary>
    public float Acceleration { get; set; } = 5f;

    public float BrakeDeceleration { get; set; } = 12f;

    /// <summary>Slowing when neither throttle nor brake is held, m/s².</summary>
    public float CoastDeceleration { get; set; } = 2f;

    /// <summary>Steering lock of the steered wheels, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 30f;

    /// <summary>Turning rate of a tracked machine at full steering, degrees per second.</summary>
    public float TurnRate { get; set; } = 60f;

    /// <summary>Share of the sideways slip the tyres take out each step (0..1).</summary>
    public float Grip { get; set; } = 0.6f;

    /// <summary>Strength of the righting torque that keeps the machine upright.</summary>
    public float Uprighting { get; set; } = 12f;

    /// <summary>
    /// Centre of mass height in the object's frame; by default at the wheels' axles (unless the rigid body's centre of
    /// mass was set by hand).
    /// </summary>
    public float? CenterOfMassHeight { get; set; }

    /// <summary>The engine's pull in newtons at full throttle.</summary>
    public float EngineForce => Acceleration * (body?.Mass ?? 0f);

    /// <summary>The throttle axis value the machine uses this step (0 while it does not accept input).</summary>
    public float ThrottleInput { get; private set; }

    public float SteerInput { get; private set; }
    public bool BrakeInput { get; private set; }

    /// <summary>
    /// The throttle as the driver holds it right now, read in this frame (0 while the machine does not accept input):
    /// for what shows the throttle at once, like exhaust smoke, also in frames that run no physics step.
    /// </summary>
    public float ThrottleHeld => AcceptsDriverInput && !throttleLatched && !HoldStill && IsAttached ? Math.Clamp(Input.GetAxis(ThrottleAxis), -1f, 1f) : 0f;

    /// <summary>Speed in km/h, never negative, whichever way the machine drives.</summary>
    public float SpeedKmh => body == null ? 0f : body.Velocity.Length() * 3.6f;

    /// <summary>Signed speed along the machine's forward axis, m/s.</summary>
    public float ForwardSpeed => body == null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);

    public RigidBody? Body => body;
    public IReadOnlyList<Wheel> ActiveWheels => wheels;

    public override void OnCreate()
    {
        body = GetComponent<RigidBody>();
        if (body == null)
        {
            Log.Warn($"{this}: a vehicle needs a rigid body on its object; one of 1000 kg is added");
            body = Object.AddComponent<RigidBody>();
            body.Mass = 1000f;
        }
        // Each machine works on its own wheels, even a copy of a template.
        wheels = Wheels.Select(w => w.Copy()).ToArray();
        lastCompression = new float[wheels.Length];
        probes = new RayProbe[wheels.Length];
        ground = new RayNeighbourhood();
        drivenCount = Math.Max(1, wheels.Count(w => w.Driven));
        foreach (var w in wheels)
            if (w.Visual != null) w.VisualRest = w.Visual.Transform.LocalRotation;
        if (wheels.Length == 0) Log.Warn($"{this}: a vehicle without wheels cannot drive");
    }

    public override void OnStart()
    {
        if (body == null || wheels.Length == 0) return;
        var centre = Vector3.Zero;
        foreach (var w in wheels) centre += w.Position;
        centre /= wheels.Length;
        float axle = centre.Y - wheels.Average(w => w.SuspensionLength) * 0.5f;
        if (body.FixedCenterOfMass == null || CenterOfMassHeight != null)
            body.CenterOfMass = new Vector3(centre.X, CenterOfMassHeight ?? axle, centre.Z);
    }

    public override void OnPhysicsStep()
    {
        if (body?.Body == null || wheels.Length == 0) return;
        ReadInput();
        if (body.IsSleeping && ThrottleInput == 0f && SteerInput == 0f) return;
        if (body.IsKinematic) return;

        var world = Scene.GetSystem<PhysicsWorld>();
        float dt = world.StepLength;
        var t = Transform;
        var rot = t.Rotation;
        var up = Vector3.Transform(new Vector3(0, 1, 0), rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var com = body.WorldCenterOfMass;
        var velocity = body.Velocity;
        float forwardSpeed = Vector3.Dot(velocity, forward);
        float mass = body.Mass;
        float share = mass / wheels.Length;
        int driven = drivenCount;
        float top = MathF.Max(TopSpeed, 0f) / 3.6f;
        float steerAngle = Kind == DriveKind.Wheeled ? SteerInput * MaxSteerAngle * MathF.PI / 180f : 0f;
        var filter = new QueryFilter { IgnoreBody = body, IgnoreHierarchy = Object };
        int grounded = 0;

        // every wheel's ray at once: the ground under the machine is looked up once, not once per wheel and step
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            probes[i] = new RayProbe(t.Position + Vector3.Transform(w.Position, rot), -up, w.SuspensionLength + w.Radius);
        }
        world.RayCastAll(probes, filter, ground);

        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var mount = probes[i].Origin;
            float reach = probes[i].MaxDistance;
            w.SteerAngle = w.Steers ? steerAngle : 0f;
            var hit = probes[i].Hit;
            if (!probes[i].Found)
            {
                w.Grounded = false;
                w.Compression = 0f;
                lastCompression[i] = 0f;
                PlaceVisual(w, mount, up, rot, reach - w.Radius, forwardSpeed, dt);
                continue;
            }
            grounded++;
            w.Grounded = true;
            w.Compression = reach - hit.Distance;

            // Spring and damper: at rest the spring is pressed in half way.
            float stiffness = share * Gravity / MathF.Max(w.SuspensionLength * 0.5f, 0.01f);
            float damping = 2f * 0.8f * MathF.Sqrt(stiffness * share);
            float pressSpeed = (w.Compression - lastCompression[i]) / dt;
            lastCompression[i] = w.Compression;
            float load = MathF.Max(0f, stiffness * w.Compression + damping * pressSpeed);
            body.AddForceAtPosition(up * load, mount);

            // Tyre forces on the ground plane, pushed at the height of the centre of mass so they never roll it over.
            var n = hit.Normal == Vector3.Zero ? up : hit.Normal;
            var heading = w.SteerAngle == 0f ? forward : Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngle));
            heading = Flat(heading, n);
            var side = Flat(Vector3.Cross(n, heading), n);
            var pointVelocity = Kind == DriveKind.Tracked ? velocity : body.GetPointVelocity(hit.Point);
            float along = Vector3.Dot(pointVelocity, heading);
            float across = Vector3.Dot(pointVelocity, side);

            float sideForce = -across * share / dt * Math.Clamp(Grip, 0f, 1f);
            float driveForce = 0f;
            // Brakes and coasting take out part of the rolling speed each step, so a stopped machine stands still
            // instead of rocking to and fro.
            float stopping = along * share / dt * 0.5f;
            if (BrakeInput) driveForce = -Math.Clamp(stopping, -BrakeDeceleration * share, BrakeDeceleration * share);
            else if (ThrottleInput != 0f)
            {
                bool underTop = forwardSpeed * MathF.Sign(ThrottleInput) < top;
                if (w.Driven && underTop) driveForce = ThrottleInput * Acceleration * mass / driven;
            }
            else driveForce = -Math.Clamp(stopping, -CoastDeceleration * share, CoastDeceleration * share);

            var tyre = side * sideForce + heading * driveForce;
            float limit = TyreFriction * MathF.Max(load, share * Gravity * 0.25f);
            if (tyre.LengthSquared() > limit * limit) tyre = Vector3.Normalize(tyre) * limit;
            var at = hit.Point + up * Vector3.Dot(com - hit.Point, up);
            body.AddForceAtPosition(tyre, at);
            PlaceVisual(w, mount, up, rot, hit.Distance - w.Radius, along, dt);
        }

        if (Kind == DriveKind.Tracked && grounded > 0) TurnOnTracks(up, dt);
        KeepUpright(up, mass);
        if (grounded > 0 && ThrottleInput == 0f && SteerInput == 0f) Stand(up);
    }

    /// <summary>
    /// A machine left alone either glides to its parking point or, once slow, stands where it is: the speed along the
    /// ground and the turning are taken out, so it neither creeps down a slope nor slides from the pull of its own arm.
    /// </summary>
    void Stand(Vector3 up)
    {
        var velocity = body!.Velocity;
        var vertical = up * Vector3.Dot(velocity, up);
        var ground = velocity - vertical;
        // the pull of gravity down the slope, held by the brakes
        var weight = new Vector3(0, -Gravity * body.Mass, 0);
        var holdOnSlope = -(weight - up * Vector3.Dot(weight, up));
        if (GlideTarget is Vector3 target && !HoldStill)
        {
            var to = target - Transform.Position;
            to -= up * Vector3.Dot(to, up);
            float distance = to.Length();
            if (distance < 0.1f) GlideTarget = null;
            else
            {
                body.Velocity = vertical + to / distance * MathF.Min(GlideSpeed, distance * 2f);
                body.AddForce(holdOnSlope);
                body.AngularVelocity = Vector3.Zero;
                return;
            }
        }
        if (ground.Length() >= ParkBelow && !HoldStill) return;
        body.Velocity = vertical;
        body.AddForce(holdOnSlope);
        var spin = body.AngularVelocity;
        body.AngularVelocity = spin - up * Vector3.Dot(spin, up);
    }

    void ReadInput()
    {
        if (!AcceptsDriverInput || HoldStill)
        {
            ThrottleInput = 0f;
            SteerInput = 0f;
            BrakeInput = true;
            return;
        }
        var input = Input;
        ThrottleInput = Unlatched(ref throttleLatched, Math.Clamp(input.GetAxis(ThrottleAxis), -1f, 1f));
        SteerInput = Unlatched(ref steerLatched, Math.Clamp(input.GetAxis(SteerAxis), -1f, 1f));
        BrakeInput = Unlatched(ref brakeLatched, input.GetButton(BrakeButton) ? 1f : 0f) != 0f;
        if (ThrottleInput != 0f) GlideTarget = null;
    }

    /// <summary>A control held over from before the machine took the controls reads 0 until it has been let go.</summary>
    static float Unlatched(ref bool latched, float value)
    {
        if (value == 0f) latched = false;
        return latched ? 0f : value;
    }

    /// <summary>Tracks turn the machine at a set rate, on the spot if need be.</summary>
    void TurnOnTracks(Vector3 up, float dt)
    {
        var w = body!.AngularVelocity;
        float yaw = Vector3.Dot(w, up);
        float target = SteerInput * TurnRate * MathF.PI / 180f;
        float next = yaw + (target - yaw) * MathF.Min(1f, 8f * dt);
        body.AngularVelocity = w + up * (next - yaw);
    }

    /// <summary>A righting torque against tilt beyond a few degrees, and damping of the rocking.</summary>
    void KeepUpright(Vector3 up, float mass)
    {
        var axis = Vector3.Cross(up, new Vector3(0, 1, 0));
        float sin = axis.Length();
        float tilt = MathF.Asin(Math.Clamp(sin, 0f, 1f));
        if (up.Y < 0) tilt = MathF.PI - tilt;
        var spin = body!.AngularVelocity;
        var rocking = spin - up * Vector3.Dot(spin, up);
        var torque = -rocking * (Uprighting * 0.5f * mass);
        const float free = 10f * MathF.PI / 180f;
        if (sin > 1e-5f && tilt > free) torque += axis / sin * ((tilt - free) * Uprighting * mass * 2f);
        body.AddTorque(torque);
    }

    static Vector3 Flat(Vector3 v, Vector3 normal)
    {
        var f = v - normal * Vector3.Dot(v, normal);
        float len = f.Length();
        return len > 1e-6f ? f / len : v;
    }

    static void PlaceVisual(Wheel w, Vector3 mount, Vector3 up, Quaternion rot, float drop, float along, float dt)
    {
        if (w.Visual == null) return;
        w.SpinAngle = (w.SpinAngle + along / MathF.Max(w.Radius, 0.05f) * dt) % MathF.Tau;
        var vt = w.Visual.Transform;
        vt.Position = mount - up * drop;
        vt.Rotation = rot * Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), w.SteerAngle)
                          * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle) * w.VisualRest;
    }

    /// <summary>Four wheels at the corners: front pair steered, all driven.</summary>
    public static List<Wheel> FourWheels(float halfTrack, float frontZ, float rearZ, float mountY, float radius, float suspension = 0.3f) =>
    [
        new() { Position = new Vector3(-halfTrack, mountY, frontZ), Radius = radius, SuspensionLength = suspension, Steers = true },
        new() { Position = new Vector3(halfTrack, mountY, frontZ), Radius = radius, SuspensionLength = suspension, Steers = true },
        new() { Position = new Vector3(-halfTrack, mountY, rearZ), Radius = radius, SuspensionLength = suspension },
        new() { Position = new Vector3(halfTrack, mountY, rearZ), Radius = radius, SuspensionLength = suspension },
    ];

    /// <summary>Support points along two tracks for a tracked machine.</summary>
    public static List<Wheel> Tracks(float halfTrack, float halfLength, float mountY, float radius, int pointsPerTrack = 3, float suspension = 0.2f)
    {
        var list = new List<Wheel>();
        int k = Math.Max(2, pointsPerTrack);
        foreach (float x in new[] { -halfTrack, halfTrack })
            for (int i = 0; i < k; i++)
            {
                float z = -halfLength + 2f * halfLength * i / (k - 1);
                list.Add(new Wheel { Position = new Vector3(x, mountY, z), Radius = radius, SuspensionLength = suspension });
            }
        return list;
    }
}
