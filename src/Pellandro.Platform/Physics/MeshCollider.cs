using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pellandro.Platform.Physics;

/// <summary>
/// A collider made from a mesh's vertices and triangle indices (plain arrays, so any mesh can feed it). On a body, or
/// with <see cref="Convex"/>, it is the convex hull of the vertices; as a static collider it is the exact triangle
/// surface, the right shape for the ground of the site. A static surface holds from the side its triangles face:
/// the side toward which cross(b - a, c - a) points. Meshes built for drawing wind the other way round, so a drawn
/// mesh used as ground needs its triangles turned.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[]? vertices;
    int[]? indices;
    bool convex;

    public Vector3[]? Vertices
    {
        get => vertices;
        set { vertices = value; Changed(); }
    }

    public int[]? Indices
    {
        get => indices;
        set { indices = value; Changed(); }
    }

    public bool Convex
    {
        get => convex;
        set { convex = value; Changed(); }
    }

    /// <summary>Sets vertices and indices together.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshIndices)
    {
        vertices = meshVertices;
        indices = meshIndices;
        Changed();
    }

    internal override void CreateParts(Vector3 scale, bool onBody, List<ShapePart> parts)
    {
        if (vertices is not { Length: > 0 })
        {
            Log.Warn($"{this}: mesh collider without vertices has no shape");
            return;
        }
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = ((vertices[i] + Center) * scale).J();

        if (onBody || convex)
        {
            parts.Add(new ShapePart(new PointCloudShape(scaled), Vector3.Zero, Quaternion.Identity));
            return;
        }
        if (indices is not { Length: >= 3 } || indices.Length % 3 != 0)
        {
            Log.Warn($"{this}: mesh collider needs triangle indices (a multiple of 3), got {indices?.Length ?? 0}");
            return;
        }
        foreach (int i in indices)
            if ((uint)i >= (uint)scaled.Length)
            {
                Log.Warn($"{this}: mesh collider index {i} is outside its {scaled.Length} vertices");
                return;
            }
        var mesh = new TriangleMesh(scaled, indices, ignoreDegenerated: true);
        foreach (var t in TriangleShape.CreateAllShapes(mesh))
            parts.Add(new ShapePart(t, Vector3.Zero, Quaternion.Identity));
    }
}
