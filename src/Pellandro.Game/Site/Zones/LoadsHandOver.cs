using System.Collections;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Game.Site;

/// <summary>
/// Hands the play on from an excavator that has delivered a number of loads (fewer than the ten that end its own
/// task): a few seconds after the last load it stops taking driver input and its arm controls go; the next machine
/// takes driver input, the follow camera turns to it and its step is shown. Acts once.
/// </summary>
public sealed class LoadsHandOver : Component
{
    public ExcavatorControl? excavator;
    public int loads = 4;
    public float delay = 3f;
    public SceneObject? next;

    /// <summary>The next machine's arrows, marker and goal zone.</summary>
    public SceneObject? nextStep;
    public GameManager? gm;

    /// <summary>The follow camera's look angle for the next machine, if the level sets one.</summary>
    public float? lookAngle;
    bool started;

    public bool Done { get; private set; }

    public override void OnFrame()
    {
        if (started || excavator == null || excavator.Count < loads) return;
        started = true;
        StartRoutine(HandOver());
    }

    IEnumerator HandOver()
    {
        yield return new WaitSeconds(delay);
        Loader.SetDriverInput(excavator!.Object, false);
        gm?.excOperatingControls?.SetActive(false);
        Loader.SetDriverInput(next, true);
        nextStep?.SetActive(true);
        if (Scene.FindComponent<FollowCamera>(includeInactive: true) is { } cam)
        {
            (cam.Target, cam.Enabled) = (next, true);
            if (lookAngle is { } angle) cam.LookAngle = angle;
        }
        Done = true;
    }
}
