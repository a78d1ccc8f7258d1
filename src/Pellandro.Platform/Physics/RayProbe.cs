using System.Numerics;

namespace Pellandro.Platform.Physics;

/// <summary>
/// One of a batch of short rays cast together (<see cref="PhysicsWorld.RayCastAll"/>): what is asked, and what it met.
/// </summary>
public struct RayProbe
{
    public Vector3 Origin;
    public Vector3 Direction;
    public float MaxDistance;

    /// <summary>Whether the ray met a collider; <see cref="Hit"/> holds where.</summary>
    public bool Found;

    public RayHit Hit;

    public RayProbe(Vector3 origin, Vector3 direction, float maxDistance)
    {
        Origin = origin;
        Direction = direction;
        MaxDistance = maxDistance;
        Found = false;
        Hit = default;
    }
}
