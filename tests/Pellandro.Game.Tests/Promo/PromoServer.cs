using System.Diagnostics;
using Pellandro.Game.Promo;
using Pellandro.Platform;
using Pellandro.Platform.Net;
using Pellandro.Platform.Tests.Net;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Promo;

/// <summary>
/// A run of the game whose promotion server is a real HTTP server on the loopback address, with feeds of numbered games
/// ("Game 2", its picture at /pics/2.png, its page at the store) and downloads limited to one second. Frames are
/// stepped by the test until what it waits for has happened (with a generous limit), and the longest one is kept.
/// </summary>
public sealed class PromoServer : IDisposable
{
    public const string InterstitialFeed = PromoFeed.InterstitialPath, IconFeed = PromoFeed.IconOtherPath;
    static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    public PromoServer()
    {
        Game = new GameHarness();
        Game.Context.Settings.PromoHost = Server.Url("");
        Game.Context.Downloads = new DownloadLimits { Timeout = TimeSpan.FromSeconds(1) };
        System.Xml.XmlDocument warm = Pellandro.Platform.Xml.SafeXml.Parse("<games/>");   // the reader's first use is not a frame's cost
        GC.KeepAlive(warm);
    }

    public GameHarness Game { get; }
    public LoopbackServer Server { get; } = new();
    public TimeSpan LongestFrame { get; private set; }

    public static string Page(int id) => $"https://store.example/store/apps/details?id=com.zelvanigames.game{id}";

    public string GameXml(int id, string? link = null, string? thumb = null) =>
        $"<game id=\"{id}\"><promoText>Game {id}</promoText><thumbURL>{thumb ?? Server.Url($"/pics/{id}.png")}</thumbURL>" +
        $"<Link>{link ?? Page(id)}</Link></game>";

    public string Feed(int count, params int[] ids) =>
        $"<games><count id=\"{count}\"/>{string.Concat(ids.Select(i => GameXml(i)))}</games>";

    /// <summary>Serves the same feed at both the interstitial's and the icon's address.</summary>
    public void ServeFeed(string xml)
    {
        Server.Serve(InterstitialFeed, xml);
        Server.Serve(IconFeed, xml);
    }

    public static byte[] PictureOf(int id) => TestPng.Plain(64, 64, new Color((byte)(id * 40), 120, 200));

    public void ServePictures(params int[] ids)
    {
        foreach (var id in ids) Server.Serve($"/pics/{id}.png", PictureOf(id), "image/png");
    }

    /// <summary>A scene of a menu canvas of sorting order 100 under the interstitial and the icon.</summary>
    public (CrossPromo Promo, PromoIcon2 Icon) StartPromos()
    {
        CrossPromo? promo = null;
        PromoIcon2? icon = null;
        Game.StartWith(s =>
        {
            var menu = UiBuilder.Canvas(s, "Menu", 100);
            icon = PromoScreens.Icon(menu);
            promo = PromoScreens.Interstitial(s);
        });
        return (promo!, icon!);
    }

    public void Frame()
    {
        long start = Stopwatch.GetTimestamp();
        Game.Engine.Frame();
        var took = Stopwatch.GetElapsedTime(start);
        if (took > LongestFrame) LongestFrame = took;
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>Steps frames until the condition holds; fails after a generous wait.</summary>
    public void Until(Func<bool> done, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > Generous) throw new Xunit.Sdk.XunitException($"still waiting for {what}; log:\n{string.Join("\n", Game.LogLines.TakeLast(20))}");
            Frame();
            Thread.Yield();
        }
    }

    /// <summary>Steps frames until a line that starts with the text has been logged.</summary>
    public void UntilLogged(string start) => Until(() => Logged(start), $"a line starting '{start}'");

    public bool Logged(string start) { lock (Game.LogLines) return Game.LogLines.Any(l => l.StartsWith(start, StringComparison.Ordinal)); }

    public void Dispose()
    {
        Server.Dispose();
        Game.Dispose();
    }
}
