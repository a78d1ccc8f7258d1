using System.Collections;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// The pilot of the level the play scene opened, bound to the handles the level's build returned. It sits on the
/// level's root: the play scene hands it to "Show me" and "Try again", and the demo driver takes it from the scene it
/// joins. Whoever plays the steps makes them with hands of its own (<see cref="PilotMoves"/>).
/// </summary>
public sealed class LevelPilot : Component
{
    Func<PilotMoves, IReadOnlyList<PilotStep>> steps = _ => [];
    Func<PilotMoves, IEnumerator>? play;

    /// <summary>The level's steps, played by these hands.</summary>
    public IReadOnlyList<PilotStep> Steps(PilotMoves m) => steps(m);

    /// <summary>The whole level: its own play where it has one, else its steps in order.</summary>
    public IEnumerator Play(PilotMoves m) => play?.Invoke(m) ?? PilotStep.PlayAll(steps(m));

    /// <summary>Puts the pilot of a level's handles on its root.</summary>
    public static LevelPilot On<T>(SceneObject root, T handles, Func<PilotMoves, T, IReadOnlyList<PilotStep>> steps,
        Func<PilotMoves, T, IEnumerator>? play = null)
    {
        var pilot = root.AddComponent<LevelPilot>();
        pilot.steps = m => steps(m, handles);
        if (play != null) pilot.play = m => play(m, handles);
        return pilot;
    }
}
