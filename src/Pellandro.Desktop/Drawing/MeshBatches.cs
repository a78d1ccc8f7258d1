using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Many meshes drawn as one: their vertices, each mesh's placed by its own world matrix, are put into one stream in
/// the GPU's space and drawn with no model matrix of their own. Software GL sets its whole pipeline up afresh for
/// every draw (and a frame had 90 to 250 of them, most a machine's part, a worker's arm or a tile of the site); the
/// vertices cost the same whether they come one mesh a draw or many. A stream holds up to 16,384 vertices (the
/// indices are 16-bit); a batch that outgrows one goes on in the next, and a mesh too big for any is drawn on its own.
/// Streams are kept from frame to frame.
/// </summary>
sealed unsafe class MeshBatches : IDisposable
{
    /// <summary>The most vertices in one stream: a draw of about 10,000 is what the lit pass hands over at a time.</summary>
    public const int StreamVertices = 16384;

    /// <summary>The most indices in one stream: two triangles a vertex, as a fine grid has.</summary>
    const int StreamIndices = StreamVertices * 6;

    // the drawing library's buffers of a mesh, in its order
    const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3, IndexBuffer = 6;

    sealed class Stream
    {
        public RlMesh Gpu;
        public int Vertices, Indices;
    }

    readonly List<Stream> streams = new();
    int next;
    Stream? open;
    bool positionsOnly;
    int fill = StreamVertices;

    /// <summary>Starts a frame: every stream is free again.</summary>
    public void BeginFrame()
    {
        next = 0;
        open = null;
    }

    /// <summary>Starts a batch: the meshes added next go into one stream (or more, when they outgrow it).</summary>
    /// <param name="positions">Only where the vertices are (a depth pass): their normals, colours and texture places are left out.</param>
    /// <param name="fill">A stream that holds this many vertices is drawn before the next mesh goes in (smaller draws
    /// are handed to the GL sooner, see <see cref="SceneRenderer"/>).</param>
    public void Begin(bool positions = false, int fill = StreamVertices)
    {
        positionsOnly = positions;
        this.fill = Math.Clamp(fill, 1, StreamVertices);
        open = null;
    }

    /// <summary>
    /// Adds a mesh (with its vertex data kept by the drawing library) placed by a matrix in the GPU's space (see
    /// <see cref="Space.ModelMatrix"/>, before its transposition). When the stream under way has no room for it, the
    /// stream is handed to <paramref name="draw"/> first and a new one begun. Returns false, and adds nothing, for a mesh
    /// bigger than a stream: the caller draws that one on its own.
    /// </summary>
    public bool Add(RlMesh mesh, Matrix4x4 place, Action<RlMesh> draw)
    {
        int vertexCount = mesh.VertexCount, indexCount = mesh.Indices != null ? mesh.TriangleCount * 3 : vertexCount;
        if (vertexCount > StreamVertices || indexCount > StreamIndices) return false;
        if (vertexCount == 0) return true;
        if (open != null && (open.Vertices >= fill || open.Vertices + vertexCount > StreamVertices || open.Indices + indexCount > StreamIndices))
            Flush(draw);
        open ??= Take();
        var s = open;
        var v = (Vector3*)s.Gpu.Vertices + s.Vertices;
        var src = (Vector3*)mesh.Vertices;
        for (int i = 0; i < vertexCount; i++) v[i] = Vector3.Transform(src[i], place);
        if (!positionsOnly)
        {
            Matrix4x4.Invert(place, out var inverse);
            var normals = Matrix4x4.Transpose(inverse);
            var n = (Vector3*)s.Gpu.Normals + s.Vertices;
            var srcN = (Vector3*)mesh.Normals;
            for (int i = 0; i < vertexCount; i++) n[i] = Vector3.TransformNormal(srcN[i], normals);
            Buffer.MemoryCopy(mesh.TexCoords, (Vector2*)s.Gpu.TexCoords + s.Vertices, vertexCount * 8L, vertexCount * 8L);
            Buffer.MemoryCopy(mesh.Colors, (uint*)s.Gpu.Colors + s.Vertices, vertexCount * 4L, vertexCount * 4L);
        }
        var idx = s.Gpu.Indices + s.Indices;
        ushort first = (ushort)s.Vertices;
        if (mesh.Indices != null)
            for (int i = 0; i < indexCount; i++) idx[i] = (ushort)(mesh.Indices[i] + first);
        else
            for (int i = 0; i < indexCount; i++) idx[i] = (ushort)(i + first);
        s.Vertices += vertexCount;
        s.Indices += indexCount;
        return true;
    }

    /// <summary>Hands the stream under way, if it holds anything, to <paramref name="draw"/>; the batch ends.</summary>
    public void End(Action<RlMesh> draw)
    {
        Flush(draw);
        open = null;
    }

    void Flush(Action<RlMesh> draw)
    {
        var s = open;
        open = null;
        if (s == null || s.Indices == 0) return;
        UpdateMeshBuffer(s.Gpu, PositionBuffer, s.Gpu.Vertices, s.Vertices * 12, 0);
        if (!positionsOnly)
        {
            UpdateMeshBuffer(s.Gpu, NormalBuffer, s.Gpu.Normals, s.Vertices * 12, 0);
            UpdateMeshBuffer(s.Gpu, TexCoordBuffer, s.Gpu.TexCoords, s.Vertices * 8, 0);
            UpdateMeshBuffer(s.Gpu, ColorBuffer, s.Gpu.Colors, s.Vertices * 4, 0);
        }
        UpdateMeshBuffer(s.Gpu, IndexBuffer, s.Gpu.Indices, s.Indices * 2, 0);
        var shown = s.Gpu;
        shown.VertexCount = s.Vertices;
        shown.TriangleCount = s.Indices / 3;
        draw(shown);
    }

    /// <summary>A free stream of this frame, made the first time it is needed.</summary>
    Stream Take()
    {
        if (next == streams.Count)
        {
            var g = new RlMesh(StreamVertices, StreamIndices / 3);
            g.AllocVertices();
            g.AllocNormals();
            g.AllocTexCoords();
            g.AllocColors();
            g.AllocIndices();
            UploadMesh(ref g, true);
            streams.Add(new Stream { Gpu = g });
        }
        var s = streams[next++];
        s.Vertices = s.Indices = 0;
        return s;
    }

    public void Dispose()
    {
        foreach (var s in streams) UnloadMesh(s.Gpu);
        streams.Clear();
    }
}
