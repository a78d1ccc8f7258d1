using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Motion;

/// <summary>Turns its object about its own axes by a fixed number of degrees every frame (wheels, fans).</summary>
public sealed class WheelMover : Component
{
    public float turnSpeed = 10f;
    public bool X, Y, Z;
    public float direction = 1f;

    public override void OnFrame()
    {
        float degrees = turnSpeed * direction;
        if (X) Transform.Rotate(Vector3.UnitX, degrees);
        if (Y) Transform.Rotate(new Vector3(0, 1, 0), degrees);
        if (Z) Transform.Rotate(Vector3.UnitZ, degrees);
    }
}
