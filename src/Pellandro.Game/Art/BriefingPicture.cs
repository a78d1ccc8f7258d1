using Pellandro.Platform.Ui;

namespace Pellandro.Game.Art;

/// <summary>
/// What a briefing card shows beside its words: the machine, an arrow, the goal, and the count as that many small
/// icons, so a child who cannot read yet sees the job; a level of several steps lists the later ones, in order, in
/// <see cref="Then"/> (each a machine, its goal and its count the same way).
/// </summary>
public sealed record BriefingPicture(Picture Machine, Picture Goal, int Count, Picture CountIcon)
{
    /// <summary>The steps after the first, in the order the child does them.</summary>
    public IReadOnlyList<BriefingPicture> Then { get; init; } = [];
}
