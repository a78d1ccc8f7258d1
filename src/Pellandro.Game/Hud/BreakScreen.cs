using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Play;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Hud;

/// <summary>
/// The play-time reminder in play: counts the minutes played (not while paused), and once the time a grown-up set is
/// up, lets the child finish the step they are on (the level's next step begins, or the level is done), then ends
/// play with the friendly "time for a break" screen: the builder resting by the truck, and the way back to the menu.
/// </summary>
public sealed class TimeForABreak : Component
{
    public SceneObject? screen;

    ShowMe? showMe;
    bool waiting;
    string? stepWhenDue;

    /// <summary>Whether the break screen is up.</summary>
    public bool Showing => screen is { ActiveSelf: true };

    public override void OnStart() => showMe = Scene.FindComponent<ShowMe>(includeInactive: true);

    public override void OnFrame()
    {
        if (Showing || BreakReminder.Minutes == 0) return;
        if (Time.TimeScale > 0) BreakReminder.Count(Time.UnscaledDeltaTime);
        if (!BreakReminder.Due) return;
        var step = showMe?.CurrentStep;
        if (!waiting)
        {
            waiting = true;
            stepWhenDue = step?.Name;
            Log.Info(step == null ? "break reminder: the time is up" : $"break reminder: the time is up; {step.Name} is finished first");
        }
        // the step the child was on goes on until it is done: the next step, or none left
        if (step != null && step.Name == stepWhenDue || showMe?.Showing != null) return;
        Show();
    }

    void Show()
    {
        screen?.SetActive(true);
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        Input.ReleaseAll();
        BreakReminder.Taken();
        waiting = false;
        Log.Info("time for a break");
    }

    /// <summary>The break screen's button: back to the main menu.</summary>
    public void btn_MainMenu()
    {
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        Engine.Scenes.Load(GameScenes.MainMenu);
    }
}

/// <summary>Builds the break screen of the play scene, hidden until the reminder's time is up.</summary>
public static class BreakScreen
{
    public const string CanvasName = "BreakCanvas";

    public static TimeForABreak Build(Pellandro.Platform.Scenes.Scene scene)
    {
        var canvas = Canvas(scene, CanvasName, 90);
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
        WithIcon(Button(card, "MainMenuButton", "Main menu", reminder.btn_MainMenu, at: new Vector2(0, -300), size: new Vector2(520, 140),
            color: UiColors.Grass), Icons.House);
        reminder.screen = screen.Object;
        return reminder;
    }
}
