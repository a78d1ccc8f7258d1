/*
 * Checks the geometry that MeshBuilder produces and the rules a Mesh keeps. Build turns a shape
 * name into a mesh, and the theory runs each name through the same winding, normal and colour
 * checks. The facts then pin down placement, texture coordinates along a track, merging with
 * Append, splitting by vertex count and the refusal of bad indices. Shapes are mostly tilted or
 * off-centre, so a mistake that cancels out at the origin still shows.
 */
using System.Numerics;
using Pellandro.Platform.Rendering;

namespace Pellandro.Platform.Tests.Rendering;

public class MeshTests
{
    static readonly Color Paint = new(200, 100, 50);

    public static TheoryData<string> Shapes => new() { "box", "plane", "cylinder", "cone", "sphere", "wedge", "rope", "track" };

    /// <summary>
    /// Each name in Shapes needs a case here. A name without one leaves the builder empty, and the
    /// triangle count check in the theory is there to catch that.
    /// </summary>
    static Mesh Build(string shape)
    {
        var tilt = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, -0.2f);
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.Box(new(1, 2, 3), new(2, 1, 4), Paint, tilt); break;
            case "plane": b.Plane(new(0, 1, 0), 4, 6, Paint); break;
            case "cylinder": b.Cylinder(new(1, 0, 0), 0.5f, 2, Paint, tilt); break;
            case "cone": b.Cone(Vector3.Zero, 1, 2, Paint, tilt, topRadius: 0.3f); break;
            case "sphere": b.Sphere(new(0, 3, 0), 1.5f, Paint); break;
            case "wedge": b.Wedge(Vector3.Zero, new(2, 1, 3), Paint, tilt); break;
            case "rope": b.Rope(new(0, 0, 0), new(3, 4, 0), 0.1f, Paint); break;
            case "track": b.Track(Vector3.Zero, 4, 1, 0.8f, Paint, tilt); break;
        }
        return b.Build(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleIsWoundClockwiseSeenFromWhereItsNormalsPoint(string shape)
    {
        // Clockwise seen from the front in the game's left-handed numbers: the cross product of the edges points
        // into the surface, against the normals. The one mirror into the GPU's frame turns that the right way round.
        var m = Build(shape);
        Assert.True(m.TriangleCount > 0);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
            // The cross product's length is twice the triangle's area, so this passes over slivers
            // with a length under 1e-5. Their direction is mostly rounding noise and the sign test
            // below would mean nothing.
            if (face.LengthSquared() < 1e-10f) continue;
            // The three corner normals are summed because on a curved surface no single corner
            // need match the flat face; the sum points to the side they share.
            var n = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(face, n) < 0, $"{shape}: triangle {t / 3} faces the wrong way");
        }
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
        Assert.All(m.Colors, c => Assert.Equal(Paint, c));
    }

    [Fact]
    public void ShapesSitWhereTheyArePut()
    {
        var box = new MeshBuilder().Box(new(1, 2, 3), new(2, 1, 4), Paint).Build("box");
        // The first argument is the centre and the second the full size: x runs 1 ± 1, y 2 ± 0.5
        // and z 3 ± 2.
        Assert.Equal(new Vector3(0, 1.5f, 1), box.Bounds.Min);
        Assert.Equal(new Vector3(2, 2.5f, 5), box.Bounds.Max);

        var rope = new MeshBuilder().Rope(new(0, 0, 0), new(0, 0, 10), 0.2f, Paint).Build("rope");
        Assert.Equal(0, rope.Bounds.Min.Z, 3);
        Assert.Equal(10, rope.Bounds.Max.Z, 3);
        // A radius of 0.2 gives a width of 0.4 at most. The lower limit leaves room for a
        // many-sided cross-section, whose flats lie inside the true circle.
        Assert.InRange(rope.Bounds.Size.X, 0.35f, 0.41f);

        // a wedge is full height at its back and comes down to nothing at its front
        var wedge = new MeshBuilder().Wedge(Vector3.Zero, new(2, 1, 3), Paint).Build("wedge");
        // The depth of 3 puts the ends at z = -1.5 and 1.5, so the ±1.4 limits pick out the end
        // vertices alone. The height of 1 makes the top 0.5 and the bottom -0.5.
        Assert.Equal(0.5f, wedge.Vertices.Where(v => v.Z < -1.4f).Max(v => v.Y), 3);
        Assert.Equal(-0.5f, wedge.Vertices.Where(v => v.Z > 1.4f).Max(v => v.Y), 3);
    }

    [Fact]
    public void TrackTextureRunsAlongTheLoopSoAnOffsetScrollsTheTread()
    {
        var track = new MeshBuilder().Track(Vector3.Zero, 4, 1, 0.8f, Paint, segments: 8).Build("track");
        // the outer surface: pairs of vertices at the two sides with the same u, u rising by the length walked
        float loop = 2 * (4 - 1) + MathF.PI * 1;
        float maxU = track.Uvs.Max(uv => uv.X);
        // The path is two straights of 3 plus a full circle of diameter 1, about 9.14. Straight
        // segments cut across the round ends, so the measured length may fall up to 3% short but
        // may exceed it by no more than rounding.
        Assert.InRange(maxU, loop * 0.97f, loop * 1.001f);
    }

    [Fact]
    public void AppendingMergesPartsInTheirPlacesAndAMirrorKeepsTheWinding()
    {
        var part = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Paint).Build("part");
        var merged = new MeshBuilder()
            .Append(part, Matrix4x4.CreateTranslation(5, 0, 0))
            .Append(part, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-5, 0, 0), new Color(255, 0, 0))
            .Build("merged");
        Assert.Equal(2 * part.Vertices.Length, merged.Vertices.Length);
        Assert.Equal(new Vector3(-5.5f, -0.5f, -0.5f), merged.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), merged.Bounds.Max);
        // The last vertex belongs to the second part, whose tint multiplies the paint channel by
        // channel: (200, 100, 50) by (255, 0, 0) out of 255 gives (200, 0, 0).
        Assert.Equal(new Color(200, 0, 0), merged.Colors[^1]);
        for (int t = 0; t < merged.Indices.Length; t += 3)
        {
            int a = merged.Indices[t], b = merged.Indices[t + 1], c = merged.Indices[t + 2];
            var face = Vector3.Cross(merged.Vertices[b] - merged.Vertices[a], merged.Vertices[c] - merged.Vertices[a]);
            Assert.True(Vector3.Dot(face, merged.Normals[a]) < 0);
        }
    }

    [Fact]
    public void ABigMeshSplitsIntoPiecesUnderTheVertexLimitKeepingEveryTriangle()
    {
        var b = new MeshBuilder();
        // Spheres of radius 1 set 3 apart do not touch, and together they pass the 20000 vertices
        // that the split needs in order to have work to do.
        for (int i = 0; i < 50; i++) b.Sphere(new(i * 3, 0, 0), 1, Paint, 32, 16);
        var big = b.Build("big");
        Assert.True(big.Vertices.Length > 20000);

        var parts = big.Split(20000);
        Assert.True(parts.Count >= 2);
        Assert.All(parts, p => Assert.True(p.Vertices.Length <= 20000));
        Assert.Equal(big.TriangleCount, parts.Sum(p => p.TriangleCount));
        Assert.Equal(big.Bounds, parts.Select(p => p.Bounds).Aggregate((x, y) => x.Encapsulate(y)));
        // The limit is inclusive: a mesh with exactly that many vertices comes back as the same
        // instance, not a copy.
        Assert.Same(big, big.Split(big.Vertices.Length)[0]);
    }

    [Fact]
    public void AMeshWithABadIndexIsRefused()
    {
        // One vertex allows index 0 alone, so the 1 is out of range. The next case has valid
        // indices, but two of them do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [new Vector3(0, 1, 0)], [Vector2.Zero], [Paint], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [new Vector3(0, 1, 0)], [Vector2.Zero], [Paint], [0, 0]));
    }
}
