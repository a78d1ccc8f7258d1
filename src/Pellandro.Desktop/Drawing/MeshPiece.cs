using Pellandro.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// One GPU draw of a mesh: a tile of a wide mesh, or the whole of a small one, with its box in the mesh's space, and
/// its coarser copies for drawing far away (see <see cref="MeshLod"/>).
/// </summary>
readonly record struct MeshPiece(RlMesh Gpu, Bounds Bounds, RlMesh[] Far, float[] FarFrom)
{
    /// <summary>The copy to draw when the piece's nearest point is this far from the eye.</summary>
    public RlMesh At(float distance)
    {
        for (int i = Far.Length - 1; i >= 0; i--)
            if (distance >= FarFrom[i]) return Far[i];
        return Gpu;
    }
}
