using System.Numerics;

namespace Pellandro.Platform.Physics;

/// <summary>A square of ground as a triangle mesh: cells by cells quads, each corner raised by a height function.</summary>
public static class HeightGrid
{
    /// <summary>
    /// The vertices and triangle indices of a <paramref name="size"/> by <paramref name="size"/> square centred on the
    /// origin, <paramref name="cells"/> quads a side, the height of each corner given by <paramref name="height"/>(x, z).
    /// </summary>
    public static (Vector3[] Vertices, int[] Indices) Build(float size, int cells, Func<float, float, float> height)
    {
        var v = new Vector3[(cells + 1) * (cells + 1)];
        float step = size / cells;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float px = -size / 2 + x * step, pz = -size / 2 + z * step;
                v[z * (cells + 1) + x] = new Vector3(px, height(px, pz), pz);
            }
        var idx = new int[cells * cells * 6];
        int n = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                (idx[n], idx[n + 1], idx[n + 2], idx[n + 3], idx[n + 4], idx[n + 5]) = (a, c, b, b, c, d);
                n += 6;
            }
        return (v, idx);
    }
}
