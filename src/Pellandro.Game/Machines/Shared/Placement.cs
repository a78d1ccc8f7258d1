using System.Numerics;

namespace Pellandro.Game.Machines;

/// <summary>A position and rotation in the world, set by the scene's builder.</summary>
public record struct Placement(Vector3 Position, Quaternion Rotation)
{
    public static Placement Yawed(Vector3 position, float yawDegrees) =>
        new(position, Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), yawDegrees * MathF.PI / 180f));
}
