using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// The shared motion of the camera rigs: the rig's object orbits a focus point at a distance and height, turned by a
/// yaw about the vertical, and looks at the focus. Every late frame it glides toward where it should be; it jumps
/// there at once on its first frame and after <see cref="Snap"/>. Given a <see cref="Framing"/>, it stands back and
/// aside as far as it must to show both of the goal's points inside the goal's free part of the screen; and it never
/// stays inside a solid thing: when its near plane would touch one, it is drawn out along its view line.
/// </summary>
public abstract class CameraRig : Component
{
    public float Distance = 14f;
    public float Height = 7f;

    /// <summary>How far above the focus object's origin the rig aims.</summary>
    public float LookHeight = 1.5f;

    /// <summary>How quickly the rig catches up (per second; higher is stiffer).</summary>
    public float Sharpness = 4f;

    /// <summary>What to keep in view, asked every late frame; without it (or when it answers null) the rig only follows.</summary>
    public Func<FramingGoal?>? Framing;

    /// <summary>The farthest the rig stands back to frame its goal.</summary>
    public float MaxFramingDistance = 60f;

    /// <summary>What is solid for the near-plane check; when null the scene's systems are asked.</summary>
    public ICameraObstacles? Obstacles;

    /// <summary>Whether the camera was drawn out of a solid thing on the last late frame.</summary>
    public bool WasUnblocked { get; private set; }

    /// <summary>The share of the free part of the screen left as a margin round the framed points, each side.</summary>
    const float FramingMargin = 0.06f;

    /// <summary>The share of the free part of the screen kept clear round a framed holder, each side, where that fits.</summary>
    const float HolderSlack = 0.1f;

    static ViewRect Inset(ViewRect r, float share) =>
        new(r.X0 + share * r.Width, r.Y0 + share * r.Height, r.X1 - share * r.Width, r.Y1 - share * r.Height);

    Vector3 focus;
    float yaw, distance;
    bool placed;

    /// <summary>The point to look at and the yaw to look from, or null when there is nothing to follow.</summary>
    protected abstract (Vector3 focus, float yawDegrees)? Aim();

    /// <summary>The machine the rig looks at: its own body never counts as standing in front of the camera.</summary>
    protected virtual SceneObject? Subject => null;

    /// <summary>
    /// How near another machine may stand to the camera before the camera rises over it, and how high it rises at most:
    /// a parked machine beside the camera's path would otherwise fill the bottom of the view.
    /// </summary>
    public const float MachineClearance = 8f, MachineLift = 6f;

    /// <summary>
    /// How far round its subject the camera swings (degrees; none by default), away from another machine standing
    /// beside the subject on the camera's side: a rig riding behind a vehicle that drives past it would show that
    /// machine as large as the vehicle in a corner of the view.
    /// </summary>
    public float MachineSwing;

    float lift, swing;

    /// <summary>The distance to keep, given the wanted one (the follow camera shortens it at walls).</summary>
    protected virtual float ClipDistance(Vector3 focus, Vector3 direction, float wanted) => wanted;

    /// <summary>
    /// Only one rig on a camera is live: enabling a rig switches the others on its object off, and when the camera was
    /// already placed by one of them the new rig glides on from the current view instead of jumping.
    /// </summary>
    public override void OnEnable()
    {
        bool seen = false;
        foreach (var other in Object.GetComponents<CameraRig>())
        {
            if (other == this) continue;
            seen |= other.placed;
            other.Enabled = false;
        }
        if (!seen) return;
        var t = Transform;
        distance = MathF.Sqrt(Distance * Distance + Height * Height);
        focus = t.Position + t.Forward * distance;
        yaw = YawOf(t);
        placed = true;
    }

    /// <summary>Jump to the wanted place on the next late frame instead of gliding.</summary>
    public void Snap() => placed = false;

