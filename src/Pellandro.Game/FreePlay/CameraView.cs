using Pellandro.Platform.Scenes;

namespace Pellandro.Game.FreePlay;

/// <summary>How the camera watches a machine in use: from behind it as it drives, or from a fixed direction.</summary>
public sealed record CameraView(bool FollowBehind, float Yaw = 0, float Distance = 16, float Height = 8, float LookHeight = 1.5f)
{
    public static readonly CameraView Behind = new(true);

    public static CameraView From(float yaw, float distance, float height, float lookHeight = 1.5f) => new(false, yaw, distance, height, lookHeight);

    public void Apply(Play.LiveCamera camera, SceneObject watched)
    {
        if (FollowBehind)
        {
            camera.Vehicle.Target = watched;
            camera.Use(camera.Vehicle);
            return;
        }
        var anchor = camera.Anchor;
        (anchor.Anchor, anchor.Yaw, anchor.Distance, anchor.Height, anchor.LookHeight) = (watched, Yaw, Distance, Height, LookHeight);
        camera.Use(anchor);
    }
}
