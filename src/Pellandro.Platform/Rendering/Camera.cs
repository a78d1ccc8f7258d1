using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// A camera at its object's place, looking along the object's forward axis. The renderer draws from the scene's
/// <see cref="ActiveCamera"/>: the camera most recently switched on that is still on.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;
    public float Near = 0.3f;
    public float Far = 600f;

    public override void OnEnable() => Scene.GetSystem<ActiveCamera>().Enabled(this);
    public override void OnDisable() => Scene.GetSystem<ActiveCamera>().Disabled(this);

    /// <summary>The world-space point <paramref name="viewport"/> (0..1 each way, y down) lies on, at distance 1, as a ray.</summary>
    public (Vector3 origin, Vector3 direction) ViewportRay(Vector2 viewport, float aspect)
    {
        float h = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3((viewport.X * 2 - 1) * h * aspect, (1 - viewport.Y * 2) * h, 1);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>
    /// Where a world-space point shows on the screen: its viewport point (0..1 each way, y down, as for
    /// <see cref="ViewportRay"/>), or null when it lies behind the near plane.
    /// </summary>
    public Vector2? WorldToViewport(Vector3 world, float aspect)
    {
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        if (local.Z < Near) return null;
        float h = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector2((local.X / local.Z / (h * aspect) + 1) / 2, (1 - local.Y / local.Z / h) / 2);
    }
}
