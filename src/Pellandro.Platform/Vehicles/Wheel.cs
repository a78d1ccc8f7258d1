using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Vehicles;

/// <summary>
/// One wheel (or, on a tracked machine, one support point of a track): a ray cast from its mount point straight down
/// the machine's up axis, with a spring and damper over <see cref="SuspensionLength"/>.
/// </summary>
public sealed class Wheel
{
    /// <summary>Mount point in the vehicle object's frame: the top of the suspension travel.</summary>
    public Vector3 Position { get; set; }

    public float Radius { get; set; } = 0.4f;
    public float SuspensionLength { get; set; } = 0.3f;
    public bool Steers { get; set; }
    public bool Driven { get; set; } = true;

    /// <summary>The visible wheel, placed and turned each step (optional).</summary>
    public SceneObject? Visual { get; set; }

    public bool Grounded { get; internal set; }

    /// <summary>How far the spring is pressed in, metres.</summary>
    public float Compression { get; internal set; }

    public float SteerAngle { get; internal set; }

    internal float SpinAngle;
    internal Quaternion VisualRest = Quaternion.Identity;

    internal Wheel Copy() => new()
    {
        Position = Position,
        Radius = Radius,
        SuspensionLength = SuspensionLength,
        Steers = Steers,
        Driven = Driven,
        Visual = Visual,
    };
}
