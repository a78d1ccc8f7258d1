using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// Sits on a street lamp's head: once a light globe has settled on the head (it has come to rest at the head's
/// origin), the lamp's glow is switched on and stays on, and the work is cheered.
/// </summary>
public sealed class StreetLamp : Component
{
    public SceneObject? glow;

    /// <summary>How close to the head's origin a globe counts as settled, metres.</summary>
    public float settled = 0.05f;

    public bool lit;

    public override void OnFrame()
    {
        if (lit || glow == null) return;
        foreach (var child in Transform.Children)
            if (child.Object != glow && child.LocalPosition.Length() < settled)
            {
                lit = true;
                glow.SetActive(true);
                WorkCheer.For(Scene, null);
                Enabled = false;
                return;
            }
    }
}
