using System.Text;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Play;
using Pellandro.Game.Promo;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Promo;

/// <summary>The promotions where the game puts them: the main menu's icon, the pause after a level, the test screen.</summary>
[Collection(OnARealServer.Name)]
public sealed class PromoInGameTests : IDisposable
{
    readonly PromoServer site = new();

    public PromoInGameTests()
    {
        site.ServeFeed(site.Feed(3, 1, 2, 3));
        site.ServePictures(1, 2, 3);
    }

    public void Dispose() => site.Dispose();

    GameHarness Game => site.Game;

    CrossPromo Interstitial => Game.Get<CrossPromo>();

    bool Showing => Interstitial is { thisCanv.Enabled: true } p && p.GetComponent<GroupFader>()!.Alpha == 1f;

    void AnswerTheGate()
    {
        var gate = Game.Get<GrownUpsGatePanel>();
        Assert.True(gate.IsAsking);
        foreach (var digit in gate.Answer.ToString()) Game.Click("Digit" + digit);
    }

    [Fact]
    public void TheMenuIconShowsByItselfAndATapOpensItsPageOnlyPastTheGrownUpsGate()
    {
        Game.GateOn();
        Game.Start(GameScenes.MainMenu);
        var icon = Game.Get<PromoIcon2>();
        site.Until(() => icon.IsShown, "the icon");
        Assert.False(Showing);   // no interstitial without a level before

        Game.Click("PromoIcon");
        Assert.NotNull(Game.Scene.Find(GrownUpsGate.CanvasName));
        Assert.Empty(Game.Opened);
        Assert.False(icon.IsShown);
        AnswerTheGate();
        Assert.Equal([PromoServer.Page(1)], Game.Opened);
        site.Until(() => icon.IsShown, "the next game's icon");
        Assert.Equal(PromoServer.Page(2), icon.link);

        Game.Click("GrownUpsButton");   // the grown-ups' corner, behind the question, holds "More games"
        AnswerTheGate();
        Game.Click("MoreGamesButton");
        Game.Click("CancelButton");
        Assert.Equal([PromoServer.Page(1)], Game.Opened);
        Game.Click("MoreGamesButton");
        AnswerTheGate();
        Assert.Equal([PromoServer.Page(1), Game.Context.Settings.DeveloperPage], Game.Opened);
    }

    /// <summary>Plays into the first level and leaves it for the main menu, as its menu button does.</summary>
    void BackFromALevel()
    {
        GameScenes.StartAtLevel(Game.Engine, 1);
        Game.RunUntilScene(GameScenes.Play);
        Assert.False(Game.Scene.FindComponents<CrossPromo>(includeInactive: true).Any());   // never during play
        Game.Engine.Scenes.Load("mainMenu");
        Game.RunUntilScene(GameScenes.MainMenu);
        Game.Get<PromoBreak>().waitForPicture = 600;   // however slowly the frames step here, the local picture comes in time
    }

    [Fact]
    public void TheInterstitialComesAtThePauseAfterALevelAndNotAgainForAFewMinutes()
    {
        BackFromALevel();
        site.Until(() => Showing, "the interstitial after a level");
        Assert.Equal("Game 1", Interstitial.txtTitle!.Value);
        Game.Click("CloseButton");
        Assert.False(Showing);

        BackFromALevel();
        site.Until(() => Interstitial.IsReady, "the next game's picture");
        Game.Frames(30);
        Assert.False(Showing);

        Game.Seconds(Game.Get<PromoBreak>().minimumGap);
        BackFromALevel();
        site.Until(() => Showing, "the interstitial a few minutes on");
        Assert.Equal("Game 1", Interstitial.txtTitle!.Value);   // 2 was picked after the close, 3 on the second visit
        Game.Click("PromoButton");
        Assert.Equal([PromoServer.Page(1)], Game.Opened);   // the gate is off in this run
        Assert.False(Showing);
    }

    [Fact]
    public void TheTestScreenRequestsTheNextGamesInTurnAndShowsThem()
    {
        Game.Start(GameScenes.PromoTest);
        Assert.Equal((false, true), (Game.Get<myads>().adbool, Game.Get<myads>().adinternetcheck));
        foreach (var expected in new[] { 1, 2, 3, 1 })
        {
            if (expected != 1 || Interstitial.PickGame != 0) Game.Click("RequestButton");
            site.Until(() => Interstitial.IsReady && Interstitial.PickGame == expected, $"game {expected}");
        }
        Game.Frames(1);
        Assert.Equal("feed read, game 1 of 3: picture ready", Game.Find("State").GetComponent<Text>()!.Value);
        Game.Click("ShowButton");
        Assert.True(Showing);
        Assert.Equal("Game 1", Interstitial.txtTitle!.Value);
    }

    [Fact]
    public void ShowingBetweenARequestAndItsFeedShowsTheGameBeforeAndNothingWhileTheNewPictureComes()
    {
        Game.Start(GameScenes.PromoTest);
        site.Until(() => Interstitial.IsReady, "the first game");
        var first = Interstitial.www!.Picture;
        var releaseFeed = site.Server.Hold(PromoServer.InterstitialFeed, Encoding.UTF8.GetBytes(site.Feed(3, 1, 2, 3)), "text/xml");
        var releasePicture = site.Server.Hold("/pics/2.png", PromoServer.PictureOf(2), "image/png");

        Game.Click("RequestButton");
        Assert.False(Showing);
        Game.Click("ShowButton");
        Assert.True(Showing);
        Assert.Same(first, Interstitial.imgPromo512!.Texture);
        Assert.Equal("Game 1", Interstitial.txtTitle!.Value);

        // the interstitial now covers the test screen's buttons: press them as the screen's handlers
        var buttons = Game.Get<TestPromo>();
        releaseFeed();
        site.Until(() => Interstitial.www!.Picture != first && !Interstitial.www.IsDone, "the new picture to start");
        buttons.btnKavroShowAds();
        Assert.Equal(1, Game.LogCount("no ads available"));

        releasePicture();
        site.Until(() => Interstitial.IsReady, "the new picture");
        buttons.btnKavroShowAds();
        Assert.Equal(("Game 2", 1), (Interstitial.txtTitle.Value, Game.LogCount("no ads available")));
        Assert.Same(Interstitial.www.Picture, Interstitial.imgPromo512.Texture);
    }
}
