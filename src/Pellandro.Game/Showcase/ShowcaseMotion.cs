using System.Numerics;
using Pellandro.Platform.Rendering;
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

/// <summary>Scrolls a material's main texture, as moving tracks do.</summary>
sealed class ShowcaseTreads : Component
{
    public Material? Treads;
    public float Speed = 0.6f;

    public override void OnFrame() => Treads?.SetTextureOffset(Material.MainTexture, new Vector2(Time.Time * Speed, 0));
}

/// <summary>Turns the anchor camera slowly round the site.</summary>
sealed class ShowcaseOrbit : Component
{
    public float DegreesPerSecond = 4f;

    public override void OnFrame()
    {
        if (GetComponent<AnchorCamera>() is { } cam) cam.Yaw += DegreesPerSecond * Time.UnscaledDeltaTime;
    }
}
