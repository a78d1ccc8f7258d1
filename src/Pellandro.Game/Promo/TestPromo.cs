using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Promo;

/// <summary>The promotion test screen's two buttons: ask the scene's interstitial for its next game, and to show itself.</summary>
public sealed class TestPromo : Component
{
    CrossPromo? Interstitial => Scene.FindComponent<CrossPromo>(includeInactive: true);

    public void btnKavroShowAds() => Interstitial?.showKavroAds();

    public void btnKavroRequestAds() => Interstitial?.requestKavroAds();
}

/// <summary>Advertising flags, set when the holder is created; nothing reads them.</summary>
#pragma warning disable CS8981, IDE1006 // the class keeps the name it has always had
public sealed class myads : Component
{
    public bool adbool;
    public bool adinternetcheck;
    public bool repeat;
    public Image? BlackScreen;

    public override void OnCreate()
    {
        adbool = false;
        adinternetcheck = true;
    }
}
#pragma warning restore CS8981

/// <summary>The test screen's line about the interstitial: the feed, the game picked and its picture.</summary>
public sealed class PromoTestReadout : Component
{
    CrossPromo? promo;
    Text? line;

    public void Watch(CrossPromo interstitial, Text label) => (promo, line) = (interstitial, label);

    public override void OnFrame()
    {
        if (promo == null || line == null) return;
        string picture = promo.www switch
        {
            null => "no picture yet",
            { IsDone: false } w => $"picture loading {w.Progress * 100:0}%",
            { Succeeded: true } => "picture ready",
            var w => "picture failed: " + w.Error,
        };
        line.Value = $"feed {(promo.network ? "read" : "not read yet")}, game {CrossPromo.pickGame:0} of {promo.countAds}: {picture}";
    }
}
