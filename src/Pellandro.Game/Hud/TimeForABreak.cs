using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Game.Play;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;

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
        Engine.Sound.Pause = true;
        Input.ReleaseAll();
        BreakReminder.Taken();
        waiting = false;
        Log.Info("time for a break");
    }

    /// <summary>The break screen's button: back to the main menu.</summary>
    public void btn_MainMenu()
    {
        Time.TimeScale = 1f;
        Engine.Sound.Pause = false;
        Engine.Scenes.Load(GameScenes.MainMenu);
    }
}
