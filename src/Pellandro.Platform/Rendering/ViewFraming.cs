using System.Numerics;

namespace Pellandro.Platform.Rendering;

/// <summary>The sums behind framing: the clear part of a viewport, and where a camera must stand to show points in it.</summary>
public static class ViewFraming
{
    /// <summary>
    /// The largest rectangle of the viewport that none of <paramref name="covered"/> overlaps, its sides on the
    /// viewport's edges or the covered rectangles' edges; the whole viewport when nothing covers it.
    /// </summary>
    public static ViewRect LargestClear(IReadOnlyList<ViewRect> covered)
    {
        if (covered.Count == 0) return ViewRect.Whole;
        Span<float> xs = stackalloc float[2 * covered.Count + 2];
        int n = 0;
        xs[n++] = 0;
        xs[n++] = 1;
        foreach (var c in covered)
        {
            xs[n++] = Math.Clamp(c.X0, 0, 1);
            xs[n++] = Math.Clamp(c.X1, 0, 1);
        }
        xs.Sort();
        var best = new ViewRect(0, 0, 0, 0);
        Span<float> starts = stackalloc float[covered.Count];
        Span<float> ends = stackalloc float[covered.Count];
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                float x0 = xs[i], x1 = xs[j];
                if (x1 - x0 < 1e-4f) continue;
                // the covered rectangles across this band, in order of their top edges; the gaps between them are free
                int m = 0;
                foreach (var c in covered)
                {
                    if (!(c.X0 < x1 && x0 < c.X1 && c.Y1 > 0 && c.Y0 < 1)) continue;
                    int k = m++;
                    while (k > 0 && starts[k - 1] > c.Y0) { starts[k] = starts[k - 1]; ends[k] = ends[k - 1]; k--; }
                    (starts[k], ends[k]) = (c.Y0, c.Y1);
                }
                float top = 0;
                for (int k = 0; k <= m; k++)
                {
                    float bottom = k < m ? MathF.Max(starts[k], top) : 1;
                    var r = new ViewRect(x0, top, x1, bottom);
                    if (r.Area > best.Area) best = r;
                    if (k < m) top = MathF.Max(top, ends[k]);
                }
            }
        return best.Area > 0 ? best : ViewRect.Whole;
    }

    /// <summary>
    /// Where a camera looking along <paramref name="forward"/> (unit) must stand to show every point inside
    /// <paramref name="free"/>: a focus point and the distance back from it along the view line. The distance is the
    /// least that fits, but no less than <paramref name="distance"/>; of the places that fit, the one whose focus lies
    /// nearest <paramref name="focus"/>. False when nothing fits within <paramref name="maxDistance"/> (the best try is
    /// given then: the points centred at the longest distance).
    /// </summary>
    public static bool Fit(Vector3 focus, float distance, Vector3 forward, ReadOnlySpan<Vector3> points, ViewRect free,
        float fieldOfView, float aspect, float maxDistance, out Vector3 framedFocus, out float framedDistance)
    {
        var f = Vector3.Normalize(forward);
        var up = MathF.Abs(f.Y) > 0.999f ? Vector3.UnitZ : new Vector3(0, 1, 0);
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        float h = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float kx = h * aspect, ky = h;
        // the free rectangle in the view's own slopes: x right, y up
        float left = (2 * free.X0 - 1) * kx, right = (2 * free.X1 - 1) * kx;
        float bottom = (1 - 2 * free.Y1) * ky, top = (1 - 2 * free.Y0) * ky;
        float lowest = distance;
        foreach (var p in points) lowest = MathF.Max(lowest, 1f - Vector3.Dot(p - focus, f));

        var v = new Slopes(focus, f, r, u, left, right, bottom, top);
        float found;
        if (Fits(v, points, lowest, out float x, out float y)) found = lowest;
        else if (!Fits(v, points, maxDistance, out x, out y))
        {
            framedFocus = focus + r * x + u * y;
            framedDistance = MathF.Max(maxDistance, lowest);
            return false;
        }
        else
        {
            // the gap that fits grows with the distance: halve down to the least distance that fits
            float lo = lowest, hi = maxDistance;
            for (int i = 0; i < 24; i++)
            {
                float mid = (lo + hi) / 2;
                if (Fits(v, points, mid, out _, out _)) hi = mid; else lo = mid;
            }
            found = hi;
            Fits(v, points, found, out x, out y);
        }
        framedFocus = focus + r * x + u * y;
        framedDistance = found;
        return true;
    }

    readonly record struct Slopes(Vector3 Focus, Vector3 F, Vector3 R, Vector3 U, float Left, float Right, float Bottom, float Top);

    /// <summary>Whether the points fit at a distance, and the sideways and upward shift of the focus that fits best.</summary>
    static bool Fits(in Slopes v, ReadOnlySpan<Vector3> points, float d, out float sx, out float sy)
    {
        float loX = float.NegativeInfinity, hiX = float.PositiveInfinity, loY = float.NegativeInfinity, hiY = float.PositiveInfinity;
        foreach (var p in points)
        {
            var q = p - v.Focus;
            float a = Vector3.Dot(q, v.R), b = Vector3.Dot(q, v.U), z = Vector3.Dot(q, v.F) + d;
            loX = MathF.Max(loX, a - v.Right * z);
            hiX = MathF.Min(hiX, a - v.Left * z);
            loY = MathF.Max(loY, b - v.Top * z);
            hiY = MathF.Min(hiY, b - v.Bottom * z);
        }
        bool ok = loX <= hiX && loY <= hiY;
        sx = ok ? Math.Clamp(0, loX, hiX) : (loX + hiX) / 2;
        sy = ok ? Math.Clamp(0, loY, hiY) : (loY + hiY) / 2;
        return ok;
    }
}
