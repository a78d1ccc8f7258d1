using System.Collections;
using Pellandro.Game.Autopilot;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// What a level's row builds: the content of its file under its root, which returns the level's handles, and the
/// pilot that plays those handles (a level without one builds its content only).
/// </summary>
public sealed class LevelContent
{
    readonly Func<LevelContext, SceneObject, LevelPilot?> build;

    LevelContent(Func<LevelContext, SceneObject, LevelPilot?> build, bool piloted) => (this.build, Piloted) = (build, piloted);

    /// <summary>Whether the level has a pilot: the demo driver, "Show me" and "Try again" play its steps.</summary>
    public bool Piloted { get; }

    /// <summary>A level's build and the pilot of the handles it returns.</summary>
    public static LevelContent Of<T>(Func<LevelContext, SceneObject, T> build, Func<PilotMoves, T, IReadOnlyList<PilotStep>>? steps,
        Func<PilotMoves, T, IEnumerator>? play = null) =>
        new((c, root) => build(c, root) is var handles && steps != null ? LevelPilot.On(root, handles, steps, play) : null, steps != null);

    /// <summary>Builds the level under its root; its pilot, bound to the handles, goes on the root.</summary>
    public LevelPilot? Build(LevelContext c, SceneObject root) => build(c, root);
}
