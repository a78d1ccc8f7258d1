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
    /// Where the nearest machine (a solid collider on a body, not the site itself) other than <paramref name="ignore"/>
    /// and its children stands within a ball, or null when none does: close in front of the camera it would fill the view.
    /// </summary>
    Vector3? MachineNear(Vector3 center, float radius, SceneObject? ignore) => null;
}
