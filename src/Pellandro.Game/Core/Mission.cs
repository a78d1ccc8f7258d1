namespace Pellandro.Game.Core;

/// <summary>
/// A level's mission: its place in the level table (level 1's is 0) among the table's <see cref="Of"/> missions, named
/// after its level ("Mission1" for level 1), so that there are as many as the table has levels.
/// </summary>
public readonly record struct Mission(int Index, int Of)
{
    /// <summary>Whether the mission is one of its table's.</summary>
    public bool IsDefined => Index >= 0 && Index < Of;

    public override string ToString() => $"Mission{Index + 1}";
}
