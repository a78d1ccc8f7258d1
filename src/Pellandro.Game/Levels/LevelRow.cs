using System.Collections;
using Pellandro.Game.Art;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// One level of the game: its number, the briefing that opens it (its words and its picture), the units that fill its
/// task bar and whether that bar shows, the builder of its content under its root, its demo driver (null while it has
/// none) and the control groups the level flow shows when it starts.
/// </summary>
public sealed record LevelRow(
    int Number,
    string Briefing,
    BriefingPicture Picture,
    int Units,
    bool BarShown,
    Action<LevelContext, SceneObject> Build,
    Func<PilotMoves, IEnumerator>? Pilot,
    ControlGroups Controls)
{
    /// <summary>
    /// The demo driver split into named steps for "Show me" (null: the level offers no help, the button is greyed);
    /// the steps read the scene, so they are made when the play scene starts.
    /// </summary>
    public Func<PilotMoves, IReadOnlyList<PilotStep>>? Steps { get; init; }

    /// <summary>What the level flow switches on at the level's start: the control groups, and the bar if it shows.</summary>
    public ControlGroups ShownAtStart => Controls | (BarShown ? ControlGroups.TaskBar : ControlGroups.None);
}
