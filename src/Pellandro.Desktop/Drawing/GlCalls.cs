using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// The few GL calls the drawing library does not pass on, looked up in the system's GL library: handing the work
/// asked so far to the GL, waiting for it (the bench puts each pass's cost where it was spent) and a depth texture's
/// compare mode (the shadow map is then sampled with the comparison and the blend of its four nearest texels done in
/// one lookup, and answers beyond its border as if nothing stood in the way). Where a call cannot be found it does nothing, and <see cref="CanCompareDepth"/> says so.
/// </summary>
static unsafe class GlCalls
{
    const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
    const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    const int WrapS = 0x2802, WrapT = 0x2803, ClampToBorder = 0x812D, BorderColor = 0x1004;

    static readonly nint lib = Open();
    static readonly delegate* unmanaged<void> finish = (delegate* unmanaged<void>)Find("glFinish");
    static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)Find("glFlush");
    static readonly delegate* unmanaged<int, uint, void> bindTexture = (delegate* unmanaged<int, uint, void>)Find("glBindTexture");
    static readonly delegate* unmanaged<int, int, int, void> texParameteri = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");
    static readonly delegate* unmanaged<int, int, float*, void> texParameterfv = (delegate* unmanaged<int, int, float*, void>)Find("glTexParameterfv");
    static readonly delegate* unmanaged<int, uint*, void> genQueries = (delegate* unmanaged<int, uint*, void>)Find("glGenQueries");
    static readonly delegate* unmanaged<int, uint, void> beginQuery = (delegate* unmanaged<int, uint, void>)Find("glBeginQuery");
    static readonly delegate* unmanaged<int, void> endQuery = (delegate* unmanaged<int, void>)Find("glEndQuery");
    static readonly delegate* unmanaged<uint, int, ulong*, void> queryResult = (delegate* unmanaged<uint, int, ulong*, void>)Find("glGetQueryObjectui64v");
    static readonly delegate* unmanaged<int, uint*, void> deleteQueries = (delegate* unmanaged<int, uint*, void>)Find("glDeleteQueries");

    static nint Open()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var l)) return l;
        return 0;
    }

    static nint Find(string name) => lib != 0 && NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;

    public static bool CanCompareDepth => bindTexture != null && texParameteri != null && texParameterfv != null;

    /// <summary>Sends the 2D batch and waits for the GL (only sends it where glFinish cannot be found).</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (finish != null) finish();
    }

    /// <summary>Sends the 2D batch and hands all asked of the GL so far to it, without waiting.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (flush != null) flush();
    }

    /// <summary>What a pixel count counts: the pixels shaded, or those that passed the depth test.</summary>
    public const int PixelsShaded = 0x82F4, PixelsKept = 0x8914;
    const int QueryResult = 0x8866;

    /// <summary>A new query object (0 where queries cannot be made).</summary>
    public static uint NewQuery()
    {
        if (genQueries == null || beginQuery == null || endQuery == null || queryResult == null) return 0;
        uint id;
        genQueries(1, &id);
        return id;
    }

    /// <summary>Starts counting (the 2D batch sent first, so it is counted where it was asked).</summary>
    public static void BeginCount(int what, uint query)
    {
        if (query == 0) return;
        Rlgl.DrawRenderBatchActive();
        beginQuery(what, query);
    }

    public static void EndCount(int what, uint query)
    {
        if (query == 0) return;
        Rlgl.DrawRenderBatchActive();
        endQuery(what);
    }

    /// <summary>The count, waiting for the GL to finish it.</summary>
    public static long Count(uint query)
    {
        if (query == 0) return 0;
        ulong n;
        queryResult(query, QueryResult, &n);
        return (long)n;
    }

    public static void DeleteQuery(uint query)
    {
        if (query != 0 && deleteQueries != null) deleteQueries(1, &query);
    }

    /// <summary>
    /// Makes a depth texture answer lookups with how much of the nearest texels lie at or behind the asked depth, and
    /// beyond its border as if nothing stood in the way (the farthest depth).
    /// </summary>
    public static void CompareDepth(uint texture)
    {
        if (!CanCompareDepth) return;
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessOrEqual);
        texParameteri(Texture2D, MinFilter, Linear);
        texParameteri(Texture2D, MagFilter, Linear);
        texParameteri(Texture2D, WrapS, ClampToBorder);
        texParameteri(Texture2D, WrapT, ClampToBorder);
        var farthest = stackalloc float[] { 1f, 1f, 1f, 1f };
        texParameterfv(Texture2D, BorderColor, farthest);
        bindTexture(Texture2D, 0);
    }
}
