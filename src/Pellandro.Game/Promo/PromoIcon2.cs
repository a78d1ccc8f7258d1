using System.Collections;
using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Promo;

/// <summary>
/// The studio's small promotion icon: it stays hidden until the picture of the next game of the feed has arrived whole,
/// then shows itself; a tap opens that game's page and fetches the feed again for the next one. Its rotation is its
/// own, shared by every icon and kept across scenes.
/// </summary>
public sealed class PromoIcon2() : PromoFeedComponent(PromoFeed.IconAndroidPath, PromoFeed.IconIPhonePath, PromoFeed.IconOtherPath)
{
    public RawImage? promoImage;

    /// <summary>The number of the game the icon picked last, for every icon of this run.</summary>
    public override double PickGame { get => Game.Promo.SecondIcon; set => Game.Promo.SecondIcon = value; }
    protected override string ErrorLine => "Kavro icon ERROR: ";
    protected override string MatchedLine => "kavro icon name matched";

    /// <summary>Whether the icon is showing.</summary>
    public bool IsShown => GetComponent<GroupFader>() is { Alpha: > 0 };

    public void goPromoGame()
    {
        Engine.Browser.Open(link);
        Restart();
    }

    protected override void BeforeFetch() => SetAlpha(0);

    protected override IEnumerator Thumb()
    {
        Log.Info("starting thumb setting : " + thumbURL);
        return setThumb();
    }

    public IEnumerator setThumb()
    {
        var picture = GetPicture(thumbURL);
        while (!picture.IsDone) yield return null;
        if (picture.Progress == 1f)
        {
            if (promoImage != null) promoImage.Texture = picture.Picture;
            SetAlpha(1);
        }
        else Log.Info(ErrorLine + picture.Error);
    }
}
