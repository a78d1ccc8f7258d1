using System.Collections.Concurrent;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// The part of getting a mesh to the GPU that needs no GL: cutting a wide mesh into tiles and making each tile's far
/// copies. For the meshes a new scene starts with it is done ahead, on other threads, while the window opens, so
/// that the first frame only uploads them (the whole site took a sixth of a second on the window's thread).
/// </summary>
static class MeshPreparation
{
    /// <summary>A mesh's pieces, each with its far copies (see <see cref="MeshLod.Levels"/>).</summary>
    public sealed record Prepared(IReadOnlyList<(Mesh Part, Mesh?[] Far)> Pieces);

    static readonly ConcurrentDictionary<Mesh, Lazy<Prepared>> ahead = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pieces of a mesh: the ones made ahead if it was among them, else made now.</summary>
    public static Prepared Take(Mesh mesh) => ahead.TryRemove(mesh, out var made) ? made.Value : Make(mesh);

    /// <summary>
    /// Prepares, on the thread pool, the meshes drawn by the enabled renderers of a scene that is built but not yet
    /// shown; what was prepared for an earlier scene and never drawn is let go. Returns once all are done.
    /// </summary>
    public static void Ahead(Scene? scene)
    {
        ahead.Clear();
        if (scene == null) return;
        var meshes = new List<Mesh>();
        var seen = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var root in scene.Roots)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
                if (r.Enabled && r.Mesh is { Vertices.Length: > 0 } m && seen.Add(m)) meshes.Add(m);
        foreach (var m in meshes) ahead[m] = new Lazy<Prepared>(() => Make(m));
        Parallel.ForEach(meshes, m => _ = ahead.TryGetValue(m, out var made) ? made.Value : null);
    }

    static Prepared Make(Mesh mesh)
    {
        var parts = MeshTiles.Cut(mesh);
        var pieces = new (Mesh, Mesh?[])[parts.Count];
        for (int i = 0; i < parts.Count; i++) pieces[i] = (parts[i], MeshLod.Levels(parts[i]));
        return new Prepared(pieces);
    }
}
