using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// The anchor camera: follows whatever anchor object the game sets, from a fixed compass direction
/// (<see cref="Yaw"/>), gliding over when the anchor changes.
/// </summary>
public sealed class AnchorCamera : CameraRig
{
    public SceneObject? Anchor;

    /// <summary>The direction the camera looks in, in degrees about the vertical (0 looks along +z).</summary>
    public float Yaw;

    protected override SceneObject? Subject => Anchor;

    protected override (Vector3 focus, float yawDegrees)? Aim() =>
        Anchor is { IsDestroyed: false } a ? (a.Transform.Position + new Vector3(0, 1, 0) * LookHeight, Yaw) : null;
}
