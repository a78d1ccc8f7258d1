using System.Numerics;

namespace Pellandro.Platform.Rendering;

/// <summary>
/// A triangle mesh built in code, in the game's space (y up, z forward). Triangles are wound clockwise seen from
/// their front, so that the one mirror into the GPU's frame leaves them counter-clockwise. The arrays are the mesh:
/// physics mesh colliders read <see cref="Vertices"/> and <see cref="Indices"/> directly.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one GPU draw takes (16-bit indices); bigger meshes are split at upload.</summary>
    public const int MaxGpuVertices = 65535;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException($"mesh '{name}': every vertex needs a normal, a uv and a colour");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': indices must come in threes");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"mesh '{name}': index {i} out of range");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        Bounds = Bounds.Enclosing(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color[] Colors { get; }
    public int[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>How many times the mesh has been reshaped (0: never; it is drawn as built).</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Says that the arrays' contents were changed in place (a stream of concrete, a rope that bends): the box is
    /// measured again and the drawing takes the new shape. The vertex and index counts stay as built, and the indices
    /// must stay in range. A reshaped mesh is drawn whole, as it stands, near or far.
    /// </summary>
    public void Reshaped()
    {
        Bounds = Bounds.Enclosing(Vertices);
        Version++;
    }

    /// <summary>The mesh cut into pieces of at most <paramref name="maxVertices"/> vertices (this mesh when it fits).</summary>
    public IReadOnlyList<Mesh> Split(int maxVertices = MaxGpuVertices)
    {
        if (Vertices.Length <= maxVertices) return [this];
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var parts = new List<Mesh>();
        var builder = new MeshBuilder();
        var map = new Dictionary<int, int>();
        for (int t = 0; t < Indices.Length; t += 3)
        {
            if (builder.VertexCount + 3 > maxVertices)
            {
                parts.Add(builder.Build($"{Name}#{parts.Count}"));
                builder = new MeshBuilder();
                map.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = Indices[t + k];
                if (!map.TryGetValue(src, out int dst))
                {
                    dst = builder.AddVertex(Vertices[src], Normals[src], Uvs[src], Colors[src]);
                    map[src] = dst;
                }
                builder.AddIndex(dst);
            }
        }
        if (builder.VertexCount > 0) parts.Add(builder.Build($"{Name}#{parts.Count}"));
        return parts;
    }

    public override string ToString() => $"{Name} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}
