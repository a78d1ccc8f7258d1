using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Coarser copies of a mesh for drawing it far away. Software GL pays for every vertex of a draw, and far off a
/// fence's thin uprights or a bush's fine rings are smaller than a pixel: the vertices in one cell of a grid are
/// merged into one (their average), and the triangles that shrink to a line or a point are dropped. Faces turned
/// different ways keep their own vertices, so a box keeps its hard edges while it is big enough to be seen.
/// </summary>
static class MeshLod
{
    /// <summary>
    /// The size of a cell as a share of its distance from the eye: at the camera's 50 degrees a cell is under five
    /// pixels of a 1080-line picture (a merged vertex moves by half that at most), at whatever distance it is used.
    /// </summary>
    public const float CellPerMetre = 0.004f;

    /// <summary>The distances from the eye (to the nearest point of a piece) from which each coarser copy is used.</summary>
    public static readonly float[] From = [40f, 80f, 160f];

    /// <summary>A coarser copy is kept only when it drops at least this share of the vertices of the one before.</summary>
    const float WorthKeeping = 0.2f;

    /// <summary>The copies for <see cref="From"/>, each merged on cells of its distance times <see cref="CellPerMetre"/>; null where a copy would save too little.</summary>
    public static Mesh?[] Levels(Mesh mesh)
    {
        var levels = new Mesh?[From.Length];
        var last = mesh;
        for (int i = 0; i < From.Length; i++)
        {
            var coarse = Simplify(last, From[i] * CellPerMetre);
            if (coarse.Vertices.Length <= last.Vertices.Length * (1 - WorthKeeping)) levels[i] = last = coarse;
        }
        return levels;
    }

    /// <summary>The mesh with its vertices merged on a grid of cells of <paramref name="cell"/> metres.</summary>
    public static Mesh Simplify(Mesh mesh, float cell)
    {
        var v = mesh.Vertices;
        var key = new Dictionary<(int, int, int, int), int>();
        var remap = new int[v.Length];
        var sums = new List<(Vector3 p, Vector3 n, Vector2 uv, Vector4 c, int count)>();
        for (int i = 0; i < v.Length; i++)
        {
            var p = v[i];
            var k = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell), Facing(mesh.Normals[i]));
            if (!key.TryGetValue(k, out int slot))
            {
                key[k] = slot = sums.Count;
                sums.Add(default);
            }
            remap[i] = slot;
            var c = mesh.Colors[i];
            var s = sums[slot];
            sums[slot] = (s.p + p, s.n + mesh.Normals[i], s.uv + mesh.Uvs[i], s.c + new Vector4(c.R, c.G, c.B, c.A), s.count + 1);
        }

        // keep the triangles whose corners stay apart; the vertices they use are renumbered in order of first use
        var used = new int[sums.Count];
        Array.Fill(used, -1);
        var order = new List<int>();
        var indices = new List<int>(mesh.Indices.Length);
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = remap[idx[t]], b = remap[idx[t + 1]], c = remap[idx[t + 2]];
            if (a == b || b == c || a == c) continue;
            foreach (int s in (ReadOnlySpan<int>)[a, b, c])
            {
                if (used[s] < 0) { used[s] = order.Count; order.Add(s); }
                indices.Add(used[s]);
            }
        }
        int n = order.Count;
        var pos = new Vector3[n];
        var nor = new Vector3[n];
        var uvs = new Vector2[n];
        var col = new Color[n];
        for (int i = 0; i < n; i++)
        {
            var s = sums[order[i]];
            float w = 1f / s.count;
            pos[i] = s.p * w;
            nor[i] = s.n.LengthSquared() > 1e-12f ? Vector3.Normalize(s.n) : new Vector3(0, 1, 0);
            uvs[i] = s.uv * w;
            var c = s.c * w;
            col[i] = new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
        }
        return new Mesh(mesh.Name + " far", pos, nor, uvs, col, indices.ToArray());
    }

    /// <summary>Which of the six axis directions a normal leans to most.</summary>
    static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }
}
