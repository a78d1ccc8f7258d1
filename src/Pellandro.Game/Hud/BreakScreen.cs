/*
 * Lays out a full-screen card in code and ties it to a TimeForABreak component. The component goes
 * on the canvas and the visible parts into an inactive group under it. The button calls back into
 * that component, which is returned holding the group's object.
 */
using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Platform;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Hud;

/// <summary>Builds the break screen of the play scene, hidden until the reminder's time is up.</summary>
public static class BreakScreen
{
    public const string CanvasName = "BreakCanvas";

    public static TimeForABreak Build(Pellandro.Platform.Scenes.Scene scene)
    {
        var canvas = Canvas(scene, CanvasName, 90);
        // Sits on the canvas, not on the group below, so that hiding the screen does not switch
        // the reminder off with it.
        var reminder = canvas.Object.AddComponent<TimeForABreak>();
        var screen = Group(canvas, "BreakScreen", active: false);
        Backdrop(screen, "Backdrop", Pictures.SiteBackdrop);
        var card = Card(screen, "Card", new Vector2(1400, 820));
        Label(card, "Title", "Time for a break!", 100, at: new Vector2(0, 310), color: UiColors.Sunny);
        var builder = Image(card, "Builder", new Vector2(240, 360), Color.White, at: new Vector2(-440, 10), sprite: Pictures.Character("BreakBuilder", new Color(255, 140, 0), hardHat: true));
        builder.TakesHits = false;
        var truck = Image(card, "Truck", new Vector2(380, 214), Color.White, at: new Vector2(-70, -60), sprite: BriefingPictures.LoaderTruck);
        truck.TakesHits = false;
        Icon(card, "Star", Icons.Star, 120, new Vector2(-180, 120));
        Label(card, "Words", "Well played, builder!\nThe machines are resting now.\nHave a drink, stretch, and come back later.", 50,
            at: new Vector2(330, 40), size: new Vector2(620, 360));
        // Centred at -300 and 140 high, the button ends at -370, 40 above the card's lower edge at
        // -410.
        WithIcon(Button(card, "MainMenuButton", "Main menu", reminder.btn_MainMenu, at: new Vector2(0, -300), size: new Vector2(520, 140),
            color: UiColors.Grass), Icons.House);
        reminder.screen = screen.Object;
        return reminder;
    }
}
