using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Play;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Promo;

/// <summary>
/// The studio's promotions in the front end: the interstitial (its own canvas, hidden until shown), the icon on the
/// main menu, the pause after a level that shows the interstitial, and the promotion test scene.
/// </summary>
public static class PromoScreens
{
    public const string TestSceneName = "PromoTest";

    /// <summary>The icon in the main menu's top right corner; it shows itself once its picture has arrived.</summary>
    public static PromoIcon2 Icon(Component menu)
    {
        var frame = Image(menu, "PromoIcon", new Vector2(250, 250), Color.White, at: new Vector2(-170, -175), anchor: new Vector2(1, 1));
        frame.CornerRadius = 36;
        frame.Border = UiColors.Orange;
        frame.BorderWidth = 8;
        Fader(frame, 0);
        var icon = frame.Object.AddComponent<PromoIcon2>();
        icon.promoImage = RawImage(frame, "PromoPicture", new Vector2(210, 210));
        icon.promoImage.TakesHits = false;
        icon.promoImage.KeepAspect = true;
        frame.Object.AddComponent<Button>().Clicked += icon.goPromoGame;
        var tag = Image(frame, "Tag", new Vector2(230, 60), UiColors.Orange, at: new Vector2(0, -135));
        tag.CornerRadius = 30;
        tag.TakesHits = false;
        var label = Label(tag, "Text", "More fun!", 38);
        label.Stretch = true;
        return icon;
    }

    /// <summary>
    /// The interstitial on its own canvas: a title, the promoted game's picture (a tap on it opens the store page too),
    /// a button to the store page and one big Close button.
    /// </summary>
    public static CrossPromo Interstitial(Scene scene)
    {
        var canvas = Canvas(scene, "PromoCanvas");
        var root = Group(canvas, "CrossPromo");
        root.TakesHits = true;
        Fader(root, 0);
        var promo = root.Object.AddComponent<CrossPromo>();
        Shade(root);
        var card = Card(root, "Card", new Vector2(1560, 940));
        Label(card, "_t8t_title", "", 88, at: new Vector2(0, 385), size: new Vector2(1440, 120), color: UiColors.Sunny);

        var plate = Image(card, "PicturePlate", new Vector2(660, 660), Color.White, at: new Vector2(-360, -60));
        plate.CornerRadius = 30;
        var picture = RawImage(plate, "_promo512", new Vector2(620, 620));
        picture.KeepAspect = true;   // a feed's picture may be any shape
        picture.Object.AddComponent<Button>().Clicked += promo.goPromoGame;

        Label(card, "Pitch", "A new game from the builders' studio!", 54, at: new Vector2(370, 230), size: new Vector2(680, 180));
        Button(card, "PromoButton", "Have a look", promo.goPromoGame, at: new Vector2(370, 20), size: new Vector2(560, 170),
            color: UiColors.Grass, fontSize: 72);
        Button(card, "CloseButton", "Close", promo.closePromoGame, at: new Vector2(370, -250), size: new Vector2(560, 200),
            color: UiColors.Cherry, fontSize: 96);
        return promo;
    }

    /// <summary>The main menu's promotions: the icon on the menu, and the interstitial shown at the pause after a level.</summary>
    public static void MainMenu(Scene scene, Component menu)
    {
        Icon(menu);
        var promo = Interstitial(scene);
        var pause = promo.Object.AddComponent<PromoBreak>();
        pause.interstitial = promo;
        pause.afterScene = GameScenes.Play;
    }

    /// <summary>The test screen: request the next game, show the interstitial, back to the menu; a line tells the state.</summary>
    public static void BuildTest(Scene scene)
    {
        var canvas = Canvas(scene, "PromoTestCanvas");
        Backdrop(canvas, "Backdrop", Pictures.SiteBackdrop);
        var test = canvas.Object.AddComponent<TestPromo>();
        canvas.Object.AddComponent<myads>();
        var card = Card(canvas, "Card", new Vector2(1300, 760));
        Label(card, "Title", "Promotion test", 96, at: new Vector2(0, 280), color: UiColors.Sunny);
        Button(card, "RequestButton", "Request ads", test.btnKavroRequestAds, at: new Vector2(-300, 60), size: new Vector2(520, 170),
            color: UiColors.Sky, fontSize: 64);
        Button(card, "ShowButton", "Show ads", test.btnKavroShowAds, at: new Vector2(300, 60), size: new Vector2(520, 170),
            color: UiColors.Grass, fontSize: 64);
        var state = Label(card, "State", "", 44, at: new Vector2(0, -130), size: new Vector2(1200, 120));
        Button(card, "BackButton", "Main menu", () => scene.Engine.Scenes.Load(GameScenes.MainMenu), at: new Vector2(0, -280),
            size: new Vector2(440, 120), color: UiColors.Orange, fontSize: 56);
        var promo = Interstitial(scene);
        state.Object.AddComponent<PromoTestReadout>().Watch(promo, state);
    }
}
