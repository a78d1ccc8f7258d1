using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Physics;

/// <summary>Where a ray or a sweep met a collider. The normal faces back toward the caster.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject Object => Collider.Object;
    public RigidBody? Body => Collider.AttachedBody;
}
