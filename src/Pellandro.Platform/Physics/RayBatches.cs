using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pellandro.Platform.Physics;

// batches of rays: a machine's wheels cast theirs together
public sealed partial class PhysicsWorld
{
    readonly List<RayCandidate> rayCandidates = new();

    /// <summary>A shape a batch of rays may meet, and the box around it.</summary>
    internal readonly record struct RayCandidate(IDynamicTreeProxy Proxy, IRayCastable Shape, JBoundingBox Box);

    /// <summary>How far around its reach a ray of a batch looks for colliders, against rounding at the edges of boxes.</summary>
    const float ProbeMargin = 0.01f;

    /// <summary>How far around a batch's reach a <see cref="RayNeighbourhood"/> keeps the site's colliders.</summary>
    public const float NeighbourhoodMargin = 1f;

    /// <summary>
    /// Casts a batch of short rays that lie close together (a machine's wheels). Each comes out exactly as
    /// <see cref="RayCast"/> would give it, but the colliders around them are looked up in one query of the world
    /// instead of one per ray: each ray then tests only those whose box its reach meets. With a
    /// <paramref name="near"/> kept from one step to the next, the site's colliders are looked up only when the rays
    /// leave the place they were found for or the site changed; what moves is taken as it stands.
    /// </summary>
    public void RayCastAll(Span<RayProbe> probes, QueryFilter filter = default, RayNeighbourhood? near = null)
    {
        for (int i = 0; i < probes.Length; i++) probes[i].Found = false;
        if (world.IsDisposed || probes.Length == 0) return;
        EnsureSynced();
        JBoundingBox reach = default;
        bool any = false;
        for (int i = 0; i < probes.Length; i++)
        {
            ref var p = ref probes[i];
            if (!ProbeArgs(p, out var dir)) continue;
            var box = ProbeBox(p.Origin, dir, p.MaxDistance);
            reach = any ? JBoundingBox.CreateMerged(reach, box) : box;
            any = true;
        }
        if (!any) return;

        rayCandidates.Clear();
        if (near == null)
        {
            var all = new RayCandidates(rayCandidates, staticOnly: false);
            world.DynamicTree.Query(ref all, in reach);
        }
        else
        {
            KeepSite(near, reach, probes.Length);
            Moving(reach, rayCandidates);
        }
        for (int i = 0; i < probes.Length; i++)
        {
            ref var p = ref probes[i];
            if (!ProbeArgs(p, out var dir)) continue;
            var box = ProbeBox(p.Origin, dir, p.MaxDistance);
            var site = near == null ? null : near.SiteAround(i, box);
            var cast = new NearestHit(p.Origin.J(), dir.J(), box, p.MaxDistance);
            if (site != null) cast.Test(this, site, filter);
            cast.Test(this, rayCandidates, filter);
            // Two colliders met at the very same distance: the world's own search decides which one counts.
            if (cast.Tie)
            {
                p.Found = RayCast(p.Origin, p.Direction, p.MaxDistance, out p.Hit, filter);
                continue;
            }
            if (cast.Nearest == null || BindingOf(cast.Nearest) is not { } hit) continue;
            p.Hit = new RayHit(p.Origin + dir * cast.Best, cast.Normal.N(), cast.Best, hit.Collider);
            p.Found = true;
        }
        rayCandidates.Clear();
    }

    /// <summary>The nearest of the shapes a ray is tested against, as the world's own search would take it.</summary>
    struct NearestHit(JVector origin, JVector direction, JBoundingBox box, float maxDistance)
    {
        public float Best = maxDistance;
        public IDynamicTreeProxy? Nearest;
        public JVector Normal;

        /// <summary>Whether another shape was met at the very distance of the nearest.</summary>
        public bool Tie;

        public void Test(PhysicsWorld owner, List<RayCandidate> candidates, in QueryFilter filter)
        {
            foreach (var c in candidates)
            {
                if (JBoundingBox.Disjoint(c.Box, box) || owner.BindingOf(c.Proxy) is not { } b || !filter.Accepts(b)) continue;
                if (!c.Shape.RayCast(in origin, in direction, out var normal, out float lambda)) continue;
                if (lambda < Best)
                {
                    Best = lambda;
                    Nearest = c.Proxy;
                    Normal = normal;
                    Tie = false;
                }
                else if (lambda == Best && Nearest != null) Tie = true;
            }
        }
    }

    /// <summary>The neighbourhood's site colliders, looked up anew when the batch left them or the site changed.</summary>
    void KeepSite(RayNeighbourhood near, in JBoundingBox reach, int rays)
    {
        near.Prepare(rays);
        if (near.World == this && near.SiteVersion == siteVersion && JBoundingBox.Contains(near.Box, reach)) return;
        near.World = this;
        near.SiteVersion = siteVersion;
        var margin = new JVector(NeighbourhoodMargin);
        near.Box = new JBoundingBox(reach.Min - margin, reach.Max + margin);
        near.Site.Clear();
        var site = new RayCandidates(near.Site, staticOnly: true);
        world.DynamicTree.Query(ref site, in near.Box);
        near.SiteFound++;
    }

    /// <summary>The shapes of every body that is not static whose box meets <paramref name="reach"/>.</summary>
    void Moving(in JBoundingBox reach, List<RayCandidate> list)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Body is not { } body) continue;
            foreach (var shape in body.Shapes)
                if (shape is IRayCastable rc && !JBoundingBox.Disjoint(shape.WorldBoundingBox, reach))
                    list.Add(new RayCandidate(shape, rc, shape.WorldBoundingBox));
        }
    }

    /// <summary>The same checks and the same unit direction as <see cref="RayCast"/>.</summary>
    static bool ProbeArgs(in RayProbe p, out Vector3 dir)
    {
        dir = default;
        if (!JitterMath.Finite(p.Origin) || !JitterMath.Finite(p.Direction) || !(p.MaxDistance > 0f)) return false;
        float len = p.Direction.Length();
        if (len < 1e-9f) return false;
        dir = p.Direction / len;
        return true;
    }

    static JBoundingBox ProbeBox(Vector3 origin, Vector3 dir, float maxDistance)
    {
        var end = origin + dir * maxDistance;
        var margin = new Vector3(ProbeMargin);
        return new JBoundingBox((Vector3.Min(origin, end) - margin).J(), (Vector3.Max(origin, end) + margin).J());
    }

    /// <summary>Collects the shapes a ray can be cast against (only those of the site, if asked) with their boxes.</summary>
    readonly struct RayCandidates(List<RayCandidate> list, bool staticOnly) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy proxy)
        {
            if (proxy is not IRayCastable shape) return;
            if (staticOnly && proxy is not RigidBodyShape { RigidBody.MotionType: MotionType.Static }) return;
            list.Add(new RayCandidate(proxy, shape, proxy.WorldBoundingBox));
        }
    }
}
