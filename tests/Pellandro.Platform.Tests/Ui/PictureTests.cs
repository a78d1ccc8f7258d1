/*
 * Checks that a picture with a painting callback knows its size at once but runs the callback only
 * when a pixel is read.
 */
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Ui;

public class PictureTests
{
    [Fact]
    public void APictureMadeWithItsPaintingIsPaintedOnceWhenItsPixelsAreFirstWanted()
    {
        int paintings = 0;
        var picture = new Picture("Dot", 2, 1, p =>
        {
            paintings++;
            p[1, 0] = new Color(255, 0, 0);
            p.Changed();
        });
        Assert.Equal((2, 1, 0), (picture.Width, picture.Height, paintings));
        Assert.False(picture.Painted);

        Assert.Equal(new Color(255, 0, 0), picture[1, 0]);
        Assert.Equal(Color.Clear, picture[0, 0]);
        // Two pixels of four bytes; this third read does not paint again.
        Assert.Equal(8, picture.Rgba.Length);
        Assert.Equal((1, 1), (paintings, picture.Version));
        Assert.True(picture.Painted);
    }
}
