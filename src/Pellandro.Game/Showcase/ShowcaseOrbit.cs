using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Showcase;

/// <summary>Turns the anchor camera slowly round the site.</summary>
sealed class ShowcaseOrbit : Component
{
    public float DegreesPerSecond = 4f;

    public override void OnFrame()
    {
        if (GetComponent<AnchorCamera>() is { } cam) cam.Yaw += DegreesPerSecond * Time.UnscaledDeltaTime;
    }
}
