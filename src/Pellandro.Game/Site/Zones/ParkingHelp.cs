using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Site;

/// <summary>
/// Parking help at a goal: when its machine comes slowly within a few metres and the child lets go of the pedal, the
/// machine glides onto the goal by itself (and so into the goal's zone, which counts it as arrived). No fiddly last
/// metre. It helps once: a machine that has stood on the goal is left to its driver.
/// </summary>
public sealed class ParkingHelp : Component
{
    /// <summary>How near the goal, in metres, the help starts.</summary>
    public const float Reach = 3f;

    /// <summary>The help waits for a machine slower than this, in m/s (about a walk).</summary>
    public const float SlowerThan = 2.5f;

    public SceneObject? machine;
    bool arrived;
    VehicleController? vehicle;

    public override void OnPhysicsStep()
    {
        if (arrived || machine is not { ActiveInHierarchy: true }) return;
        vehicle ??= machine.GetComponent<VehicleController>();
        if (vehicle is not { AcceptsDriverInput: true } v) return;
        var d = Transform.Position - machine.Transform.Position;
        float distance = new Vector2(d.X, d.Z).Length();
        if (distance < 0.15f) { arrived = true; return; }
        if (v.GlideTarget != null || distance > Reach || v.ThrottleInput != 0f || v.SpeedKmh / 3.6f > SlowerThan) return;
        v.GlideTo(new Vector3(Transform.Position.X, machine.Transform.Position.Y, Transform.Position.Z));
    }
}
