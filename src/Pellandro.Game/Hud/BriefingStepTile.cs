using Pellandro.Platform.Ui;

namespace Pellandro.Game.Hud;

/// <summary>One later step's tile on the briefing card and the parts the level's picture fills in.</summary>
public sealed record BriefingStepTile(Image Tile, Image Machine, Image Goal)
{
    public List<Image> CountIcons { get; } = new();
}
