/*
 * Keeps a box as two corners; Transformed refits its moved corners with Enclosing, so a rotation
 * can enlarge it.
 */
using System.Numerics;

namespace Pellandro.Platform.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Bounds Enclosing(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin, which Encapsulate still counts as a point.
        if (points.IsEmpty) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>The smallest box holding both.</summary>
    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box around this box after a transform (the eight corners, transformed).</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        // Bits 0, 1 and 2 of i pick Max over Min for X, Y and Z: i = 5 gives (Max.X, Min.Y,
        // Max.Z).
        for (int i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z), m);
        return Enclosing(corners);
    }
}
