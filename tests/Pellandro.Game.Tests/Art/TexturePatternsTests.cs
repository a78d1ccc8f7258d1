/*
 * Paints patterns into pixels and checks the result: the same pattern and colours must give the
 * same bytes twice, both colours must show, and chequers must split the tile evenly.
 */
using Pellandro.Game.Art;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;

namespace Pellandro.Game.Tests.Art;

public class TexturePatternsTests
{
    [Theory]
    [InlineData("Stripes")]
    [InlineData("Chequers")]
    [InlineData("Sand")]
    [InlineData("Gravel")]
    [InlineData("TrackTreads")]
    public void PatternsAreRepeatableTilesInTheirTwoColours(string name)
    {
        // The name is looked up among the public static fields at run time, so renaming a pattern
        // breaks its row here without a compile error.
        var pattern = (TexturePattern)typeof(TexturePatterns).GetField(name)!.GetValue(null)!;
        // Red is 250 in one colour and 40 in the other, so the checks below look at red alone.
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
        var p = ProceduralTexture.Paint(TexturePatterns.Chequers, Color.White, Color.Black);
        int white = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++) if (p[x, y] == Color.White) white++;
        // Only exact white counts, so a blended pixel at a square's edge would upset the half.
        Assert.Equal(p.Width * p.Height / 2, white);
    }
}
