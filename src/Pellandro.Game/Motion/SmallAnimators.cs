using System.Numerics;
using Pellandro.Platform.Rendering;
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

/// <summary>Scrolls the main texture of its object's material with game time (running belts, water).</summary>
public sealed class MoveOfset : Component
{
    public float scrollSpeed = 0.5f;
    public MeshRenderer? rend;

    public override void OnCreate() => rend = GetComponent<MeshRenderer>();

    public override void OnFrame() =>
        rend?.Material?.SetTextureOffset(Material.MainTexture, new Vector2(Time.Time * scrollSpeed, 0));
}

/// <summary>A marker on a spot; it only remembers whether it has been given out.</summary>
public sealed class Ponit : Component
{
    public bool Assigned;

    public override void OnCreate() => Assigned = false;
}
