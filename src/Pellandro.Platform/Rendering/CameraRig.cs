using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// The shared motion of the camera rigs: the rig's object orbits a focus point at a distance and height, turned by a
/// yaw about the vertical, and looks at the focus. Every late frame it glides toward where it should be; it jumps
/// there at once on its first frame and after <see cref="Snap"/>.
/// </summary>
public abstract class CameraRig : Component
{
    public float Distance = 14f;
    public float Height = 7f;

    /// <summary>How far above the focus object's origin the rig aims.</summary>
    public float LookHeight = 1.5f;

    /// <summary>How quickly the rig catches up (per second; higher is stiffer).</summary>
    public float Sharpness = 4f;

    Vector3 focus;
    float yaw, distance;
    bool placed;

    /// <summary>The point to look at and the yaw to look from, or null when there is nothing to follow.</summary>
    protected abstract (Vector3 focus, float yawDegrees)? Aim();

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
        float d = ClipDistance(focus, direction, distance);
        var position = focus + direction * d;
        Transform.SetPositionAndRotation(position, LookRotation(focus - position));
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
