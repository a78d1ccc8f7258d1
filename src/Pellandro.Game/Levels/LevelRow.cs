using Pellandro.Game.Art;
using Pellandro.Game.Core;

namespace Pellandro.Game.Levels;

/// <summary>
/// One level of the game: its number, the briefing that opens it (its words and its picture), the units that fill its
/// task bar and whether that bar shows, its content (the level's file builds it under its root and hands its handles to
/// its pilot) and the control groups the level flow shows when it starts.
/// </summary>
public sealed record LevelRow(
    int Number,
    string Briefing,
    BriefingPicture Picture,
    int Units,
    bool BarShown,
    LevelContent Content,
    ControlGroups Controls)
{
    /// <summary>What the level flow switches on at the level's start: the control groups, and the bar if it shows.</summary>
    public ControlGroups ShownAtStart => Controls | (BarShown ? ControlGroups.TaskBar : ControlGroups.None);
}
