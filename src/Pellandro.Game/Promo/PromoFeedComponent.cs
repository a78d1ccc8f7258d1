using System.Collections;
using System.Xml;
using Pellandro.Game.Core;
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
/// A hostile or broken feed is bounded: at most <see cref="MaxGames"/> of its games are read, their pictures come one
/// at a time (a pick that waits is replaced by a later one of the same feed, which would take its place anyway), and
/// all the pictures of one feed together take at most <see cref="MaxPictureBytesPerFeed"/>.
/// </summary>
public abstract class PromoFeedComponent : Component
{
    public int id;
    public string promoText = "";
    public string thumbURL = "";
    public string link = "";
    public string crossPromoXMLUrlIOS = "";
    public string crossPromoXMLUrlWeb = "";
    public string crossPromoXMLUrlAndroid = "";
    public int countAds = 3;

    /// <summary>The most <c>game</c> entries read from one feed; the rest of a longer feed is left unread.</summary>
    public const int MaxGames = 64;

    /// <summary>The most bytes the pictures of one feed take in all.</summary>
    public const long MaxPictureBytesPerFeed = 16L << 20;

    int ownGamesInARow;
    Routine? creating;
    Routine? thumbs;
    PromoGame? waiting;
    long pictureBytesLeft = MaxPictureBytesPerFeed;

    readonly string androidPath, iPhonePath, otherPath;

    protected PromoFeedComponent(string androidPath, string iPhonePath, string otherPath) =>
        (this.androidPath, this.iPhonePath, this.otherPath) = (androidPath, iPhonePath, otherPath);

    /// <summary>The run's state of the game (the promotion server, the picks kept across scenes, the download limits).</summary>
    protected GameContext Game => GameContext.Of(Scene);

    /// <summary>The number of the game this kind of feed picked last in the run.</summary>
    public abstract double PickGame { get; set; }

    /// <summary>The start of this component's error lines ("Kavro icon ERROR: ").</summary>
    protected abstract string ErrorLine { get; }

    /// <summary>The line logged when the picked game is this very game.</summary>
    protected abstract string MatchedLine { get; }

    /// <summary>The steps of the creation routine before the feed is fetched (hiding).</summary>
    protected abstract void BeforeFetch();

    /// <summary>After a feed was read without error.</summary>
    protected virtual void FeedRead() { }

    /// <summary>The picture routine of the picked game, whose title, picture and store address are in the fields.</summary>
    protected abstract IEnumerator Thumb();

    public override void OnCreate()
    {
        var host = Game.Settings.PromoHost;
        crossPromoXMLUrlAndroid = PromoFeed.Address(host, androidPath);
        crossPromoXMLUrlIOS = PromoFeed.Address(host, iPhonePath);
        crossPromoXMLUrlWeb = PromoFeed.Address(host, otherPath);
        waiting = null;   // a copied component fetches its own
        thumbs = null;
        Restart();
    }

    /// <summary>
    /// Starts the creation routine again. A fetch still under way is dropped, so one tap never picks twice, and so is the
    /// wait for an earlier pick's picture, so a picture of the game before never shows up late.
    /// </summary>
    protected void Restart()
    {
        StopRoutine(creating);
        thumbs?.Stop();
        thumbs = null;
        waiting = null;
        creating = StartRoutine(Create());
    }

    /// <summary>
    /// Starts the picture of a picked game, or, while another is on its way, lets it wait in the place of any pick that
    /// waited before it. Each game's title, picture and store address are in the fields while its picture is fetched.
    /// </summary>
    void StartThumb(PromoGame game)
    {
        waiting = game;
        thumbs ??= StartRoutine(Thumbs());
    }

    IEnumerator Thumbs()
    {
        while (waiting is { } game)
        {
            waiting = null;
            if (pictureBytesLeft <= 0)
            {
                Log.Info(ErrorLine + $"the feed's pictures took {MaxPictureBytesPerFeed >> 20} MiB; the rest are not fetched");
                break;
            }
            (promoText, thumbURL, link) = (game.PromoText, game.ThumbUrl, game.Link);
            picture = null;
            var thumb = Thumb();
            while (thumb.MoveNext()) yield return thumb.Current;
            if (picture == null) continue;
            pictureBytesLeft -= picture.BytesRead;
            // a picture refused for the share that was left: the share is spent
            if (!picture.Succeeded && picture.Limit < Game.Downloads.MaxPictureBytes) pictureBytesLeft = 0;
        }
        thumbs = null;
    }

    /// <summary>Fetches a picture of the picked game within what is left of the feed's share of picture bytes.</summary>
    protected PictureDownload GetPicture(string url)
    {
        var limits = Game.Downloads;
        if (pictureBytesLeft < limits.MaxPictureBytes) limits = limits with { MaxPictureBytes = pictureBytesLeft };
        return picture = Http.GetPicture(url, limits);
    }

    PictureDownload? picture;

    IEnumerator Create()
    {
        BeforeFetch();
        var feed = Http.GetXml(PromoFeed.AddressFor(Application.Platform, crossPromoXMLUrlAndroid, crossPromoXMLUrlIOS, crossPromoXMLUrlWeb), Game.Downloads);
        while (!feed.IsDone) yield return null;
        if (feed.Error.Length > 0)
        {
            Log.Info(ErrorLine + feed.Error);
            yield break;
        }
        pictureBytesLeft = MaxPictureBytesPerFeed;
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
        if (nodes.Count > MaxGames)
        {
            Log.Info(ErrorLine + $"the feed has {nodes.Count} games; only the first {MaxGames} are read");
            nodes = nodes.Take(MaxGames).ToList();
        }
        foreach (var game in PromoFeed.Picked(nodes, PickGame))
        {
            (promoText, thumbURL, link) = (game.PromoText, game.ThumbUrl, game.Link);
            if (PromoFeed.IsThisGame(link))
            {
                Log.Info(MatchedLine);
                if (++ownGamesInARow >= Math.Clamp(countAds, 1, MaxGames))
                {
                    Log.Info(ErrorLine + "every game of the rotation is this game; fetching stops");
                    ownGamesInARow = 0;
                }
                else Restart();
                return;
            }
            ownGamesInARow = 0;
            StartThumb(game);
        }
    }

    protected void SetAlpha(float alpha)
    {
        if (GetComponent<GroupFader>() is { } fader) fader.Alpha = alpha;
    }
}
