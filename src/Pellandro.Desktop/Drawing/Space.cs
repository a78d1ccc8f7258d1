using System.Numerics;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// The one place where the game's left-handed space (x right, y up, z forward) meets the GPU's right-handed one: z is
/// mirrored. Meshes keep the game's numbers; their model matrices carry the mirror.
/// </summary>
static class Space
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGpu(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A game world matrix as the GPU library takes it (mirrored, and in its column order).</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 world) => Matrix4x4.Transpose(Place(world));

    /// <summary>A game world matrix mirrored into the GPU's space, in the game's own order (for placing vertices on the CPU).</summary>
    public static Matrix4x4 Place(Matrix4x4 world) => world * Mirror;
}
