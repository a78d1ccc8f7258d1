using System.Diagnostics;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Counts one frame's drawing: every mesh draw and every flush of the 2D batch, the meshes and shadow casters and
/// their vertices. When <see cref="Timed"/> (the bench), the 3D passes are also timed, each waited for to its end.
/// </summary>
sealed class DrawStats
{
    public int DrawCalls;
    public int Meshes;
    public int ShadowCasters;
    public int MeshVertices;
    public int ShadowVertices;

    /// <summary>Milliseconds of the sun's shadow map, the lit scene (sky, surfaces, particles) and the picture's way to the screen.</summary>
    public double ShadowMs, LitMs, FinishMs;

    public bool Timed { get; init; }
    long mark;

    public void Reset()
    {
        DrawCalls = Meshes = ShadowCasters = MeshVertices = ShadowVertices = 0;
        ShadowMs = LitMs = FinishMs = 0;
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Milliseconds since the last lap (or the reset), once the GL has done all asked of it; 0 when not timed.</summary>
    public double Lap()
    {
        if (!Timed) return 0;
        GlCalls.Finish();
        long now = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        return ms;
    }
}
