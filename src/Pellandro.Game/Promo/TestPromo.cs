using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Promo;

/// <summary>The promotion test screen's two buttons: ask the scene's interstitial for its next game, and to show itself.</summary>
public sealed class TestPromo : Component
{
    CrossPromo? Interstitial => Scene.FindComponent<CrossPromo>(includeInactive: true);

    public void btnKavroShowAds() => Interstitial?.showKavroAds();

    public void btnKavroRequestAds() => Interstitial?.requestKavroAds();
}
