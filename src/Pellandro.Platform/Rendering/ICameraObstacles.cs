using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// Something solid the follow camera's wall-clip guard can cast rays against (the physics world implements it).
/// </summary>
public interface ICameraObstacles
{
    /// <summary>The distance to the first solid thing along a ray, ignoring <paramref name="ignore"/> and its children.</summary>
    bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, SceneObject? ignore, out float distance);

    /// <summary>Whether a ball touches anything solid (a camera's near plane inside a wall, a roof, a machine).</summary>
    bool Blocks(Vector3 center, float radius);

    /// <summary>
    /// Whether a machine (a solid collider on a body, not the site itself) other than <paramref name="ignore"/> and its
    /// children lies within a ball: close in front of the camera it would fill the view.
    /// </summary>
    bool MachineNear(Vector3 center, float radius, SceneObject? ignore) => false;
}
