using System.Numerics;
using Pellandro.Desktop.Drawing;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;

namespace Pellandro.Desktop.Tests;

public class MeshTilesTests
{
    /// <summary>A row of small boxes along x, <paramref name="count"/> of them, 10 m apart.</summary>
    static Mesh Row(int count)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < count; i++) b.Box(new Vector3(i * 10f, 0.5f, 0), Vector3.One, Color.White);
        return b.Build("row");
    }

    [Fact]
    public void AWideMeshIsCutIntoTilesThatKeepEveryTriangleOnce()
    {
        var mesh = Row(20);   // 191 m long: five 40 m tiles
        var pieces = MeshTiles.Cut(mesh);
        Assert.Equal(5, pieces.Count);
        Assert.Equal(mesh.TriangleCount, pieces.Sum(p => p.TriangleCount));
        foreach (var p in pieces) Assert.True(p.Bounds.Size.X <= MeshTiles.TileSize + 1f, $"{p} spans {p.Bounds.Size.X} m");
        // the same triangles, corner for corner
        static IEnumerable<string> Corners(Mesh m) =>
            Enumerable.Range(0, m.TriangleCount).Select(t => string.Join(";", Enumerable.Range(0, 3).Select(k => m.Vertices[m.Indices[t * 3 + k]])));
        Assert.Equal(Corners(mesh).Order(), pieces.SelectMany(Corners).Order());
    }

    [Fact]
    public void ASmallMeshStaysWhole()
    {
        var mesh = Row(3);
        Assert.Same(mesh, Assert.Single(MeshTiles.Cut(mesh)));
    }

    /// <summary>A flat square of ground 200 m across in <paramref name="cells"/> by <paramref name="cells"/> quads.</summary>
    static Mesh Ground(int cells)
    {
        var b = new MeshBuilder();
        float side = 200f / cells;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
                b.Plane(new Vector3((i + 0.5f) * side - 100f, 0, (j + 0.5f) * side - 100f), side, side, Color.White);
        return b.Build("ground");
    }

    [Theory]
    [InlineData(10, 1)]     // open ground: one piece, a draw call for a few hundred vertices
    [InlineData(100, 25)]   // dense: 40 m tiles, culled one by one
    public void ASparseMeshGetsBiggerTilesThanADenseOne(int cells, int pieces)
    {
        var mesh = Ground(cells);
        var cut = MeshTiles.Cut(mesh);
        Assert.Equal(pieces, cut.Count);
        Assert.Equal(mesh.TriangleCount, cut.Sum(p => p.TriangleCount));
    }

    [Fact]
    public void EveryPieceFitsOneGpuDraw()
    {
        var mesh = Row(20);
        var pieces = MeshTiles.Cut(mesh, tileSize: 1000f, maxVertices: 100);
        Assert.All(pieces, p => Assert.True(p.Vertices.Length <= 100));
        Assert.Equal(mesh.TriangleCount, pieces.Sum(p => p.TriangleCount));
    }
}
