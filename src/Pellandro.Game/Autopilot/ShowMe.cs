using System.Collections;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// "Show me" for a child who is stuck: the level's demo driver plays the step the child is on through the same
/// on-screen controls (the sticks and pedals move by themselves), then lets go of everything and says "Your turn!".
/// Nothing but the controls moves, so the level's rules stay as they are. The pause panel's button is greyed when the
/// level has no steps, when the current step cannot start from here, and while a step is being shown.
/// </summary>
public sealed class ShowMe : Component
{
    /// <summary>How long the message that hands the controls back stays up, in seconds of game time.</summary>
    public const float MessageSeconds = 3f;

    public Button? button;

    /// <summary>The level's pilot, handed over by the play scene (null: the level offers no help, the button is greyed).</summary>
    public LevelPilot? pilot;
    public Text? message;

    GameManager? gm;
    IReadOnlyList<PilotStep>? steps;
    Routine? demo;

    /// <summary>The step being shown, or null.</summary>
    public PilotStep? Showing { get; private set; }

    public IReadOnlyList<PilotStep> Steps => steps ?? [];

    public PilotStep? CurrentStep => steps == null ? null : PilotStep.Current(steps);

    public bool CanShow => Showing == null && CurrentStep is { Startable: true };

    public override void OnStart()
    {
        gm = Scene.FindComponent<GameManager>(includeInactive: true);
        steps = pilot?.Steps(new PilotMoves(this));
        message?.Object.SetActive(false);
        Refresh();
    }

    public override void OnFrame() => Refresh();

    void Refresh()
    {
        if (button != null) button.Interactable = CanShow;
    }

    /// <summary>The button: closes the pause panel and shows the current step.</summary>
    public void Press()
    {
        if (!CanShow || CurrentStep is not { } step) return;
        gm?.btn_resume();
        message?.Object.SetActive(false);
        Showing = step;
        Log.Info($"show me: {step.Name}");
        demo = StartRoutine(step.Play());
        StartRoutine(HandBack(step));
        Refresh();
    }

    IEnumerator HandBack(PilotStep step)
    {
        while (demo is { IsRunning: true }) yield return null;
        Input.ReleaseAll();
        Showing = null;
        Log.Info(step.Done() ? $"show me: {step.Name} done, the child's turn" : $"show me: {step.Name} not finished, the child's turn");
        if (CurrentStep == null || message == null) yield break;
        message.Object.SetActive(true);
        Voice.Say(Scene, message.Value);
        yield return new WaitSeconds(MessageSeconds);
        if (Showing == null) message.Object.SetActive(false);
    }
}
