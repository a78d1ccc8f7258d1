using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// The built site: its root, the ground's triangles in world space (for a static mesh collider; the fall-away skirt
/// beyond the edge is drawn but not in them, so a machine that leaves the site falls) and the boxes of its solid props.
/// </summary>
public sealed record SiteResult(SceneObject Root, Vector3[] GroundVertices, int[] GroundIndices, IReadOnlyList<SolidBox> Solids);
