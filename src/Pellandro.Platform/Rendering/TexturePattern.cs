namespace Pellandro.Platform.Rendering;

/// <summary>
/// A pattern a material paints procedurally, tiled over its surface: its name and how each pixel of the tile comes
/// from the material's two colours. The game names its own patterns.
/// </summary>
public sealed class TexturePattern(string name, Func<int, int, Color, Color, Color> pixel)
{
    public string Name { get; } = name;

    /// <summary>The colour of the tile's pixel (<paramref name="x"/>, <paramref name="y"/>), both in 0 to <see cref="ProceduralTexture.Size"/>.</summary>
    public Color Pixel(int x, int y, Color a, Color b) => pixel(x, y, a, b);

    public override string ToString() => Name;
}
