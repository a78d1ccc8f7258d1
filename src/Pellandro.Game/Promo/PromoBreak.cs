using System.Collections;
using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Promo;

/// <summary>
/// Shows the interstitial at a natural pause: when the main menu comes up after a level, never during play, and no
/// more than once in <see cref="minimumGap"/> seconds of the game's run. The interstitial starts fetching as the menu
/// comes up; if its picture is not there within <see cref="waitForPicture"/> seconds, this pause goes by without it,
/// rather than have it pop up later over a child already choosing the next level.
/// </summary>
public sealed class PromoBreak : Component
{
    public CrossPromo? interstitial;

    /// <summary>The scene a pause follows (the play scene).</summary>
    public string afterScene = "";

    public float minimumGap = 240f;
    public float waitForPicture = 6f;

    /// <summary>When the interstitial was last shown, in unscaled seconds of the run; kept across scenes.</summary>
    float? LastShownAt { get => GameContext.Of(Scene).Promo.BreakShownAt; set => GameContext.Of(Scene).Promo.BreakShownAt = value; }

    public override void OnStart()
    {
        if (interstitial == null || !string.Equals(Engine.Scenes.PreviousName, afterScene, StringComparison.OrdinalIgnoreCase)) return;
        if (LastShownAt is { } last && Time.UnscaledTime - last < minimumGap) return;
        StartRoutine(ShowWhenReady());
    }

    IEnumerator ShowWhenReady()
    {
        float until = Time.UnscaledTime + waitForPicture;
        while (!interstitial!.IsReady)
        {
            if (Time.UnscaledTime >= until) yield break;
            yield return null;
        }
        interstitial.showKavroAds();
        LastShownAt = Time.UnscaledTime;
    }
}
