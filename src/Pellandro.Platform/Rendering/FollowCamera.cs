using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// The free follow camera: it looks at its target from a horizontal look angle the game sets (0 degrees looks along
/// +z). Its wall-clip guard pulls it in front of walls between it and the target, but never closer to the target than
/// <see cref="ClosestDistance"/>, which also holds it back when that is more than its usual distance.
/// </summary>
public sealed class FollowCamera : CameraRig
{
    public SceneObject? Target;

    /// <summary>The horizontal look angle in degrees.</summary>
    public float LookAngle;

    /// <summary>The closest the wall-clip guard lets the camera come to its target.</summary>
    public float ClosestDistance = 4f;

    /// <summary>How far in front of a wall the guard holds the camera: its near plane clear of the wall.</summary>
    const float WallMargin = 0.6f;

    protected override SceneObject? Subject => Target;

    protected override (Vector3 focus, float yawDegrees)? Aim() =>
        Target is { IsDestroyed: false } t ? (t.Transform.Position + new Vector3(0, 1, 0) * LookHeight, LookAngle) : null;

    protected override float ClipDistance(Vector3 focus, Vector3 direction, float wanted)
    {
        float d = wanted;
        if ((Obstacles ??= FindObstacles()) is { } obstacles && obstacles.RayCast(focus, direction, wanted, Target, out float hit) && hit - WallMargin < d)
            d = hit - WallMargin;
        return MathF.Max(d, ClosestDistance);
    }
}
