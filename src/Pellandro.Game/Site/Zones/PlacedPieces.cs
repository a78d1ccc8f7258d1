using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// Pieces that have come to rest, merged into one mesh per material on this object: each landed piece's renderer is
/// folded in and switched off, so a structure of a hundred pieces costs a draw call or two instead of a hundred.
/// The pieces' objects stay where they are.
/// </summary>
public sealed class PlacedPieces : Component
{
    readonly Dictionary<Material, (MeshBuilder builder, MeshRenderer renderer)> merged = new();

    /// <summary>How many pieces have been merged.</summary>
    public int Count { get; private set; }

    public void Add(MeshRenderer piece)
    {
        if (piece.Mesh == null || piece.Material == null || !piece.Enabled) return;
        if (!merged.TryGetValue(piece.Material, out var m))
        {
            var holder = Scene.CreateObject($"{Object.Name} ({piece.Material.Name})", Object);
            var r = holder.AddComponent<MeshRenderer>();
            r.Material = piece.Material;
            r.Batchable = false;
            merged[piece.Material] = m = (new MeshBuilder(), r);
        }
        Matrix4x4.Invert(m.renderer.Transform.WorldMatrix, out var toHolder);
        m.builder.Append(piece.Mesh, piece.Transform.WorldMatrix * toHolder);
        m.renderer.Mesh = m.builder.Build(m.renderer.Object.Name);
        piece.Enabled = false;
        Count++;
    }
}
