using Pellandro.Platform;

namespace Pellandro.Game.Art;

/// <summary>The front end's colours beyond the UI's own: cards, shades and dark ink on light panels.</summary>
public static class Palette
{
    public static readonly Color Card = new(24, 44, 84);
    public static readonly Color Shade = new(0, 0, 0, 150);
    public static readonly Color Ink = new(40, 30, 20);
    public static readonly Color Rim = new(255, 255, 255, 200);
}
