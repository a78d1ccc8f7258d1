using System.Numerics;
using Pellandro.Platform.Rendering;

namespace Pellandro.Desktop.Tests;

public class TileCullingTests
{
    /// <summary>The camera 5 m up at the origin, looking along +z; the boxes lie on the ground, 2 m high.</summary>
    [Theory]
    [InlineData(0, 20, 40, 40, true)]       // a tile straight ahead
    [InlineData(-20, 0, 40, 40, true)]      // the tile under the camera: the view's edge crosses it
    [InlineData(0, -60, 40, 40, false)]     // behind
    [InlineData(55, 40, 200, 4, false)]     // a long strip off to the side, though its sphere reaches into the view
    [InlineData(-100, 40, 200, 4, true)]    // the same strip across the view
    public void AGroundPieceIsSeenOnlyWhenItsBoxReachesIntoTheView(float x, float z, float sizeX, float sizeZ, bool seen)
    {
        var f = new ViewFrustum(new Vector3(0, 5, 0), Quaternion.Identity, 50, 16f / 9, 0.3f, 600);
        var box = new Bounds(new Vector3(x, -1, z), new Vector3(x + sizeX, 1, z + sizeZ));
        Assert.Equal(seen, f.Sees(box));
    }
}
