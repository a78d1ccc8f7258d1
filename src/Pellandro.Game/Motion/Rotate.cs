using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Motion;

/// <summary>Spins its object about the world's up axis at 100 degrees per second of game time.</summary>
public sealed class Rotate : Component
{
    public Vector3 angle;

    public override void OnCreate() => angle = Transform.EulerAngles;

    public override void OnFrame()
    {
        angle.Y += 100f * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
