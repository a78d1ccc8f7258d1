using Pellandro.Game.FrontEnd;
using Pellandro.Platform;
using Pellandro.Platform.Tests.Net;

namespace Pellandro.Game.Tests.Promo;

/// <summary>
/// A promotion server that fails or attacks: each case ends in a clear log line from the interstitial and the icon,
/// no callback fails (the harness throws on any), no frame waits on the network, nothing is shown and nothing opened.
/// </summary>
[Collection(OnARealServer.Name)]
public sealed class HostilePromoServerTests : IDisposable
{
    /// <summary>Far longer than a frame's work, far shorter than any network wait the cases could cause.</summary>
    static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(100);

    readonly PromoServer site = new();

    public void Dispose() => site.Dispose();

    const string Entities = "<!DOCTYPE games [<!ENTITY a 'aaaaaaaaaaaaaaaaaaaa'><!ENTITY b '&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;'>" +
                            "<!ENTITY c '&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;'><!ENTITY d '&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;'>]>";

    [Theory]
    [InlineData("404", "HTTP 404")]
    [InlineData("500", "HTTP 500")]
    [InlineData("refused", "cannot reach the server")]
    [InlineData("silent", "no answer within 1 s")]
    [InlineData("endless", "body is larger than the limit of 1048576 bytes")]
    [InlineData("entities", "not readable XML: For security reasons DTD is prohibited")]
    [InlineData("not-xml", "not readable XML: ")]
    [InlineData("id-range", "a game's id '70000' is not a whole number from -32768 to 32767")]
    [InlineData("count-range", "a count's id '-40000' is not a whole number from -32768 to 32767")]
    [InlineData("no-link", "game 1 of the feed has no Link")]
    [InlineData("picture-html", "not a PNG or JPEG picture")]
    [InlineData("picture-wide", "picture is 30000x1, larger than 4096x4096")]
    [InlineData("feed-to-file", "refused redirect 'file:///etc/passwd': only http and https addresses are fetched")]
    [InlineData("picture-to-file", "refused redirect 'file:///etc/passwd': only http and https addresses are fetched")]
    public void AFailingOrHostileServerIsLoggedAndShowsAndOpensNothing(string kind, string error)
    {
        Serve(kind);
        var (promo, icon) = site.StartPromos();
        site.UntilLogged("Kavro Interstitial ERROR: " + error);
        site.UntilLogged("Kavro icon ERROR: " + error);

        promo.showKavroAds();
        site.Game.Click("PromoButton");
        site.Game.Click("PromoIcon");
        site.Frames(10);
        Assert.False(promo.thisCanv!.Enabled);
        Assert.False(icon.IsShown);
        Assert.Empty(site.Game.Opened);
        Assert.True(site.LongestFrame < FrameBudget, $"a frame took {site.LongestFrame.TotalMilliseconds:0} ms");
    }

    void Serve(string kind)
    {
        var server = site.Server;
        switch (kind)
        {
            case "404": break;   // nothing is served
            case "500": site.ServeFeed("<error/>"); server.Serve(PromoServer.InterstitialFeed, "down", status: 500); server.Serve(PromoServer.IconFeed, "down", status: 500); break;
            case "refused": site.Game.Context.Settings.PromoHost = LoopbackServer.RefusedUrl("").TrimEnd('/'); break;
            case "silent": server.NeverAnswer(PromoServer.InterstitialFeed); server.NeverAnswer(PromoServer.IconFeed); break;
            case "endless": server.Endless(PromoServer.InterstitialFeed); server.Endless(PromoServer.IconFeed); break;
            case "entities": site.ServeFeed(Entities + "<games><count id=\"1\"/><game id=\"1\"><promoText>&d;</promoText></game></games>"); break;
            case "not-xml": site.ServeFeed("<html><body><h1>It works!</h1><br></body></html>"); break;
            case "id-range": site.ServeFeed("<games><count id=\"3\"/><game id=\"70000\"/></games>"); break;
            case "count-range": site.ServeFeed("<games><count id=\"-40000\"/></games>"); break;
            case "no-link": site.ServeFeed($"<games><count id=\"3\"/><game id=\"1\"><promoText>A</promoText><thumbURL>{server.Url("/pics/1.png")}</thumbURL></game></games>"); break;
            case "picture-html":
                site.ServeFeed(site.Feed(3, 1));
                server.Serve("/pics/1.png", "<html>Not found</html>", "text/html");
                break;
            case "picture-wide":
                site.ServeFeed(site.Feed(3, 1));
                server.Serve("/pics/1.png", TestPng.Plain(30000, 1, Color.White), "image/png");
                break;
            case "feed-to-file":
                server.Redirect(PromoServer.InterstitialFeed, "file:///etc/passwd");
                server.Redirect(PromoServer.IconFeed, "file:///etc/passwd");
                break;
            case "picture-to-file":
                site.ServeFeed(site.Feed(3, 1));
                server.Redirect("/pics/1.png", "file:///etc/passwd");
                break;
        }
    }

