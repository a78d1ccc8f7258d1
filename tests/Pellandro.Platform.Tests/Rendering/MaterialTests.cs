using System.Numerics;
using Pellandro.Platform.Rendering;

namespace Pellandro.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void TheMainTextureOffsetIsSetAndReadByItsName()
    {
        var m = new Material("tracks", Color.Gray, TexturePattern.TrackTreads);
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
            m.SetTextureOffset("_BumpMap", new Vector2(2, 2));
        }
        Assert.Equal(Vector2.Zero, m.TextureOffset);
        Assert.Single(lines, l => l.Contains("_BumpMap"));
    }

    [Fact]
    public void ACloneIsSeparate()
    {
        var a = new Material("a", Color.Red, TexturePattern.Stripes) { TextureScale = 2 };
        var b = a.Clone();
        b.SetTextureOffset(Material.MainTexture, Vector2.One);
        Assert.NotEqual(a.Id, b.Id);
        Assert.Equal(Vector2.Zero, a.TextureOffset);
        Assert.Equal(2, b.TextureScale);
        Assert.Equal(TexturePattern.Stripes, b.Pattern);
    }

    [Theory]
    [InlineData(TexturePattern.Stripes)]
    [InlineData(TexturePattern.Chequers)]
    [InlineData(TexturePattern.Sand)]
    [InlineData(TexturePattern.Gravel)]
    [InlineData(TexturePattern.TrackTreads)]
    public void PatternsAreRepeatableTilesInTheirTwoColours(TexturePattern pattern)
    {
        Color a = new(250, 200, 0), b = new(40, 40, 40);
        var first = ProceduralTexture.Paint(pattern, a, b);
        var again = ProceduralTexture.Paint(pattern, a, b);
        Assert.Equal(first.Rgba, again.Rgba);

        var colours = new HashSet<Color>();
        for (int y = 0; y < first.Height; y++)
            for (int x = 0; x < first.Width; x++) colours.Add(first[x, y]);
        Assert.True(colours.Count >= 2, $"{pattern} is one flat colour");
        // both colours show: some pixels near the bright one, some well toward the dark one
        Assert.Contains(colours, c => c.R > 150);
        Assert.Contains(colours, c => c.R < 200);
    }

    [Fact]
    public void ChequersAreHalfAndHalf()
    {
        var p = ProceduralTexture.Paint(TexturePattern.Chequers, Color.White, Color.Black);
        int white = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++) if (p[x, y] == Color.White) white++;
        Assert.Equal(p.Width * p.Height / 2, white);
    }
}
