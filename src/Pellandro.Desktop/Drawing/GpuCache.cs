/*
 * Turns the platform's meshes, patterns and pictures into GPU objects on first request and hands
 * the same copy back afterwards. Each lookup compares the version stored with the copy to that of
 * its source and refills or rebuilds the copy when they differ. Mesh and picture lookups also
 * stamp the entry with the current frame number, which the end-of-frame sweep reads to release
 * idle ones. Patterns carry no such stamp and stay until disposal. Everything here calls the GL,
 * so it needs the window's context and its thread.
 */
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Pellandro.Platform.Color;
using Image = Raylib_cs.Image;
using Material = Pellandro.Platform.Rendering.Material;
using Mesh = Pellandro.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// The GPU copies of meshes, patterns and pictures, made on first use. Entries not drawn for a while (the meshes of a
/// scene that has gone) are released.
/// </summary>
sealed unsafe class GpuCache : IDisposable
{
    /// <summary>
    /// Frames an entry may go unused. The sweep runs at every 60th frame and tests for more than
    /// this, so release comes 301 to 360 frames after the last use: one last used at frame 60
    /// survives frame 360 (exactly 300) and goes at 420.
    /// </summary>
    const int KeepFrames = 300;

    sealed class Entry<T>(T value, long version)
    {
        public T Value = value;
        /// <summary>
        /// The source's version when this copy was made or last refilled; patterns store 0 and are
        /// not compared.
        /// </summary>
        public long Version = version;
        public long LastUsed;
    }

    /// <summary>
    /// Keyed by reference, so a mesh whose contents change in place still finds its entry and only
    /// the version tells of the change.
    /// </summary>
    readonly Dictionary<Mesh, Entry<MeshPiece[]>> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(TexturePattern, Color, Color), Entry<Texture2D>> patterns = new();
    readonly Dictionary<Picture, Entry<Texture2D>> pictures = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> dropMeshes = new();
    readonly List<Picture> dropPictures = new();
    long frame;

    /// <summary>
    /// The drawing library's own default texture, so it is not unloaded here. Its id is read once
    /// at construction, which therefore has to follow the opening of the window.
    /// </summary>
    public Texture2D White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>A soft white disc, the sprite of a particle.</summary>
    public Texture2D SoftDot => softDot ??= Load(SoftDotPicture(), repeat: false);
    Texture2D? softDot;

    /// <summary>A solid round drop: opaque inside a crisp edge, lit from the upper left like a little ball.</summary>
    public Texture2D SolidDot => solidDot ??= Load(SolidDotPicture(), repeat: false);
    Texture2D? solidDot;

    static Picture SolidDotPicture()
    {
        const int n = 32;
        var p = new Picture("solid dot", n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Full brightness within about 0.14 of the point (-0.4, -0.4), falling with
                // distance to a floor of 0.55, reached about 1.43 away, near the lower right rim.
                float light = Math.Clamp(1.05f - 0.35f * MathF.Sqrt((dx + 0.4f) * (dx + 0.4f) + (dy + 0.4f) * (dy + 0.4f)), 0.55f, 1f);
                byte v = (byte)(255 * light);
                // One pixel is 2/n of the radius, so alpha is full up to d = 0.9375 and reaches 0
                // at d = 1.
                float a = Math.Clamp((1 - d) * n / 2f, 0, 1);   // a one-pixel soft edge
                p[x, y] = new Color(v, v, v, (byte)(255 * a));
            }
        return p;
    }

