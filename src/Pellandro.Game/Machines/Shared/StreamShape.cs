using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;

namespace Pellandro.Game.Machines;

/// <summary>
/// The shape of a pour, one mesh reshaped every frame: a tube along a line of points (the spout first), lumpy and
/// banded light and dark so that it is seen to run, with a low heap and a splash ring round the place where it lands.
/// The lumps and bands ride with the stuff itself: each point of the line carries the time its stuff left the spout,
/// so they stretch as it speeds up and trail as a swinging spout bends the stream. Worked out without drawing.
/// </summary>
public sealed class StreamShape
{
    /// <summary>Rings along the tube, corners round it, corners round the heap.</summary>
    public const int Rings = 28, Sides = 10, HeapSides = 18;

    /// <summary>The most points of a line (more are left out).</summary>
    public const int MaxLine = 40;

    // the heap's profile from its middle out, as shares of its radius (x) and height (y): a low dome, the splash ring
    // standing up round it, and the rim running out flat into what it lands on
    static readonly Vector2[] HeapProfile =
        [new(0.25f, 0.92f), new(0.5f, 0.7f), new(0.72f, 0.45f), new(0.88f, 0.62f), new(0.97f, 0.5f), new(1.06f, 0.18f), new(1.14f, -0.04f)];

    const int TubeVertices = Rings * Sides, Cap = TubeVertices, HeapCentre = Cap + 1, HeapFirst = HeapCentre + 1;

    readonly Vector3[] centres = new Vector3[Rings];
    readonly float[] radii = new float[Rings];
    readonly float[] length = new float[MaxLine];

    public StreamShape()
    {
        int vertices = HeapFirst + HeapProfile.Length * HeapSides;
        var indices = new List<int>();
        for (int i = 0; i + 1 < Rings; i++)
            for (int k = 0; k < Sides; k++)
            {
                int a = i * Sides + k, b = (i + 1) * Sides + k, c = i * Sides + (k + 1) % Sides, d = (i + 1) * Sides + (k + 1) % Sides;
                indices.AddRange([a, b, c, c, b, d]);
            }
        for (int k = 0; k < Sides; k++) indices.AddRange([Cap, k, (k + 1) % Sides]);
        for (int k = 0; k < HeapSides; k++) indices.AddRange([HeapCentre, HeapFirst + k, HeapFirst + (k + 1) % HeapSides]);
        for (int j = 0; j + 1 < HeapProfile.Length; j++)
            for (int k = 0; k < HeapSides; k++)
            {
                int inner = HeapFirst + j * HeapSides, outer = inner + HeapSides, next = (k + 1) % HeapSides;
                indices.AddRange([inner + k, outer + k, outer + next, inner + k, outer + next, inner + next]);
            }
        Mesh = new Mesh("pour stream", new Vector3[vertices], new Vector3[vertices], new Vector2[vertices], new Color[vertices], indices.ToArray());
    }

    /// <summary>The mesh, in the space handed to <see cref="Shape"/>.</summary>
    public Mesh Mesh { get; }

    /// <summary>The middle of each ring of the tube, in the world, from the spout down.</summary>
    public ReadOnlySpan<Vector3> Centres => centres;

    /// <summary>The tube's radius at each ring.</summary>
    public ReadOnlySpan<float> Radii => radii;

    /// <summary>The radius of the heap where the stream lands (0 while it lands nowhere).</summary>
    public float HeapRadius { get; private set; }

    /// <summary>
    /// The look of a pour: its colour, how lumpy it is (a share of its radius), how far its bands are lighter or darker,
    /// and how many times wider than deep it is (1 round; a sheet sliding off a tailgate is wide).
    /// </summary>
    public readonly record struct Look(Color Color, float Lumps, float Banding, float Wide = 1);

