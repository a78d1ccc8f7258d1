/*
 * Holds the briefing lines, one per level in playing order, which PlayScene copies into the
 * briefing and counts to decide how many level roots to make.
 */
namespace Pellandro.Game.Scenes;

/// <summary>What the briefing tells the player at the start of each level.</summary>
public static class MissionTexts
{
    /// <summary>
    /// The index is the zero-based level number and is also cast to Mission, so reordering lines
    /// shifts texts against missions.
    /// </summary>
    public static readonly string[] Levels =
    [
        "Meet the mayor! He has a job for you.",
        "Dig sand with the excavator and fill the truck ten times.",
        "Push the sand into the pit. Then drop the scrap into the crusher!",
        "Lift nine blocks with the tower crane onto the blinking spots.",
        "Knock down the old wall, then pour the concrete with the mixer.",
        "Unfold the concrete pump and pour the new floor.",
        "Bring the concrete to the pump, then lift twelve blocks with the crane.",
        "Load the pallets onto the trailer, then drive it to the underpass.",
        "Clear the sand heaps with the bulldozer, then fill the pit.",
        "Build the house with the crane, one floor at a time!",
    ];
}
