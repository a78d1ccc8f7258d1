using System.Numerics;
using Pellandro.Platform.Physics;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// The way round something solid that stands between a machine and where it drives: the straight line when it is clear,
/// else the points round the nearer side of the thing's footprint (its box seen from above, grown by the machine's
/// clearance), so a machine left on the far side of a parked truck drives round it instead of into it.
/// </summary>
public static class Detour
{
    /// <summary>
    /// The points to drive through from <paramref name="from"/> to <paramref name="to"/> past the footprint of
    /// <paramref name="solid"/> grown by <paramref name="clearance"/> (the last point is <paramref name="to"/>); the
    /// corners stand a further <paramref name="swing"/> out, so a machine that turns on before it reaches one still
    /// passes clear.
    /// </summary>
    public static IReadOnlyList<Vector3> Round(BoxCollider solid, Vector3 from, Vector3 to, float clearance, float swing = 1.5f)
    {
        var t = solid.Transform;
        var centre = t.TransformPoint(solid.Center);
        var half = Vector3.Abs(solid.Size * t.LossyScale) / 2;
        // the footprint's axes on the ground
        var ax = Vector2.Normalize(Ground(t.TransformDirection(Vector3.UnitX)));
        var az = Vector2.Normalize(Ground(t.TransformDirection(Vector3.UnitZ)));
        Vector2 Local(Vector3 p) => new(Vector2.Dot(Ground(p - centre), ax), Vector2.Dot(Ground(p - centre), az));
        Vector3 World(Vector2 p, float y) => new Vector3(centre.X, y, centre.Z) + new Vector3(ax.X, 0, ax.Y) * p.X + new Vector3(az.X, 0, az.Y) * p.Y;

        var (a, b) = (Local(from), Local(to));
        var inner = new Vector2(half.X + clearance, half.Z + clearance);
        if (!Crosses(a, b, inner)) return [to];

        var outer = inner + new Vector2(swing);
        var way = new List<Vector3>();
        if (MathF.Abs(a.X) < inner.X && MathF.Abs(a.Y) < inner.Y)
        {
            // standing right beside it: straight out from the nearer side first
            a = inner.X - MathF.Abs(a.X) < inner.Y - MathF.Abs(a.Y) ? a with { X = MathF.CopySign(outer.X, a.X) } : a with { Y = MathF.CopySign(outer.Y, a.Y) };
            way.Add(World(a, to.Y));
            if (!Crosses(a, b, inner)) return [.. way, to];
        }
        Vector2[] corners = [new(outer.X, outer.Y), new(-outer.X, outer.Y), new(-outer.X, -outer.Y), new(outer.X, -outer.Y)];
        List<Vector2>? best = null;
        float bestLength = float.MaxValue;
        // every run of corners along the footprint's rim, either way round, from any corner: the shortest clear one
        for (int start = 0; start < 4; start++)
            foreach (int step in new[] { 1, 3 })
                for (int count = 1; count <= 3; count++)
                {
                    var path = new List<Vector2> { a };
                    for (int i = 0; i < count; i++) path.Add(corners[(start + i * step) % 4]);
                    path.Add(b);
                    float length = 0;
                    bool clear = true;
                    for (int i = 1; i < path.Count && clear; i++)
                    {
                        clear = !Crosses(path[i - 1], path[i], inner);
                        length += Vector2.Distance(path[i - 1], path[i]);
                    }
                    if (clear && length < bestLength) (best, bestLength) = (path, length);
                }
        if (best != null) way.AddRange(best.Skip(1).SkipLast(1).Select(p => World(p, to.Y)));
        return [.. way, to];
    }

    static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box of half sizes <paramref name="half"/> round the origin.</summary>
    static bool Crosses(Vector2 a, Vector2 b, Vector2 half)
    {
        // clip the segment against the box's slabs, one axis at a time
        float enter = 0, leave = 1;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? a.X : a.Y, d = (axis == 0 ? b.X : b.Y) - p, h = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(p) >= h) return false;
                continue;
            }
            float t0 = (-h - p) / d, t1 = (h - p) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter >= leave) return false;
        }
        return true;
    }
}
