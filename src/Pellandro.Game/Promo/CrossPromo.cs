using System.Collections;
using Pellandro.Platform;
using Pellandro.Platform.Net;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Promo;

/// <summary>
/// The studio's full-screen promotion: the title and the big picture of another of the studio's games, shown when asked
/// for, with a button that opens the game's store page and one that closes it. It fetches the feed when it is created
/// and again after every close, each time picking the next game of the rotation; the rotation is shared by every
/// interstitial and kept across scenes for as long as the game runs.
/// </summary>
public sealed class CrossPromo() : PromoFeedComponent(PromoFeed.InterstitialPath, PromoFeed.InterstitialPath, PromoFeed.InterstitialPath)
{
    public PictureDownload? www;
    public Canvas? thisCanv;
    public Text? txtTitle;
    public RawImage? imgPromo512;
    public bool wasPaused;
    public bool network;

    /// <summary>The number of the game picked last, for every interstitial of this run.</summary>
    public override double PickGame { get => Game.Promo.CrossPromo; set => Game.Promo.CrossPromo = value; }
    protected override string ErrorLine => "Kavro Interstitial ERROR: ";
    protected override string MatchedLine => "name matched intersitial";

    /// <summary>Whether a picture has arrived whole, so that showing would show something.</summary>
    public bool IsReady => network && www is { IsDone: true, Succeeded: true };

    public void requestKavroAds() => Restart();

    public void showKavroAds()
    {
        if (!network) return;
        // a picture that failed to arrive is no more to show than one still on its way
        if (www == null || !www.IsDone || !www.Succeeded)
        {
            Log.Info("no ads available");
            return;
        }
        if (thisCanv != null) thisCanv.Enabled = true;
        if (imgPromo512 != null) imgPromo512.Texture = www.Picture;
        SetAlpha(1);
    }

    public void goPromoGame()
    {
        Engine.Browser.Open(link);
        closePromoGame();
    }

    public void closePromoGame()
    {
        Hide();
        Restart();
    }

    protected override void BeforeFetch()
    {
        thisCanv = Object.Parent?.GetComponent<Canvas>();
        txtTitle ??= Scene.FindIncludingInactive("_t8t_title")?.GetComponent<Text>();
        imgPromo512 ??= Scene.FindIncludingInactive("_promo512")?.GetComponent<RawImage>();
        BringToFront();
        Hide();
    }

    protected override void FeedRead() => network = true;

    protected override IEnumerator Thumb() => setThumb();

    public IEnumerator setThumb()
    {
        var picture = GetPicture(thumbURL);
        www = picture;
        if (txtTitle != null) txtTitle.Value = promoText;
        while (!picture.IsDone) yield return null;
        if (picture.Error.Length > 0) Log.Info(ErrorLine + picture.Error);
    }

    /// <summary>Raises this canvas above every canvas of the scene, itself included.</summary>
    void BringToFront()
    {
        if (thisCanv == null) return;
        foreach (var canvas in Scene.FindComponents<Canvas>(includeInactive: true))
            if (canvas.SortingOrder >= thisCanv.SortingOrder && canvas.SortingOrder < int.MaxValue)
                thisCanv.SortingOrder = canvas.SortingOrder + 1;
    }

    void Hide()
    {
        if (thisCanv != null) thisCanv.Enabled = false;
        SetAlpha(0);
    }
}
