using System.Collections;
using System.Xml;
using Pellandro.Platform;
using Pellandro.Platform.Net;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Promo;

/// <summary>
/// What the interstitial and the icon share: the picked game's title, picture and store addresses, the three feed
/// addresses, the count of the rotation, and the creation routine that fetches the feed, reads its count and picks the
/// next game of the rotation. A pick of this very game fetches the feed again for the one after it; a whole rotation
/// of such picks in a row ends the fetching, so a feed that only promotes this game is not fetched without end.
/// </summary>
public abstract class PromoFeedComponent : Component
{
    public int id;
    public string promoText = "";
    public string thumbURL = "";
    public string link = "";
    public string crossPromoXMLUrlIOS;
    public string crossPromoXMLUrlWeb;
    public string crossPromoXMLUrlAndroid;
    public int countAds = 3;

    int ownGamesInARow;
    Routine? creating;
    List<Routine> thumbs = new();

    protected PromoFeedComponent(string androidPath, string iPhonePath, string otherPath)
    {
        crossPromoXMLUrlAndroid = PromoFeed.Address(androidPath);
        crossPromoXMLUrlIOS = PromoFeed.Address(iPhonePath);
        crossPromoXMLUrlWeb = PromoFeed.Address(otherPath);
    }

    /// <summary>The class-wide number of the game picked last.</summary>
    protected abstract double PickGame { get; set; }

    /// <summary>The start of this component's error lines ("Kavro icon ERROR: ").</summary>
    protected abstract string ErrorLine { get; }

    /// <summary>The line logged when the picked game is this very game.</summary>
    protected abstract string MatchedLine { get; }

    /// <summary>The steps of the creation routine before the feed is fetched (hiding).</summary>
    protected abstract void BeforeFetch();

    /// <summary>After a feed was read without error.</summary>
    protected virtual void FeedRead() { }

    /// <summary>Starts the picked game's picture (through <see cref="StartThumbRoutine"/>).</summary>
    protected abstract void StartThumb();

    public override void OnCreate()
    {
        thumbs = new List<Routine>();   // a copied component gets its own
        Restart();
    }

    /// <summary>
    /// Starts the creation routine again. A fetch still under way is dropped, so one tap never picks twice, and so is the
    /// wait for an earlier pick's picture, so a picture of the game before never shows up late.
    /// </summary>
    protected void Restart()
    {
        StopRoutine(creating);
        foreach (var r in thumbs) r.Stop();
        thumbs.Clear();
        creating = StartRoutine(Create());
    }

    protected void StartThumbRoutine(IEnumerator thumb) => thumbs.Add(StartRoutine(thumb));

    IEnumerator Create()
    {
        BeforeFetch();
        var feed = Http.GetXml(PromoFeed.AddressFor(Application.Platform, crossPromoXMLUrlAndroid, crossPromoXMLUrlIOS, crossPromoXMLUrlWeb));
        while (!feed.IsDone) yield return null;
        if (feed.Error.Length > 0)
        {
            Log.Info(ErrorLine + feed.Error);
            yield break;
        }
        try
        {
            var doc = feed.Document!;
            ProcessGamesCount(PromoFeed.CountNodes(doc));
            ProcessGames(PromoFeed.GameNodes(doc));
            FeedRead();
        }
        catch (PromoFeedException e) { Log.Info(ErrorLine + e.Message); }
    }

    /// <summary>The last <c>count</c> wins; with none the count stays as it was.</summary>
    public void ProcessGamesCount(IReadOnlyList<XmlElement> nodes)
    {
        foreach (var node in nodes) countAds = PromoFeed.CountOf(node);
    }

    public void ProcessGames(IReadOnlyList<XmlElement> nodes)
    {
        PickGame = PromoFeed.NextPick(PickGame, countAds);
        foreach (var game in PromoFeed.Picked(nodes, PickGame))
        {
            (promoText, thumbURL, link) = (game.PromoText, game.ThumbUrl, game.Link);
            if (PromoFeed.IsThisGame(link))
            {
                Log.Info(MatchedLine);
                if (++ownGamesInARow >= Math.Max(1, countAds))
                {
                    Log.Info(ErrorLine + "every game of the rotation is this game; fetching stops");
                    ownGamesInARow = 0;
                }
                else Restart();
                return;
            }
            ownGamesInARow = 0;
            StartThumb();
        }
    }

    protected void SetAlpha(float alpha)
    {
        if (GetComponent<GroupFader>() is { } fader) fader.Alpha = alpha;
    }
}
