/*
 * Answers ray, sweep and overlap queries against the world's colliders. A cast checks its
 * arguments, syncs the world, scales the direction to unit length and searches the library's tree,
 * then turns the result into a RayHit. An overlap first gathers shapes by bounding box and then
 * tests each one exactly. The filter of a running cast and the candidate list are fields shared by
 * the queries, so one query must finish before another starts on the same world.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Pellandro.Platform.Physics;

public sealed partial class PhysicsWorld
{
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly List<IDynamicTreeProxy> queryCandidates = new();
    /// <summary>
    /// RayFilter and SweepFilter receive only a proxy, so the caller's filter reaches them through
    /// this field. Each cast sets it just before the tree search and resets it right after.
    /// </summary>
    QueryFilter activeFilter;

    /// <summary>
    /// A shape without a binding is refused. Refusal happens during the search, so a refused shape
    /// cannot hide an accepted one behind it.
    /// </summary>
    bool RayFilter(IDynamicTreeProxy proxy) => BindingOf(proxy) is { } b && activeFilter.Accepts(b);
    bool SweepFilter(IDynamicTreeProxy proxy) => BindingOf(proxy) is { } b && activeFilter.Accepts(b);

    /// <summary>The nearest collider along a ray within a distance.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, QueryFilter filter = default)
    {
        hit = default;
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones.
        if (world.IsDisposed || !JitterMath.Finite(origin) || !JitterMath.Finite(direction) || !(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (len < 1e-9f) return false;
        EnsureSynced();
        // With a unit direction, maxDistance and lambda are both plain distances: direction (0, 0,
        // 5) and lambda 3 give a hit 3 units from the origin, not 15.
        var dir = direction / len;
        activeFilter = filter;
        bool found = world.DynamicTree.RayCast(origin.J(), dir.J(), maxDistance, rayPre, null, out var proxy, out var normal, out var lambda);
        activeFilter = default;
        if (!found || BindingOf(proxy!) is not { } b) return false;
        hit = new RayHit(origin + dir * lambda, normal.N(), lambda, b.Collider);
        return true;
    }

    /// <summary>Sweeps a sphere along a direction; the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RayHit hit, QueryFilter filter = default)
    {
        hit = default;
        if (!SweepArgs(origin, direction, maxDistance, out var dir) || !(radius > 0f)) return false;
        activeFilter = filter;
        var p = origin.J();
        var d = dir.J();
        bool found = world.DynamicTree.SweepCastSphere(radius, in p, in d, maxDistance, sweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda);
        activeFilter = default;
        return SweepHit(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Sweeps an upright capsule (total height, caps included) along a direction.</summary>
    public bool CapsuleCast(Vector3 center, float radius, float height, Vector3 direction, float maxDistance, out RayHit hit, QueryFilter filter = default)
    {
        hit = default;
        if (!SweepArgs(center, direction, maxDistance, out var dir) || !(radius > 0f)) return false;
        activeFilter = filter;
        var p = center.J();
        var d = dir.J();
        var q = JQuaternion.Identity;
        // Half the length of the straight part between the caps: height 1.8 and radius 0.3 give
        // 0.6. A height under twice the radius gives 0, which sweeps a sphere.
        float half = MathF.Max(height * 0.5f - radius, 0f);
        bool found = world.DynamicTree.SweepCastCapsule(radius, half, in q, in p, in d, maxDistance, sweepPre, null, out var proxy, out _, out var pointB, out var normal, out var lambda);
        activeFilter = default;
        return SweepHit(found, proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>
    /// Shared entry check of the sweeps. It syncs the world only once the arguments have passed, so
    /// a true result means the tree is ready to search and dir has unit length.
    /// </summary>
    bool SweepArgs(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        if (world.IsDisposed || !JitterMath.Finite(origin) || !JitterMath.Finite(direction) || !(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (len < 1e-9f) return false;
        dir = direction / len;
        EnsureSynced();
        return true;
    }

    /// <summary>
    /// Shared ending of the sweeps: a miss, or a proxy without a binding, leaves the default hit
    /// and returns false.
    /// </summary>
    bool SweepHit(bool found, IDynamicTreeProxy? proxy, JVector point, JVector normal, float lambda, out RayHit hit)
    {
        hit = default;
        if (!found || proxy == null || BindingOf(proxy) is not { } b) return false;
        // The library's sweep normal points from the swept shape into the one it meets; callers want the surface's.
        hit = new RayHit(point.N(), -normal.N(), lambda, b.Collider);
        return true;
    }

    /// <summary>Every collider that overlaps a sphere (added to <paramref name="results"/> once each); the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, QueryFilter filter = default)
    {
        if (!(radius > 0f) || !JitterMath.Finite(center)) return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        // The cube around the sphere only picks candidates; shapes in its corners drop out in the
        // exact test.
        var box = new JBoundingBox((center - new Vector3(radius)).J(), (center + new Vector3(radius)).J());
        return Overlap(sphere, Quaternion.Identity, center, box, results, filter);
    }

    /// <summary>Every collider that overlaps a box of half extents at a placement; the count added.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, QueryFilter filter = default)
    {
        if (!JitterMath.Finite(center) || !JitterMath.Finite(halfExtents)) return 0;
        // A negative half extent counts as its size; otherwise the box's corners would swap sides.
        halfExtents = Vector3.Abs(halfExtents);
        var support = SupportPrimitives.CreateBox(halfExtents.J());
        // The world box around the turned box: each axis reaches as far as the turned half extents project onto it.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Each sum takes one world component of the three turned axes. Half extents (2, 1, 1)
        // turned 45 degrees about Y reach about 2.12 in X and Z and still 1 in Y.
        var reach = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var box = new JBoundingBox((center - reach).J(), (center + reach).J());
        return Overlap(support, rotation, center, box, results, filter);
    }

    /// <summary>
    /// The support shape and the box must describe the same volume at the same placement, since a
    /// shape outside the box never reaches the exact test.
    /// </summary>
    int Overlap<T>(T support, Quaternion rotation, Vector3 center, JBoundingBox box, List<Collider> results, QueryFilter filter)
        where T : struct, ISupportMappable
    {
        if (world.IsDisposed) return 0;
        EnsureSynced();
        queryCandidates.Clear();
        // With BodiesOnly the bodies' shapes are walked directly and the tree is not searched.
        if (filter.BodiesOnly) OnBodies(box, queryCandidates);
        else
        {
            var sink = new CollectionSink<IDynamicTreeProxy>(queryCandidates);
            world.DynamicTree.Query(ref sink, in box);
        }
        int added = 0;
        var q = rotation.J();
        var p = center.J();
        foreach (var proxy in queryCandidates)
        {
            // The cheap tests come before the exact one. A collider with several shapes is added
            // once, and one already in the caller's list is neither added again nor counted.
            if (BindingOf(proxy) is not { } b || !filter.Accepts(b) || results.Contains(b.Collider)) continue;
            // The cast requires that a proxy with a binding is a RigidBodyShape.
            var shape = (RigidBodyShape)proxy;
            var host = shape.RigidBody;
            if (!NarrowPhase.Overlap(in support, in shape, in q, host.Orientation, in p, host.Position)) continue;
            results.Add(b.Collider);
            added++;
        }
        // Counts only this call's additions: a list that held 2 and now holds 5 returns 3.
        return added;
    }

    /// <summary>The shapes of the bodies (as they stand now) whose box meets <paramref name="box"/>.</summary>
    void OnBodies(in JBoundingBox box, List<IDynamicTreeProxy> list)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            // Entries without a simulation body have no shapes to offer here.
            if (bodies[i].Body is not { } body) continue;
            foreach (var shape in body.Shapes)
                if (!JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) list.Add(shape);
        }
    }
}
