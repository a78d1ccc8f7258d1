using System.Numerics;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (multiplied with the mesh's vertex colours), an optional procedural pattern in two
/// colours and the offset of its main texture, which machines scroll to move their tracks.
/// </summary>
public sealed class Material
{
    /// <summary>The one texture name a material has, as the game's code spells it.</summary>
    public const string MainTexture = "_MainTex";

    static int nextId;
    static readonly HashSet<string> warnedNames = new();

    public Material(string name, Color color, TexturePattern? pattern = null, Color? patternColor = null)
    {
        Name = name;
        Color = color;
        Pattern = pattern;
        PatternColor = patternColor ?? color.Shade(0.7f);
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A number unique to this material, the key the renderer batches by.</summary>
    public int Id { get; }

    public string Name { get; }
    public Color Color;
    public TexturePattern? Pattern;

    /// <summary>The pattern's second colour (the stripes, the dark chequers, the grains).</summary>
    public Color PatternColor;

    /// <summary>Pattern repeats per metre of surface.</summary>
    public float TextureScale = 0.5f;

    /// <summary>The offset of the main texture, in pattern repeats.</summary>
    public Vector2 TextureOffset;

    /// <summary>Lit by nothing: shows its colour as it is (lamps, markers, the sky).</summary>
    public bool Unlit;

    /// <summary>Whether the surface is see-through (drawn after the solid ones, without shadows).</summary>
    public bool Transparent => Color.A < 255;

    public void SetTextureOffset(string textureName, Vector2 offset)
    {
        if (CheckName(textureName)) TextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string textureName) => CheckName(textureName) ? TextureOffset : Vector2.Zero;

    /// <summary>A separate copy (its own id), for one object whose look changes on its own.</summary>
    public Material Clone(string? name = null) =>
        new(name ?? Name, Color, Pattern, PatternColor) { TextureScale = TextureScale, TextureOffset = TextureOffset, Unlit = Unlit };

    bool CheckName(string textureName)
    {
        if (textureName == MainTexture) return true;
        lock (warnedNames)
            if (warnedNames.Add(textureName)) Log.Warn($"material {Name}: no texture named '{textureName}'");
        return false;
    }

    public override string ToString() => Name;
}
