using System.Numerics;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// Builds one mesh out of simple shapes: boxes, cylinders, cones, spheres, wedges, ropes, tracks and planes, each
/// placed at a centre with an optional rotation and painted in a vertex colour, so that a whole rigid part of a model
/// becomes one mesh (one draw call). Texture coordinates are in metres along the surface, so a material's pattern
/// keeps its size on every shape.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();
    Matrix4x4 place = Matrix4x4.Identity;
    Quaternion turn = Quaternion.Identity;

    public int VertexCount => positions.Count;
    public int IndexCount => indices.Count;

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray());

    // ---- raw access (for merging and splitting) ----

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void AddIndex(int index) => indices.Add(index);

    /// <summary>Appends a whole mesh moved by <paramref name="transform"/>, optionally tinted.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        int first = positions.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), SafeNormalize(n), mesh.Uvs[i],
                tint is { } t ? Multiply(mesh.Colors[i], t) : mesh.Colors[i]);
        }
        bool mirrored = transform.GetDeterminant() < 0;
        var src = mesh.Indices;
        for (int t = 0; t < src.Length; t += 3)
        {
            indices.Add(first + src[t]);
            indices.Add(first + src[mirrored ? t + 2 : t + 1]);
            indices.Add(first + src[mirrored ? t + 1 : t + 2]);
        }
        return this;
    }

    // ---- shapes ----

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        Place(center, rotation);
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                float hu = Component(h, (axis + 1) % 3), hv = Component(h, (axis + 2) % 3), hn = Component(h, axis);
                var c = n * hn;
                Quad(c - u * hu - v * hv, c + u * hu - v * hv, c + u * hu + v * hv, c - u * hu + v * hv, n,
                    new Vector2(2 * hu, 2 * hv), color);
            }
        return this;
    }

    /// <summary>A flat upward rectangle of <paramref name="sizeX"/> by <paramref name="sizeZ"/> metres.</summary>
    public MeshBuilder Plane(Vector3 center, float sizeX, float sizeZ, Color color, Quaternion? rotation = null)
    {
        Place(center, rotation);
        float x = sizeX / 2, z = sizeZ / 2;
        Quad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), new Vector3(0, 1, 0), new Vector2(sizeX, sizeZ), color);
        return this;
    }

    /// <summary>An upright cylinder (along its local y) of <paramref name="height"/> around <paramref name="center"/>.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, Color color, Quaternion? rotation = null, int segments = 16) =>
        Frustum(center, radius, radius, height, color, rotation, segments);

    /// <summary>A cone (or, with a top radius, a truncated cone) standing along its local y, centred on its middle.</summary>
    public MeshBuilder Cone(Vector3 center, float bottomRadius, float height, Color color, Quaternion? rotation = null,
        float topRadius = 0, int segments = 16) =>
        Frustum(center, bottomRadius, topRadius, height, color, rotation, segments);

    MeshBuilder Frustum(Vector3 center, float r0, float r1, float height, Color color, Quaternion? rotation, int segments)
    {
        Place(center, rotation);
        segments = Math.Max(3, segments);
        float y0 = -height / 2, y1 = height / 2;
        float slope = (r0 - r1) / MathF.Max(height, 1e-6f);
        float around = MathF.PI * (r0 + r1);
        int first = -1;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, 1, 0) * slope);
            float u = around * i / segments;
            int v0 = Vertex(dir * r0 + new Vector3(0, 1, 0) * y0, n, new Vector2(u, 0), color);
            Vertex(dir * r1 + new Vector3(0, 1, 0) * y1, n, new Vector2(u, height), color);
            if (first < 0) first = v0;
            else Triangles(v0 - 2, v0, v0 + 1, v0 - 1);
        }
        if (r0 > 0) Disc(y0, r0, -new Vector3(0, 1, 0), segments, color);
        if (r1 > 0) Disc(y1, r1, new Vector3(0, 1, 0), segments, color);
        return this;
    }

    void Disc(float y, float r, Vector3 n, int segments, Color color)
    {
        int c = Vertex(new Vector3(0, y, 0), n, Vector2.Zero, color);
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var p = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            int v = Vertex(p, n, new Vector2(p.X, p.Z), color);
            if (i > 0) Triangle(c, v - 1, v);
        }
    }

    public MeshBuilder Sphere(Vector3 center, float radius, Color color, int segments = 16, int rings = 10)
    {
        Place(center, null);
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(a), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
                int v = Vertex(n * radius, n, new Vector2(MathF.Tau * radius * s / segments, MathF.PI * radius * r / rings), color);
                if (r > 0 && s > 0) Triangles(v - segments - 2, v - 1, v, v - segments - 1);
            }
        }
        return this;
    }

    /// <summary>
    /// A ramp: a box of <paramref name="size"/> whose top slopes from full height at its back (−z) down to nothing at
    /// its front (+z).
    /// </summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        Place(center, rotation);
        var h = size * 0.5f;
        Vector3 bl = new(-h.X, -h.Y, -h.Z), br = new(h.X, -h.Y, -h.Z), fl = new(-h.X, -h.Y, h.Z), fr = new(h.X, -h.Y, h.Z);
        Vector3 tl = new(-h.X, h.Y, -h.Z), tr = new(h.X, h.Y, -h.Z);
        Quad(bl, br, fr, fl, -new Vector3(0, 1, 0), new Vector2(size.X, size.Z), color);
        Quad(bl, br, tr, tl, -Vector3.UnitZ, new Vector2(size.X, size.Y), color);
        var slope = Vector3.Normalize(new Vector3(0, size.Z, size.Y));
        Quad(tl, tr, fr, fl, slope, new Vector2(size.X, MathF.Sqrt(size.Y * size.Y + size.Z * size.Z)), color);
        FlatTriangle(bl, tl, fl, -Vector3.UnitX, color);
        FlatTriangle(br, tr, fr, Vector3.UnitX, color);
        return this;
    }

    /// <summary>A thin round rope from one point to another.</summary>
    public MeshBuilder Rope(Vector3 from, Vector3 to, float radius, Color color, int segments = 8)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-5f) return this;
        return Cylinder((from + to) * 0.5f, radius, len, color, FromTo(new Vector3(0, 1, 0), d / len), segments);
    }

    /// <summary>
    /// A caterpillar track: a loop of <paramref name="length"/> along z and <paramref name="height"/> with round ends,
    /// <paramref name="width"/> wide along x. The u texture coordinate runs along the loop, so scrolling a tread
    /// texture's offset in u moves the tread.
    /// </summary>
    public MeshBuilder Track(Vector3 center, float length, float height, float width, Color color, Quaternion? rotation = null, int segments = 10)
    {
        Place(center, rotation);
        float r = height / 2, straight = MathF.Max(0, length - height), hw = width / 2;
        var loop = new List<(Vector2 p, Vector2 n)>();
        for (int i = 0; i <= segments; i++)   // front end, from the top round to the bottom
        {
            float a = MathF.PI / 2 - MathF.PI * i / segments;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            loop.Add((new Vector2(straight / 2, 0) + n * r, n));
        }
        for (int i = 0; i <= segments; i++)   // back end, from the bottom round to the top
        {
            float a = -MathF.PI / 2 - MathF.PI * i / segments;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            loop.Add((new Vector2(-straight / 2, 0) + n * r, n));
        }
        loop.Add(loop[0]);
        float u = 0;
        for (int i = 0; i < loop.Count; i++)
        {
            if (i > 0) u += Vector2.Distance(loop[i].p, loop[i - 1].p);
            var (p, n2) = loop[i];
            var n = new Vector3(0, n2.Y, n2.X);
            int v = Vertex(new Vector3(-hw, p.Y, p.X), n, new Vector2(u, 0), color);
            Vertex(new Vector3(hw, p.Y, p.X), n, new Vector2(u, width), color);
            if (i > 0) Triangles(v - 2, v, v + 1, v - 1);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            var n = Vector3.UnitX * side;
            int c = Vertex(new Vector3(side * hw, 0, 0), n, Vector2.Zero, color);
            for (int i = 0; i < loop.Count; i++)
            {
                var p = loop[i].p;
                int v = Vertex(new Vector3(side * hw, p.Y, p.X), n, new Vector2(p.X, p.Y), color);
                if (i > 0) Triangle(c, v - 1, v);
            }
        }
        return this;
    }

    // ---- helpers ----

    /// <summary>The rotation that turns direction <paramref name="from"/> onto <paramref name="to"/> (both unit).</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f)
        {
            var axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(from, Vector3.UnitZ);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1 + d));
    }

    void Place(Vector3 center, Quaternion? rotation)
    {
        turn = rotation ?? Quaternion.Identity;
        place = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(center);
    }

    int Vertex(Vector3 local, Vector3 normal, Vector2 uv, Color color) =>
        AddVertex(Vector3.Transform(local, place), Vector3.Transform(normal, turn), uv, color);

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Vector2 uvSize, Color color)
    {
        int i = Vertex(a, n, Vector2.Zero, color);
        Vertex(b, n, new Vector2(uvSize.X, 0), color);
        Vertex(c, n, uvSize, color);
        Vertex(d, n, new Vector2(0, uvSize.Y), color);
        Triangles(i, i + 1, i + 2, i + 3);
    }

    void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Color color)
    {
        int i = Vertex(a, n, new Vector2(a.Z, a.Y), color);
        Vertex(b, n, new Vector2(b.Z, b.Y), color);
        Vertex(c, n, new Vector2(c.Z, c.Y), color);
        Triangle(i, i + 1, i + 2);
    }

    void Triangles(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Adds a triangle wound clockwise seen from the side its vertex normals face (whatever order it is given in).
    /// </summary>
    void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) > 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => new Vector3(0, 1, 0), _ => Vector3.UnitZ };
    static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : new Vector3(0, 1, 0);

    static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
