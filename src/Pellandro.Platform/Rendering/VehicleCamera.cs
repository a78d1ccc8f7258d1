using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>The vehicle camera: rides behind its target vehicle, swinging round as the vehicle turns.</summary>
public sealed class VehicleCamera : CameraRig
{
    public SceneObject? Target;

    public VehicleCamera()
    {
        Distance = 11f;
        Height = 5.5f;
        Sharpness = 3f;
        MachineSwing = 50f;
    }

    protected override SceneObject? Subject => Target;

    protected override (Vector3 focus, float yawDegrees)? Aim() =>
        Target is { IsDestroyed: false } t ? (t.Transform.Position + new Vector3(0, 1, 0) * LookHeight, YawOf(t.Transform)) : null;
}
