using Pellandro.Game.Hud;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests.Core;

public class HandOverCardTests
{
    /// <summary>
    /// The level's first machine shows nothing; a later machine shows its picture and model (or only its picture, when
    /// the model is too thin to read there) for a moment, then the card goes.
    /// </summary>
    [Fact]
    public void AHandOverShowsTheNextMachinesPictureForAMoment()
    {
        using var game = new GameHarness();
        AnchorCamera camera = null!;
        HandOverCard cards = null!;
        SceneObject excavator = null!, bulldozer = null!, towerCrane = null!;
        game.StartWith(s =>
        {
            camera = s.CreateObject("Camera").AddComponent<AnchorCamera>();
            excavator = s.CreateObject("Excavator");
            bulldozer = s.CreateObject("Bulldozer");
            towerCrane = s.CreateObject("TowerCrane");
            s.CreateObject("View", bulldozer);
            var canvas = s.CreateObject("Canvas").AddComponent<Canvas>();
            var play = s.CreateObject("Play", canvas.Object).AddComponent<Image>();
            cards = HandOverCards.Build(play);
        });
        var card = cards.card!.Object;
        camera.Anchor = excavator;
        game.Seconds(1);
        Assert.False(card.ActiveSelf);

        camera.Anchor = bulldozer.FindChild("View");   // a view point on the machine counts as the machine
        game.Frames(2);
        Assert.True(card.ActiveSelf);
        Assert.Same(HandOverCards.Machines()["Bulldozer"], cards.picture!.Sprite);
        Assert.Same(bulldozer, cards.model!.Subject);   // its own model turns on the card
        game.Seconds(4);
        Assert.False(card.ActiveSelf);

        camera.Anchor = bulldozer;   // the same machine again is no hand-over
        game.Seconds(1);
        Assert.False(card.ActiveSelf);

        camera.Anchor = towerCrane;   // too thin for its model on the card: its painted picture shows
        game.Frames(2);
        Assert.True(card.ActiveSelf);
        Assert.Null(cards.model!.Subject);
        Assert.Equal(255, cards.picture!.Color.A);
    }
}