    static Picture SoftDotPicture()
    {
        const int n = 64;
        var p = new Picture("soft dot", n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1 - d, 0, 1);
                // The squared fall-off is raised by 2.2 and capped, giving a solid core out to
                // about a third of the radius; at d = 0.5 alpha is 0.25 * 2.2 * 255, or 140.
                p[x, y] = new Color(255, 255, 255, (byte)(255 * MathF.Min(1, a * a * 2.2f)));
            }
        return p;
    }

    /// <summary>The pieces a mesh is drawn in (wide meshes are cut into tiles, see <see cref="MeshTiles"/>).</summary>
    public MeshPiece[] MeshOf(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var e))
        {
            // A version above 0 marks a mesh already reshaped, which is uploaded whole; only an
            // unchanged one uses the prepared tiles and far copies.
            meshes[mesh] = e = new Entry<MeshPiece[]>(mesh.Version > 0 ? [Live(mesh)] : Prepared(mesh), mesh.Version);
        }
        else if (e.Version != mesh.Version)
        {
            // a mesh reshaped in place: its one piece takes the new vertices (no tiles, no far copies to keep up)
            if (e.Value is [{ Far.Length: 0 } live] && live.Gpu.VertexCount == mesh.Vertices.Length && live.Gpu.TriangleCount == mesh.TriangleCount)
            {
                Refill(live.Gpu, mesh);
                e.Value[0] = live with { Bounds = mesh.Bounds };
            }
            else
            {
                // The vertex or triangle count changed, or the copy has tiles or far levels made
                // from the old shape, so all its pieces are replaced by one.
                foreach (var g in e.Value) Unload(g);
                e.Value = [Live(mesh)];
            }
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        return e.Value;
    }

    static MeshPiece[] Prepared(Mesh mesh)
    {
        var parts = MeshPreparation.Take(mesh).Pieces;
        var gpu = new MeshPiece[parts.Count];
        for (int i = 0; i < parts.Count; i++) gpu[i] = Piece(parts[i].Part, parts[i].Far);
        return gpu;
    }

    static MeshPiece Live(Mesh mesh) => new(Upload(mesh), mesh.Bounds, [], []);

    /// <summary>
    /// Absent levels are skipped, so far and from stay in step with each other but not with levels:
    /// [null, A, B] gives two far meshes, with the distances From[1] and From[2].
    /// </summary>
    static MeshPiece Piece(Mesh part, Mesh?[] levels)
    {
        var far = new List<RlMesh>();
        var from = new List<float>();
        for (int i = 0; i < levels.Length; i++)
            if (levels[i] is { } coarse)
            {
                // A level with no triangles keeps its place as an empty mesh with VaoId 0, which
                // Unload passes over.
                far.Add(coarse.TriangleCount > 0 ? Upload(coarse) : default);
                from.Add(MeshLod.From[i]);
            }
        return new MeshPiece(Upload(part), part.Bounds, far.ToArray(), from.ToArray());
    }

    static void Unload(MeshPiece piece)
    {
        UnloadMesh(piece.Gpu);
        foreach (var f in piece.Far) if (f.VaoId != 0) UnloadMesh(f);
    }

    public Texture2D PatternOf(Material m)
    {
        if (m.Pattern == null) return White;
        // Alpha is forced to 255 in the key, so materials differing only in transparency share one
        // texture.
        var key = (m.Pattern, m.Color with { A = 255 }, m.PatternColor with { A = 255 });
        if (!patterns.TryGetValue(key, out var e))
        {
            // Painted in the colours themselves; the material's colour then tints white over it.
            var tex = Load(ProceduralTexture.Paint(m.Pattern, key.Item2, key.Item3), repeat: true);
            patterns[key] = e = new Entry<Texture2D>(tex, 0);
        }
        return e.Value;
    }

    public Texture2D PictureOf(Picture p)
    {
        if (pictures.TryGetValue(p, out var e))
        {
            if (e.Version != p.Version)
            {
                // The texture is made anew rather than updated, so the picture's size may change
                // too; a Texture2D returned earlier is no longer valid.
                UnloadTexture(e.Value);
                e.Value = Load(p, repeat: false);
                e.Version = p.Version;
            }
        }
        else pictures[p] = e = new Entry<Texture2D>(Load(p, repeat: false), p.Version);
        e.LastUsed = frame;
        return e.Value;
    }

    /// <summary>End of a frame: releases what has not been used for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (mesh, e) in meshes)
            if (frame - e.LastUsed > KeepFrames) dropMeshes.Add(mesh);
        // Removal waits until the enumeration is over; the lists are fields so that they are
        // reused from sweep to sweep.
        foreach (var m in dropMeshes)
        {
            foreach (var g in meshes[m].Value) Unload(g);
            meshes.Remove(m);
        }
        dropMeshes.Clear();
        foreach (var (pic, e) in pictures)
            if (frame - e.LastUsed > KeepFrames) dropPictures.Add(pic);
        foreach (var p in dropPictures)
        {
            UnloadTexture(pictures[p].Value);
            pictures.Remove(p);
        }
        dropPictures.Clear();
    }

    /// <summary>
    /// The arrays allocated here stay with the returned mesh after the upload, and Refill writes
    /// into them again.
    /// </summary>
    static RlMesh Upload(Mesh m)
    {
        var g = new RlMesh(m.Vertices.Length, m.TriangleCount);
        g.AllocVertices();
        g.AllocNormals();
        g.AllocTexCoords();
        g.AllocColors();
        g.AllocIndices();
        Fill(g, m);
        UploadMesh(ref g, false);
        return g;
    }

    /// <summary>A reshaped mesh's new vertices into its GPU copy of the same size.</summary>
    static void Refill(RlMesh g, Mesh m)
    {
        Fill(g, m);
        // Buffer numbers follow the drawing library's order, and sizes are in bytes: 12 for three
        // floats, 8 for two, 4 for a colour, 2 for an index.
        UpdateMeshBuffer(g, 0, g.Vertices, m.Vertices.Length * 12, 0);
        UpdateMeshBuffer(g, 1, g.TexCoords, m.Vertices.Length * 8, 0);
        UpdateMeshBuffer(g, 2, g.Normals, m.Vertices.Length * 12, 0);
        UpdateMeshBuffer(g, 3, g.Colors, m.Vertices.Length * 4, 0);
        UpdateMeshBuffer(g, 6, g.Indices, m.Indices.Length * 2, 0);
    }

    /// <summary>
    /// Expects a normal, a texture place and a colour for each vertex, and indices that fit in 16
    /// bits.
    /// </summary>
    static void Fill(RlMesh g, Mesh m)
    {
        var v = g.VerticesAs<float>();
        var n = g.NormalsAs<float>();
        var t = g.TexCoordsAs<float>();
        var c = g.ColorsAs<byte>();
        for (int i = 0; i < m.Vertices.Length; i++)
        {
            v[i * 3] = m.Vertices[i].X; v[i * 3 + 1] = m.Vertices[i].Y; v[i * 3 + 2] = m.Vertices[i].Z;
            n[i * 3] = m.Normals[i].X; n[i * 3 + 1] = m.Normals[i].Y; n[i * 3 + 2] = m.Normals[i].Z;
            t[i * 2] = m.Uvs[i].X; t[i * 2 + 1] = m.Uvs[i].Y;
            c[i * 4] = m.Colors[i].R; c[i * 4 + 1] = m.Colors[i].G; c[i * 4 + 2] = m.Colors[i].B; c[i * 4 + 3] = m.Colors[i].A;
        }
        var idx = g.IndicesAs<ushort>();
        for (int i = 0; i < m.Indices.Length; i++) idx[i] = (ushort)m.Indices[i];
    }

    static Texture2D Load(Picture p, bool repeat)
    {
        fixed (byte* data = p.Rgba)
        {
            // The image only borrows the pinned pixels, so it must not be passed to UnloadImage.
            var img = new Image { Data = data, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = LoadTextureFromImage(img);
            if (repeat)
            {
                // Comes before the filter is set, because the library picks a filter that uses the
                // smaller copies only when the texture already has them.
                GenTextureMipmaps(ref tex);
                // the nearer of two sizes, not a blend of both: a third of the lookups, and the patterns are soft
                SetTextureFilter(tex, TextureFilter.Bilinear);
                SetTextureWrap(tex, TextureWrap.Repeat);
            }
            else
            {
                SetTextureFilter(tex, TextureFilter.Bilinear);
                SetTextureWrap(tex, TextureWrap.Clamp);
            }
            return tex;
        }
    }

    /// <summary>
    /// Must run while the GL context still exists. The dictionaries are emptied so that no lookup
    /// can return a released copy.
    /// </summary>
    public void Dispose()
    {
        foreach (var e in meshes.Values) foreach (var g in e.Value) Unload(g);
        foreach (var e in patterns.Values) UnloadTexture(e.Value);
        foreach (var e in pictures.Values) UnloadTexture(e.Value);
        if (softDot is { } dot) UnloadTexture(dot);
        meshes.Clear();
        patterns.Clear();
        pictures.Clear();
    }
}