    /// <summary>
    /// Shapes the mesh along <paramref name="line"/> (world points, the spout first), with the tube's radius and the
    /// time the stuff at each point left the spout (<paramref name="left"/>, seconds of game time). With
    /// <paramref name="heap"/> over 0 the last point is where it lands, with a heap of that radius round it.
    /// <paramref name="toLocal"/> takes the world into the mesh's own space; a wide pour is wide along
    /// <paramref name="across"/> (a world direction across the spout).
    /// </summary>
    public void Shape(ReadOnlySpan<Vector3> line, ReadOnlySpan<float> radius, ReadOnlySpan<float> left, float heap, float now,
        Look look, Matrix4x4 toLocal, Vector3 across)
    {
        int n = Math.Min(line.Length, MaxLine);
        if (n < 2) throw new ArgumentException("a stream needs two points at least", nameof(line));
        length[0] = 0;
        for (int i = 1; i < n; i++) length[i] = length[i - 1] + Vector3.Distance(line[i - 1], line[i]);
        float total = MathF.Max(length[n - 1], 1e-4f);
        var v = Mesh.Vertices;
        var colors = Mesh.Colors;
        HeapRadius = heap;

        // the rings, evenly along the line; each turned on from the one before, so the tube does not twist
        var side = Vector3.Zero;
        int seg = 0;
        for (int r = 0; r < Rings; r++)
        {
            float at = total * r / (Rings - 1);
            while (seg < n - 2 && length[seg + 1] < at) seg++;
            float f = Math.Clamp((at - length[seg]) / MathF.Max(length[seg + 1] - length[seg], 1e-6f), 0, 1);
            var p = Vector3.Lerp(line[seg], line[seg + 1], f);
            var along = SafeNormal(line[seg + 1] - line[seg], new Vector3(0, -1, 0));
            float rad = float.Lerp(radius[seg], radius[seg + 1], f);
            float t = float.Lerp(left[seg], left[seg + 1], f);   // when the stuff here left the spout
            // lumps that ride down with it, and where it lands the stream flares out into its heap
            float lump = 1 + look.Lumps * (0.45f * MathF.Sin(t * 4.1f) + 0.35f * MathF.Sin(t * 23f) + 0.2f * MathF.Sin(t * 53f + 1.3f));
            float foot = heap > 0 ? SmoothStep(total - 3 * radius[n - 1], total, at) : 0;
            rad *= lump * (1 + 0.9f * foot);
            float shade = 1 + look.Banding * (0.5f * MathF.Sin(t * 19f) + 0.5f * MathF.Sin(t * 61f + 0.5f));
            centres[r] = p;
            radii[r] = rad;

            var start = r == 0 ? across : side;
            side = SafeNormal(start - along * Vector3.Dot(start, along), Perpendicular(along));
            var other = Vector3.Cross(along, side);
            for (int k = 0; k < Sides; k++)
            {
                float a = MathF.Tau * k / Sides;
                // a little out of round, the bulge turning as it falls, and streaks down its length
                float round = 1 + 0.07f * MathF.Sin(3 * a + t * 5f);
                v[r * Sides + k] = p + (side * (MathF.Cos(a) * look.Wide) + other * MathF.Sin(a)) * rad * round;
                colors[r * Sides + k] = look.Color.Shade(shade * (k % 2 == 0 ? 1.05f : 0.95f));
            }
        }
        v[Cap] = line[0];
        colors[Cap] = look.Color.Shade(0.9f);

        // the heap: a low dome round where it lands, its splash ring wobbling; folded into that point while it lands nowhere
        var ground = line[n - 1];
        // a wide pour spreads wide: its heap drawn out along the spout's width
        var wideWay = SafeNormal(across with { Y = 0 }, Vector3.UnitX);
        float height = heap * 0.32f;
        v[HeapCentre] = ground + new Vector3(0, height, 0);
        colors[HeapCentre] = look.Color.Shade(0.92f);
        for (int j = 0; j < HeapProfile.Length; j++)
            for (int k = 0; k < HeapSides; k++)
            {
                float a = MathF.Tau * k / HeapSides;
                float wobble = j >= 3 ? 1 + 0.06f * MathF.Sin(5 * a + now * 6f) + 0.04f * MathF.Sin(2 * a - now * 3.7f) : 1;
                var out_ = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (heap * HeapProfile[j].X * wobble);
                out_ += wideWay * (Vector3.Dot(out_, wideWay) * (MathF.Sqrt(look.Wide) - 1));
                v[HeapFirst + j * HeapSides + k] = ground + out_ + new Vector3(0, height * HeapProfile[j].Y, 0);
                colors[HeapFirst + j * HeapSides + k] = look.Color.Shade(j == 3 || j == 4 ? 1.08f : 0.95f + 0.02f * j);
            }

        // where it lands, the tube's flared foot spreads on what it lands on instead of sinking into it
        if (heap > 0)
            for (int i = 0; i < TubeVertices; i++) v[i].Y = MathF.Max(v[i].Y, ground.Y - 0.01f);
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Transform(v[i], toLocal);
        Normals();
        Mesh.Reshaped();
    }

    /// <summary>Each vertex's normal: the faces round it, each by its area.</summary>
    void Normals()
    {
        var v = Mesh.Vertices;
        var normals = Mesh.Normals;
        Array.Clear(normals);
        var idx = Mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
            // clockwise seen from the front
            var face = Vector3.Cross(c - a, b - a);
            normals[idx[t]] += face;
            normals[idx[t + 1]] += face;
            normals[idx[t + 2]] += face;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = SafeNormal(normals[i], new Vector3(0, 1, 0));
    }

    static Vector3 SafeNormal(Vector3 v, Vector3 otherwise)
    {
        float l = v.Length();
        return l > 1e-6f && float.IsFinite(l) ? v / l : otherwise;
    }

    static Vector3 Perpendicular(Vector3 dir)
    {
        var helper = MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        return Vector3.Normalize(Vector3.Cross(dir, helper));
    }

    static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / MathF.Max(to - from, 1e-6f), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
