using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// One step of a machine's joint (a crane's slewing body, a boom, an arm, a bucket): it turns about one of its own
/// axes in the command's direction, unless its angle (read as −180..180) is already at the limit on that side.
/// Shared by the excavator and the cranes, so every joint of every machine stops alike.
/// </summary>
public static class JointStep
{
    /// <summary>
    /// Turns <paramref name="joint"/> by <paramref name="step"/> degrees toward the sign of <paramref name="command"/>
    /// within <paramref name="min"/>..<paramref name="max"/>. Returns the direction it moved (−1, 0 or 1) and the angle
    /// it read before moving.
    /// </summary>
    public static int Turn(SceneObject? joint, int command, JointAxis axis, float step, float min, float max, out float angle)
    {
        angle = 0;
        if (joint == null || command == 0) return 0;
        var e = joint.Transform.LocalEulerAngles;
        angle = Euler.Signed(Read(e, axis));
        int dir = command < 0 && angle > min ? -1 : command > 0 && angle < max ? 1 : 0;
        if (dir == 0) return 0;
        joint.Transform.LocalEulerAngles = axis switch
        {
            JointAxis.X => e with { X = e.X + dir * step },
            JointAxis.Y => e with { Y = e.Y + dir * step },
            _ => e with { Z = e.Z + dir * step },
        };
        return dir;
    }

    static float Read(System.Numerics.Vector3 e, JointAxis axis) => axis switch { JointAxis.X => e.X, JointAxis.Y => e.Y, _ => e.Z };
}
