using Pellandro.Platform.Rendering;

namespace Pellandro.Game.Site;

/// <summary>How the follow camera looks at whatever it is set to follow: look angle, distance, height and aim.</summary>
public readonly record struct FollowView(float LookAngle, float Distance, float Height, float LookHeight)
{
    public void ApplyTo(FollowCamera camera) =>
        (camera.LookAngle, camera.Distance, camera.Height, camera.LookHeight) = (LookAngle, Distance, Height, LookHeight);
}
