using System.Numerics;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// The points of a step the camera keeps on screen: the working part (bucket, blade, hook, forks) and its next target,
/// and, where the working part hangs from something high (the tower crane's hook from its jib), the point it hangs from;
/// where the work goes on to a place already marked on the site (the next pallet in the yard while one is carried to
/// the lorry), that place too: it is kept in view where it fits, and never under a button. Where the target is marked
/// by a ring on the ground (a heap's, a plot's), <see cref="Reach"/> is the ring's radius: the whole ring is kept in
/// view and clear of the buttons, not only its middle.
/// </summary>
public readonly record struct WorkView(Vector3 Work, Vector3 Target, Vector3? Holder = null, Vector3? Then = null, float Reach = 0)
{
    /// <summary>The points the target's ring reaches to, north, south, east and west of it, into <paramref name="into"/>; how many.</summary>
    public int ReachPoints(Span<Vector3> into) => Platform.Rendering.FramingGoal.RingPoints(Target, Reach, into);
}
