using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>How the anchor camera looks at an object: compass direction, distance, height and aim over its origin.</summary>
public readonly record struct AnchorView(SceneObject Anchor, float Yaw, float Distance, float Height, float LookHeight)
{
    public void ApplyTo(AnchorCamera camera)
    {
        camera.Anchor = Anchor;
        (camera.Yaw, camera.Distance, camera.Height, camera.LookHeight) = (Yaw, Distance, Height, LookHeight);
    }
}
