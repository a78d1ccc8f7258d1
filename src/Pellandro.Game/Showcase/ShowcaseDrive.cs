using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Showcase;

/// <summary>Drives its object round a circle, facing the way it goes.</summary>
sealed class ShowcaseDrive : Component
{
    public Vector3 Center;
    public float Radius = 12f;
    public float Speed = 3f;   // metres per second
    public float Phase;

    public override void OnFrame()
    {
        float a = Phase + Time.Time * Speed / Radius;
        Transform.LocalPosition = Center + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * Radius;
        // moving along (-sin, 0, cos): its yaw from +z is -a
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), -a);
    }
}
