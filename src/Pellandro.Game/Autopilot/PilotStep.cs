using System.Collections;
using Pellandro.Game.Core;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// One named stretch of a level's demo driver, such as "drive the truck to the flag". <see cref="Done"/> reads the
/// scene to tell whether the child has got past it; <see cref="Play"/> plays it through the on-screen controls from
/// whatever state the child left (a machine wherever it stands, loads wherever they lie). A step that cannot start
/// from the present state says so through <see cref="CanStart"/>, and "Show me" is greyed for it. While the step is
/// the child's, <see cref="View"/> tells the live camera what to keep in view.
/// </summary>
public sealed record PilotStep(string Name, Func<bool> Done, Func<IEnumerator> Play, Func<bool>? CanStart = null)
{
    /// <summary>Where the machine's working part is and where it goes next, or null when there is nothing to frame.</summary>
    public Func<WorkView?>? View { get; init; }

    public bool Startable => CanStart?.Invoke() ?? true;

    /// <summary>The step the child is on: the first one not yet done (null once all are).</summary>
    public static PilotStep? Current(IReadOnlyList<PilotStep> steps)
    {
        // asked every frame for the "Show me" button: an indexed loop makes no garbage
        for (int i = 0; i < steps.Count; i++)
            if (!steps[i].Done()) return steps[i];
        return null;
    }

    /// <summary>
    /// The first step of most levels: the briefing read and closed. It covers the pause button, so "Show me" is never
    /// reached from it.
    /// </summary>
    public static PilotStep ReadTheJob(PilotMoves m, MissionUI briefing)
    {
        bool read = false;
        return new("read the job", () => read |= briefing.panelMission is not { ActiveSelf: true }, () => m.Click("CloseButton"),
            CanStart: () => false);
    }

    /// <summary>The whole level: each step not yet done, in order (a step that gave up hands on to the next).</summary>
    public static IEnumerator PlayAll(IReadOnlyList<PilotStep> steps)
    {
        foreach (var step in steps)
            if (!step.Done()) yield return step.Play();
    }
}
