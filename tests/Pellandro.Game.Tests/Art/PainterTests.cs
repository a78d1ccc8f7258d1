using Pellandro.Game.Art;

namespace Pellandro.Game.Tests.Art;

public class PainterTests
{
    [Fact]
    public void APolygonPaintsItsInsideWholeAndLeavesTheRestOfItsBoxClear()
    {
        var p = Painter.New("t", 40, 40).Polygon(Pellandro.Platform.Color.Black, 10, 10, 30, 10, 20, 30).Done();
        Assert.Equal(255, p[20, 15].A);                      // inside the triangle
        Assert.Equal(0, p[11, 28].A);                        // in its bounding box, outside the triangle
        Assert.Equal(0, p[29, 28].A);
        Assert.Equal(0, p[2, 2].A);                          // outside the box
    }
}