    public override void OnLateFrame()
    {
        if (Aim() is not var (wantFocus, wantYaw)) return;
        float dt = Time.UnscaledDeltaTime;
        float wantDistance = MathF.Sqrt(Distance * Distance + Height * Height);
        wantYaw += Swing(wantFocus, wantDistance, dt);
        var camera = Object.GetComponent<Camera>();
        bool framing = false;
        if (Framing?.Invoke() is { } goal)
        {
            framing = true;
            // the work, the target and the ring round it; then the extras
            Span<Vector3> all = stackalloc Vector3[8];
            all[0] = goal.Work;
            int must = 1 + goal.TargetPoints(all[1..]);
            ReadOnlySpan<Vector3> points = all[..must];
            var margin = new ViewRect(FramingMargin * goal.Free.Width, FramingMargin * goal.Free.Height, 0, 0);
            var free = new ViewRect(goal.Free.X0 + margin.X0, goal.Free.Y0 + margin.Y0, goal.Free.X1 - margin.X0, goal.Free.Y1 - margin.Y0);
            var forward = -Direction(wantYaw, Distance, Height);
            float fov = camera?.FieldOfView ?? 50f, farthest = MathF.Max(MaxFramingDistance, wantDistance);
            // what holds the working part, and where the work goes after its target, are shown too where they fit, never
            // at the cost of the work and its target; a holder moves fast when the machine swings, so the extra points
            // are framed with room to spare round them where that fits
            int n = must;
            if (goal.Holder is { } holder) all[n++] = holder;
            if (goal.Then is { } then) all[n++] = then;
            var slack = Inset(free, HolderSlack);
            if (n == must
                || !(ViewFraming.Fit(wantFocus, wantDistance, forward, all[..n], slack, fov, goal.Aspect, farthest, out var withExtras, out var extrasDistance)
                    || ViewFraming.Fit(wantFocus, wantDistance, forward, all[..n], free, fov, goal.Aspect, farthest, out withExtras, out extrasDistance)))
                ViewFraming.Fit(wantFocus, wantDistance, forward, points, free, fov, goal.Aspect, farthest, out wantFocus, out wantDistance);
            else (wantFocus, wantDistance) = (withExtras, extrasDistance);
        }
        if (!placed)
        {
            (focus, yaw, distance, placed) = (wantFocus, wantYaw, wantDistance, true);
        }
        else
        {
            float k = 1f - MathF.Exp(-Sharpness * dt);
            focus = Vector3.Lerp(focus, wantFocus, k);
            yaw += Euler.Signed(wantYaw - yaw) * k;
            distance += (wantDistance - distance) * k;
        }
        var direction = Direction(yaw, Distance, Height);
        // a framed view keeps the distance that shows its points: a wall between would only be drawn out of if the
        // camera stood in it (below), where shortening the view toward the focus would lose the points
        float d = framing ? distance : ClipDistance(focus, direction, distance);
        var position = focus + direction * d;
        WasUnblocked = false;
        if ((Obstacles ??= FindObstacles()) is { } solid)
        {
            // over a machine standing close to the camera (looked down on, it leaves the bottom of the view), gently
            float wantLift = solid.MachineNear(position, MachineClearance, Subject) != null ? MachineLift : 0;
            lift += (wantLift - lift) * (1f - MathF.Exp(-Sharpness * 0.5f * dt));
            position += new Vector3(0, lift, 0);
            float radius = NearRadius(camera);
            if (solid.Blocks(position, radius)) position = DrawOut(solid, focus, direction, d, radius);
        }
        Transform.SetPositionAndRotation(position, LookRotation(focus - position));
    }

    /// <summary>
    /// The swing round the subject, eased: away from the nearest other machine near the focus, while it stands in front
    /// of the camera or close behind it; none once the camera has left it behind.
    /// </summary>
    float Swing(Vector3 at, float reach, float dt)
    {
        float want = 0;
        if (MachineSwing > 0 && placed && (Obstacles ??= FindObstacles()) is { } solid && solid.MachineNear(at, 1.6f * reach, Subject) is { } machine)
        {
            var toCamera = Transform.Position - at;
            toCamera.Y = 0;
            var aside = machine - at;
            aside.Y = 0;
            // one in front of the camera (beside the subject, or ahead of it where the camera will pass it), or not yet
            // left behind the camera by the view's length: swinging back at once would brush past it
            var fromCamera = aside - toCamera;
            if (toCamera.LengthSquared() > 1e-4f && (Vector3.Dot(fromCamera, toCamera) < 0 || fromCamera.Length() < reach))
            {
                // the side of the view line the machine stands on: seen from the camera, positive is to the right
                float side = toCamera.X * aside.Z - toCamera.Z * aside.X;
                want = MathF.Sign(side) * MachineSwing;
            }
        }
        swing += (want - swing) * (1f - MathF.Exp(-Sharpness * dt));
        return swing;
    }

    /// <summary>The radius of a ball round the camera that holds its whole near plane.</summary>
    public static float NearRadius(Camera? camera)
    {
        float near = camera?.Near ?? 0.3f;
        float h = MathF.Tan((camera?.FieldOfView ?? 50f) * MathF.PI / 360f);
        // wide enough for a 21:9 window's corners
        return near * MathF.Sqrt(1 + h * h * (1 + 2.4f * 2.4f)) + 0.05f;
    }

    /// <summary>
    /// The nearest free place on the view line: first nearer the focus (in front of the wall it stands in), then, when
    /// the focus itself is walled in, farther out.
    /// </summary>
    Vector3 DrawOut(ICameraObstacles solid, Vector3 at, Vector3 direction, float d, float radius)
    {
        WasUnblocked = true;
        const float step = 0.4f;
        for (float t = d - step; t > 1f; t -= step)
            if (!solid.Blocks(at + direction * t, radius)) return at + direction * t;
        for (float t = d + step; t < d + 40f; t += step)
            if (!solid.Blocks(at + direction * t, radius)) return at + direction * t;
        return at + direction * d;
    }

    protected ICameraObstacles? FindObstacles()
    {
        var systems = Scene.Systems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is ICameraObstacles o) return o;
        return null;
    }

    /// <summary>The unit direction from the focus out to the rig.</summary>
    static Vector3 Direction(float yawDegrees, float back, float up)
    {
        float a = yawDegrees * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        var d = -forward * back + new Vector3(0, 1, 0) * up;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -forward;
    }

    /// <summary>The rotation whose forward axis (+z) points along <paramref name="forward"/>, keeping y up.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-10f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var up = MathF.Abs(f.Y) > 0.999f ? Vector3.UnitZ : new Vector3(0, 1, 0);
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The yaw in degrees (0 = looking along +z) of an object's forward axis.</summary>
    protected static float YawOf(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
