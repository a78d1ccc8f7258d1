using Pellandro.Game.Promo;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Promo;

/// <summary>The interstitial and the icon against a real promotion server: the rotation, the skip of this game, showing.</summary>
[Collection(OnARealServer.Name)]
public sealed class PromoFeedTests : IDisposable
{
    readonly PromoServer site = new();

    public void Dispose() => site.Dispose();

    static string Title(CrossPromo promo) => promo.txtTitle!.Value;

    void UntilPicked(CrossPromo promo, int id) =>
        site.Until(() => promo.IsReady && Title(promo) == $"Game {id}" && promo.PickGame == id, $"game {id} picked and its picture in");

    [Fact]
    public void AFeedOfThreeIsPickedInTurnOverFiveFetches()
    {
        site.ServeFeed(site.Feed(3, 1, 2, 3));
        site.ServePictures(1, 2, 3);
        var (promo, _) = site.StartPromos();
        var picks = new List<int>();
        for (int fetch = 0; fetch < 5; fetch++)
        {
            if (fetch > 0) promo.requestKavroAds();
            int expected = fetch % 3 + 1;
            UntilPicked(promo, expected);
            picks.Add((int)promo.PickGame);
            Assert.Equal(PromoServer.Page(expected), promo.link);
        }
        Assert.Equal([1, 2, 3, 1, 2], picks);
        Assert.Equal(5, site.Server.Hits(PromoServer.InterstitialFeed));
    }

    [Fact]
    public void WhenTheCountDropsBelowThePickTheRotationStartsAgain()
    {
        site.ServeFeed(site.Feed(5, 1, 2, 3, 4, 5));
        site.ServePictures(1, 2, 3, 4, 5);
        site.Game.Context.Promo.CrossPromo = 3;
        var (promo, _) = site.StartPromos();
        UntilPicked(promo, 4);
        Assert.Equal(5, promo.countAds);

        site.ServeFeed(site.Feed(2, 1, 2));
        promo.requestKavroAds();
        UntilPicked(promo, 1);
        Assert.Equal(2, promo.countAds);
    }

    [Theory]
    [InlineData(false, "name matched intersitial")]
    [InlineData(true, "kavro icon name matched")]
    public void AGameThatIsThisGameIsSkippedForTheNextOne(bool icon, string matched)
    {
        site.ServeFeed($"<games><count id=\"3\"/>{site.GameXml(1, link: "https://store.example/details?id=com.zelvanigames.pellandro3d")}" +
                       $"{site.GameXml(2)}{site.GameXml(3)}</games>");
        site.ServePictures(1, 2, 3);
        var (promo, promoIcon) = site.StartPromos();
        if (icon) site.Until(() => promoIcon.IsShown, "the icon");
        else UntilPicked(promo, 2);
        Assert.Equal(1, site.Game.LogCount(matched));
        Assert.Equal(PromoServer.Page(2), icon ? promoIcon.link : promo.link);
        Assert.Equal(2, site.Server.Hits(icon ? PromoServer.IconFeed : PromoServer.InterstitialFeed));
        Assert.Equal(0, site.Server.Hits("/pics/1.png"));
    }

    [Fact]
    public void AFeedOfOnlyThisGameIsFetchedOnceARoundAndThenLeftAlone()
    {
        var own = "https://store.example/details?id=com.zelvanigames.pellandro3d";
        site.ServeFeed($"<games><count id=\"3\"/>{site.GameXml(1, own)}{site.GameXml(2, own)}{site.GameXml(3, own)}</games>");
        var (promo, _) = site.StartPromos();
        site.UntilLogged("Kavro Interstitial ERROR: every game of the rotation is this game; fetching stops");
        site.Frames(30);
        Assert.Equal(3, site.Server.Hits(PromoServer.InterstitialFeed));
        promo.showKavroAds();
        Assert.False(promo.thisCanv!.Enabled);
    }

    [Fact]
    public void ShowingDoesNothingBeforeTheFeedSaysNoAdsWhileThePictureComesAndShowsItAfter()
    {
        var releaseFeed = site.Server.Hold(PromoServer.InterstitialFeed, System.Text.Encoding.UTF8.GetBytes(site.Feed(3, 1, 2, 3)), "text/xml");
        var releasePicture = site.Server.Hold("/pics/1.png", PromoServer.PictureOf(1), "image/png");
        var (promo, _) = site.StartPromos();
        site.Frames(5);

        promo.showKavroAds();
        Assert.Equal(0, site.Game.LogCount("no ads available"));
        Assert.False(promo.thisCanv!.Enabled);

        releaseFeed();
        site.Until(() => promo.www != null, "the picture download to start");
        promo.showKavroAds();
        Assert.Equal(1, site.Game.LogCount("no ads available"));
        Assert.False(promo.thisCanv.Enabled);

        releasePicture();
        site.Until(() => promo.IsReady, "the picture");
        promo.showKavroAds();
        Assert.True(promo.thisCanv.Enabled);
        Assert.Equal(1f, promo.GetComponent<GroupFader>()!.Alpha);
        Assert.Same(promo.www!.Picture, promo.imgPromo512!.Texture);
        Assert.Equal(64, promo.imgPromo512.Texture!.Width);
        Assert.Equal("Game 1", Title(promo));
        Assert.Equal(1, site.Game.LogCount("no ads available"));
    }

    [Fact]
    public void TheInterstitialLiesAboveACanvasOfOrder100AndItsCloseButtonEndsIt()
    {
        site.ServeFeed(site.Feed(3, 1, 2, 3));
        site.ServePictures(1, 2, 3);
        var (promo, _) = site.StartPromos();
        Assert.True(promo.thisCanv!.SortingOrder >= 101, $"order {promo.thisCanv.SortingOrder}");
        UntilPicked(promo, 1);
        promo.showKavroAds();
        site.Frame();
        var ui = site.Game.Scene.GetSystem<UiSystem>();
        Assert.Equal(promo.thisCanv, ui.Canvases[^1]);

        site.Game.Click("CloseButton");
        Assert.False(promo.thisCanv.Enabled);
        UntilPicked(promo, 2);
        Assert.Empty(site.Game.Opened);
    }

    [Fact]
    public void TheIconAppearsOnlyOnceItsPictureIsWhole()
    {
        site.Server.Serve(PromoServer.IconFeed, site.Feed(3, 1, 2, 3));
        var release = site.Server.Hold("/pics/1.png", PromoServer.PictureOf(1), "image/png");
        var (_, icon) = site.StartPromos();
        site.UntilLogged("starting thumb setting : " + site.Server.Url("/pics/1.png"));
        site.Frames(10);
        Assert.False(icon.IsShown);
        Assert.Null(site.Game.Scene.GetSystem<UiSystem>().HitTest(icon.GetComponent<UiElement>()!.ScreenRect.Center)?.Object);

        release();
        site.Until(() => icon.IsShown, "the icon");
        site.Frame();
        Assert.Equal(64, icon.promoImage!.Texture!.Width);
        Assert.Equal(icon.Object, site.Game.Scene.GetSystem<UiSystem>().HitTest(icon.GetComponent<UiElement>()!.ScreenRect.Center)?.Object);
    }
}
