using System.Numerics;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// The points a camera rig keeps in view (where the work is done and where it goes next, and, when given, what holds
/// the working part from above and where the work goes after the target), inside the free part of the viewport, for a
/// view of the given aspect (width over height). A target marked by a ring on the ground has the ring's radius as its
/// <see cref="Reach"/>: the points where the ring reaches north, south, east and west are framed with the target.
/// </summary>
public readonly record struct FramingGoal(Vector3 Work, Vector3 Target, ViewRect Free, float Aspect, Vector3? Holder = null, Vector3? Then = null,
    float Reach = 0)
{
    /// <summary>The target and the points its ring reaches to, into <paramref name="into"/> (room for five); how many.</summary>
    public int TargetPoints(Span<Vector3> into)
    {
        into[0] = Target;
        return 1 + RingPoints(Target, Reach, into[1..]);
    }

    /// <summary>The points a ring of <paramref name="radius"/> round a point reaches to, north, south, east and west (none for no radius).</summary>
    public static int RingPoints(Vector3 at, float radius, Span<Vector3> into)
    {
        if (radius <= 0) return 0;
        into[0] = at + new Vector3(radius, 0, 0);
        into[1] = at - new Vector3(radius, 0, 0);
        into[2] = at + new Vector3(0, 0, radius);
        into[3] = at - new Vector3(0, 0, radius);
        return 4;
    }
}
