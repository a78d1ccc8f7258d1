using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Physics;

/// <summary>What the drawing side reads from the physics world: walls for the follow camera, particles to draw.</summary>
public sealed partial class PhysicsWorld : ICameraObstacles
{
    /// <summary>The enabled particle systems of the scene (the renderer draws their particles).</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>
    /// The follow camera's wall test: only the site's static solid colliders count, so a machine driving past does not
    /// make the camera jump.
    /// </summary>
    bool ICameraObstacles.RayCast(Vector3 origin, Vector3 direction, float maxDistance, SceneObject? ignore, out float distance)
    {
        bool hit = RayCast(origin, direction, maxDistance, out var h, new QueryFilter { StaticOnly = true, IgnoreHierarchy = ignore });
        distance = hit ? h.Distance : maxDistance;
        return hit;
    }

    /// <summary>The near-plane check: any solid collider counts, the site's and the machines' alike.</summary>
    public bool Blocks(Vector3 center, float radius)
    {
        blocking.Clear();
        return OverlapSphere(center, radius, blocking) > 0;
    }

    Vector3? ICameraObstacles.MachineNear(Vector3 center, float radius, SceneObject? ignore)
    {
        blocking.Clear();
        // only what moves with a body is a machine: the site's ground and walls are never searched
        OverlapSphere(center, radius, blocking, new QueryFilter { IgnoreHierarchy = ignore, BodiesOnly = true });
        Vector3? nearest = null;
        foreach (var c in blocking)
        {
            if (c.AttachedBody is not { } body) continue;
            var at = body.Transform.Position;
            if (nearest is not { } n || Vector3.DistanceSquared(at, center) < Vector3.DistanceSquared(n, center)) nearest = at;
        }
        return nearest;
    }

    readonly List<Collider> blocking = new();
}
