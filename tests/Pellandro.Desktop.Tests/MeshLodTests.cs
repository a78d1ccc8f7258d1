/*
 * Checks the simplified meshes for distant views: what a coarse cell size removes, what it must
 * preserve, and when a simplified copy is worth keeping.
 */
using System.Numerics;
using Pellandro.Desktop.Drawing;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;

namespace Pellandro.Desktop.Tests;

public class MeshLodTests
{
    [Fact]
    public void FarAwayThinPartsVanishAndBigBoxesKeepTheirFaces()
    {
        var mesh = new MeshBuilder()
            .Box(new Vector3(0, 1, 0), new Vector3(4, 2, 3), Color.White)          // a cabin
            .Box(new Vector3(10.2f, 1, 0.2f), new Vector3(0.03f, 2, 0.03f), Color.White) // a fence upright, inside one column of cells
            .Build("yard");
        var far = MeshLod.Simplify(mesh, cell: 0.5f);
        // Six faces of two triangles each.
        Assert.Equal(12, far.TriangleCount);   // the cabin's six faces; the upright is gone
        // The cabin ends at x = 2 and the upright stands at 10.2, so this bound shows that the
        // upright is gone.
        Assert.True(far.Bounds.Max.X < 3, $"{far.Bounds}");
        // The height of 2 may shift by one cell, 0.5, either way.
        Assert.InRange(far.Bounds.Size.Y, 1.5f, 2.5f);
        // every face still turns the way it did
        var normals = far.Normals.Select(n => new Vector3(MathF.Round(n.X), MathF.Round(n.Y), MathF.Round(n.Z))).Distinct().Count();
        Assert.Equal(6, normals);
    }

    [Fact]
    public void ACopyThatSavesTooLittleIsNotKept()
    {
        var box = new MeshBuilder().Box(Vector3.Zero, new Vector3(20, 20, 20), Color.White).Build("block");
        // A null entry means that no copy is kept for that level.
        Assert.All(MeshLod.Levels(box), Assert.Null);
        var sphere = new MeshBuilder().Sphere(Vector3.Zero, 2f, Color.White, 24, 16).Build("bush");
        var levels = MeshLod.Levels(sphere);
        Assert.NotNull(levels[^1]);
        Assert.True(levels[^1]!.Vertices.Length < sphere.Vertices.Length / 2);
    }
}
