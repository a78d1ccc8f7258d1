using Pellandro.Platform.Rendering;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Cuts a mesh that spreads over a wide area (the merged site) into square tiles of ground, each triangle going to the
/// tile under its middle, so that the renderer can skip the tiles out of view and outside the sun's shadow square.
/// Software GL pays for every vertex of a draw, seen or not. Every piece also fits one GPU draw.
/// </summary>
static class MeshTiles
{
    /// <summary>The side of a tile in metres: small enough to cull well, big enough to keep the draw calls few.</summary>
    public const float TileSize = 40f;

    /// <summary>
    /// A sparse mesh (the open ground) gets tiles big enough to hold about this many vertices each: its vertices cost
    /// less to draw than the draw calls of many small tiles would.
    /// </summary>
    public const int VerticesPerSparseTile = 1500;

    /// <summary>The side of the tiles for a mesh: <see cref="TileSize"/>, or more for a sparse one.</summary>
    public static float TileSizeFor(Mesh mesh)
    {
        var size = mesh.Bounds.Size;
        float area = MathF.Max(1f, size.X * size.Z);
        float perVertex = area / MathF.Max(1, mesh.Vertices.Length);
        return MathF.Max(TileSize, MathF.Sqrt(perVertex * VerticesPerSparseTile));
    }

    public static IReadOnlyList<Mesh> Cut(Mesh mesh) => Cut(mesh, TileSizeFor(mesh));

    public static IReadOnlyList<Mesh> Cut(Mesh mesh, float tileSize, int maxVertices = Mesh.MaxGpuVertices)
    {
        var b = mesh.Bounds;
        int across = Math.Max(1, (int)MathF.Ceiling(b.Size.X / tileSize));
        int deep = Math.Max(1, (int)MathF.Ceiling(b.Size.Z / tileSize));
        if (across * deep == 1) return mesh.Split(maxVertices);

        var tiles = new Dictionary<int, MeshBuilder>();
        var maps = new Dictionary<int, Dictionary<int, int>>();
        var order = new List<int>();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var mid = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            int i = Math.Clamp((int)((mid.X - b.Min.X) / tileSize), 0, across - 1);
            int j = Math.Clamp((int)((mid.Z - b.Min.Z) / tileSize), 0, deep - 1);
            int key = j * across + i;
            if (!tiles.TryGetValue(key, out var tile))
            {
                tiles[key] = tile = new MeshBuilder();
                maps[key] = new Dictionary<int, int>();
                order.Add(key);
            }
            var map = maps[key];
            for (int k = 0; k < 3; k++)
            {
                int src = idx[t + k];
                if (!map.TryGetValue(src, out int dst))
                    map[src] = dst = tile.AddVertex(v[src], mesh.Normals[src], mesh.Uvs[src], mesh.Colors[src]);
                tile.AddIndex(dst);
            }
        }
        var pieces = new List<Mesh>();
        foreach (var key in order)
            pieces.AddRange(tiles[key].Build($"{mesh.Name} tile {key % across},{key / across}").Split(maxVertices));
        return pieces;
    }
}
