using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// The few GL calls the drawing library does not pass on, looked up in the system's GL library: handing the work
/// asked so far to the GL, waiting for it (the bench puts each pass's cost where it was spent) and a depth texture's
/// compare mode (the shadow map is then sampled with the comparison and the blend of its four nearest texels done in
/// one lookup). Where a call cannot be found it does nothing, and <see cref="CanCompareDepth"/> says so.
/// </summary>
static unsafe class GlCalls
{
    const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
    const int MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;

    static readonly nint lib = Open();
    static readonly delegate* unmanaged<void> finish = (delegate* unmanaged<void>)Find("glFinish");
    static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)Find("glFlush");
    static readonly delegate* unmanaged<int, uint, void> bindTexture = (delegate* unmanaged<int, uint, void>)Find("glBindTexture");
    static readonly delegate* unmanaged<int, int, int, void> texParameteri = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");

    static nint Open()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var l)) return l;
        return 0;
    }

    static nint Find(string name) => lib != 0 && NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;

    public static bool CanCompareDepth => bindTexture != null && texParameteri != null;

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

    /// <summary>Makes a depth texture answer lookups with how much of the nearest texels lie at or behind the asked depth.</summary>
    public static void CompareDepth(uint texture)
    {
        if (!CanCompareDepth) return;
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessOrEqual);
        texParameteri(Texture2D, MinFilter, Linear);
        texParameteri(Texture2D, MagFilter, Linear);
        bindTexture(Texture2D, 0);
    }
}
