using Jitter2.LinearMath;

namespace Pellandro.Platform.Physics;

/// <summary>
/// What a batch of rays cast step after step from about the same place (a machine's wheels) keeps between casts: the
/// site's colliders around the place, found once and looked up again only when the rays leave it or the site changes.
/// </summary>
public sealed class RayNeighbourhood
{
    /// <summary>How far around its own reach each ray keeps the site's colliders it may meet.</summary>
    public const float RayMargin = 0.25f;

    internal readonly List<PhysicsWorld.RayCandidate> Site = new();
    internal JBoundingBox Box;
    internal long SiteVersion = -1;
    internal PhysicsWorld? World;

    /// <summary>Counts the times the site's colliders were looked up: each ray's share is taken anew after one.</summary>
    internal long SiteFound;

    /// <summary>Each ray's share of <see cref="Site"/>: what lies about its own reach, the box of that and when it was taken.</summary>
    List<PhysicsWorld.RayCandidate>[] rays = [];
    JBoundingBox[] rayBoxes = [];
    long[] raysFound = [];

    internal void Prepare(int count)
    {
        if (rays.Length == count) return;
        rays = new List<PhysicsWorld.RayCandidate>[count];
        for (int i = 0; i < count; i++) rays[i] = new();
        rayBoxes = new JBoundingBox[count];
        raysFound = new long[count];
        Array.Fill(raysFound, -1);
    }

    /// <summary>The site's colliders that ray <paramref name="i"/>, whose reach is in <paramref name="box"/>, may meet.</summary>
    internal List<PhysicsWorld.RayCandidate> SiteAround(int i, in JBoundingBox box)
    {
        var list = rays[i];
        if (raysFound[i] == SiteFound && JBoundingBox.Contains(rayBoxes[i], box)) return list;
        var margin = new JVector(RayMargin);
        var around = new JBoundingBox(box.Min - margin, box.Max + margin);
        list.Clear();
        foreach (var c in Site)
            if (!JBoundingBox.Disjoint(c.Box, around)) list.Add(c);
        rayBoxes[i] = around;
        raysFound[i] = SiteFound;
        return list;
    }
}
