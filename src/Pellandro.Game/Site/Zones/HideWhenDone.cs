using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// Puts a step's guides away once the step is done, so the arrows on the site always point at the next thing to do and
/// never down the road a machine has already driven.
/// </summary>
public sealed class HideWhenDone : Component
{
    public Func<bool> done = () => false;

    public override void OnFrame()
    {
        if (done()) Object.SetActive(false);
    }
}
