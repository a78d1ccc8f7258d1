using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Showcase;

/// <summary>Turns its object about the vertical at a steady rate (degrees per second of game time).</summary>
sealed class ShowcaseSpin : Component
{
    public float DegreesPerSecond = 12f;
    public float Swing;   // when set, swings back and forth by this many degrees instead of turning round

    float start;

    public override void OnStart() => start = Transform.LocalEulerAngles.Y;

    public override void OnFrame()
    {
        float yaw = Swing > 0
            ? start + Swing * MathF.Sin(Time.Time * DegreesPerSecond * MathF.PI / 180f)
            : start + Time.Time * DegreesPerSecond;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), yaw * MathF.PI / 180f);
    }
}
