/*
 * Rebuilds one status text in every frame update from the interstitial's public state, and does
 * nothing until Watch has supplied both the interstitial and the label.
 */
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Promo;

/// <summary>The test screen's line about the interstitial: the feed, the game picked and its picture.</summary>
public sealed class PromoTestReadout : Component
{
    CrossPromo? promo;
    Text? line;

    public void Watch(CrossPromo interstitial, Text label) => (promo, line) = (interstitial, label);

    public override void OnFrame()
    {
        if (promo == null || line == null) return;
        // Order matters: unfinished downloads are caught before success is tested, so the last
        // case only sees finished failures. Progress 0.5 reads "picture loading 50%".
        string picture = promo.www switch
        {
            null => "no picture yet",
            { IsDone: false } w => $"picture loading {w.Progress * 100:0}%",
            { Succeeded: true } => "picture ready",
            var w => "picture failed: " + w.Error,
        };
        line.Value = $"feed {(promo.network ? "read" : "not read yet")}, game {promo.PickGame:0} of {promo.countAds}: {picture}";
    }
}
