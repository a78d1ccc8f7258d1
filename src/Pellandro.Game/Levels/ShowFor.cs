using System.Collections;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Game.Levels;

/// <summary>Hides its object a few seconds after it was shown (a banner that cheers and goes).</summary>
public sealed class ShowFor : Component
{
    public float seconds = 3f;

    public override void OnEnable() => StartRoutine(HideLater());

    IEnumerator HideLater()
    {
        yield return new WaitSeconds(seconds);
        Object.SetActive(false);
    }
}
