/*
 * Checks materials and the painted pattern tiles they can carry. The material tests write a
 * texture offset by name, read it back through the property and the getter, and then clone a
 * material to show which state is shared and which is not. The last test paints a two-colour
 * pattern directly, without a material.
 */
using System.Numerics;
using Pellandro.Platform.Rendering;

namespace Pellandro.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void TheMainTextureOffsetIsSetAndReadByItsName()
    {
        var m = new Material("tracks", Color.Gray);
        m.SetTextureOffset("_MainTex", new Vector2(2.5f, 0));
        Assert.Equal(new Vector2(2.5f, 0), m.TextureOffset);
        Assert.Equal(new Vector2(2.5f, 0), m.GetTextureOffset(Material.MainTexture));
    }

    [Fact]
    public void AnUnknownTextureNameIsLoggedOnceAndChangesNothing()
    {
        var m = new Material("plain", Color.White);
        var lines = new List<string>();
        using (Log.Listen(lines.Add))
        {
            m.SetTextureOffset("_BumpMap", new Vector2(1, 1));
            // The second call uses a different value, so the single log line asserted below shows
            // that the report is made once per name, not once per value.
            m.SetTextureOffset("_BumpMap", new Vector2(2, 2));
        }
        Assert.Equal(Vector2.Zero, m.TextureOffset);
        Assert.Single(lines, l => l.Contains("_BumpMap"));
    }

    [Fact]
    public void ACloneIsSeparate()
    {
        var stripes = new TexturePattern("Stripes", (x, _, a, b) => x % 2 == 0 ? a : b);
        var a = new Material("a", Color.Red, stripes) { TextureScale = 2 };
        var b = a.Clone();
        b.SetTextureOffset(Material.MainTexture, Vector2.One);
        // The clone gets its own id and offset but keeps the scale and the same pattern instance,
        // so a change to the pattern object reaches both.
        Assert.NotEqual(a.Id, b.Id);
        Assert.Equal(Vector2.Zero, a.TextureOffset);
        Assert.Equal(2, b.TextureScale);
        Assert.Same(stripes, b.Pattern);
    }

    [Fact]
    public void APatternPaintsItsTileThroughItsOwnPixelsInTheTwoColours()
    {
        var halves = new TexturePattern("Halves", (x, _, a, b) => x < ProceduralTexture.Size / 2 ? a : b);
        var p = ProceduralTexture.Paint(halves, Color.White, Color.Black);
        Assert.Equal((ProceduralTexture.Size, ProceduralTexture.Size), (p.Width, p.Height));
        Assert.Equal((Color.White, Color.Black), (p[0, 5], p[ProceduralTexture.Size - 1, 5]));
        Assert.Equal(p.Rgba, ProceduralTexture.Paint(halves, Color.White, Color.Black).Rgba);
    }
}