    [Theory]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("file:///etc/passwd")]
    public void AStoreLinkThatIsNoWebAddressIsNeverOpened(string link)
    {
        site.Game.GateOn();
        site.ServeFeed($"<games><count id=\"3\"/>{site.GameXml(1, link: link)}</games>");
        site.ServePictures(1);
        var (promo, icon) = site.StartPromos();
        site.Until(() => promo.IsReady && icon.IsShown, "the promotions with their pictures");
        promo.showKavroAds();
        promo.goPromoGame();
        icon.goPromoGame();
        site.Frames(5);
        Assert.Equal(2, site.Game.LogCount($"warning: refused to open address '{link}': only http and https addresses are opened"));
        Assert.Null(site.Game.Scene.Find(GrownUpsGate.CanvasName));
        Assert.Empty(site.Game.Opened);
    }

    /// <summary>
    /// A feed far larger than the studio's: thousands of entries of the picked game, each with a picture. Only the
    /// first 64 entries are read, each component fetches one picture at a time (the first, then the last read, which
    /// takes the place of those that waited), and no frame waits.
    /// </summary>
    [Fact]
    public void AFeedOfThousandsOfEntriesOfThePickedGameFetchesOnePictureAtATime()
    {
        var entry = $"<game id=\"1\"><promoText>G</promoText><thumbURL>{site.Server.Url("/p.png")}</thumbURL><Link>https://s.example/1</Link></game>";
        site.ServeFeed("<games><count id=\"3\"/>" + string.Concat(Enumerable.Repeat(entry, 6000)) + "</games>");
        site.Server.Serve("/p.png", PromoServer.PictureOf(1), "image/png");
        var (promo, icon) = site.StartPromos();
        // each component: the first game's picture, then the last game's, which took the place of those that waited
        site.Until(() => site.Server.Hits("/p.png") >= 2 * 2 && promo.IsReady && icon.IsShown, "the pictures");
        site.Frames(60);
        Assert.Equal(2 * 2, site.Server.Hits("/p.png"));
        Assert.True(site.Server.MostAtOnce <= 2, $"{site.Server.MostAtOnce} requests at once");
        Assert.True(site.Logged("Kavro Interstitial ERROR: the feed has 6000 games; only the first 64 are read"));
        Assert.True(promo.IsReady && icon.IsShown);
        Assert.True(site.LongestFrame < FrameBudget, $"a frame took {site.LongestFrame.TotalMilliseconds:0} ms");
    }

    /// <summary>
    /// The pictures of one feed take at most 16 MiB in all, whatever one picture may take: a feed that promotes its game
    /// twice gets the first picture whole and the second only within the 6 MiB that are left.
    /// </summary>
    [Fact]
    public void ThePicturesOfOneFeedTakeAtMostSixteenMebibytes()
    {
        site.Game.Context.Downloads = site.Game.Context.Downloads with { MaxPictureBytes = 12 << 20 };
        site.ServeFeed($"<games><count id=\"1\"/>{site.GameXml(1)}{site.GameXml(1)}</games>");
        var big = new byte[10 << 20];   // a small picture with padding after its end, as a bloated file would be
        PromoServer.PictureOf(1).CopyTo(big, 0);
        site.Server.Serve("/pics/1.png", big, "image/png");
        var (promo, icon) = site.StartPromos();
        site.UntilLogged($"Kavro Interstitial ERROR: body of {10 << 20} bytes is larger than the limit of {6 << 20} bytes");
        site.UntilLogged($"Kavro icon ERROR: body of {10 << 20} bytes is larger than the limit of {6 << 20} bytes");
        site.Frames(30);
        Assert.Equal(2 * 2, site.Server.Hits("/pics/1.png"));
        Assert.True(icon.IsShown, "the first picture, within the share, is shown");
    }

    /// <summary>A user name and password in an address never reach the log, and such an address is neither fetched nor opened.</summary>
    [Fact]
    public void AnAddressWithCredentialsIsNeverLoggedFetchedOrOpened()
    {
        site.Game.Engine.Browser.GateEnabled = false;
        var thumb = site.Server.Url("/pics/1.png").Replace("http://", "http://kid:hunter2@");
        site.ServeFeed($"<games><count id=\"3\"/>{site.GameXml(1, link: "https://kid:hunter2@store.example/x", thumb: thumb)}</games>");
        site.ServePictures(1);
        var (promo, icon) = site.StartPromos();
        site.UntilLogged("Kavro Interstitial ERROR: refused address");
        site.UntilLogged("Kavro icon ERROR: refused address");
        promo.goPromoGame();
        icon.goPromoGame();
        site.Frames(5);
        Assert.Equal(0, site.Server.Hits("/pics/1.png"));
        Assert.Empty(site.Game.Opened);
        lock (site.Game.LogLines)
        {
            Assert.DoesNotContain(site.Game.LogLines, l => l.Contains("hunter2") || l.Contains("kid:"));
            Assert.Contains(site.Game.LogLines, l => l.Contains("http://***@127.0.0.1"));
        }
    }
}
