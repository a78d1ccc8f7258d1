using System.Diagnostics;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Counts one frame's drawing: every mesh draw and every flush of the 2D batch, the meshes and shadow casters and
/// their vertices. When <see cref="Timed"/> (some of a bench's frames), the passes are also timed, each waited for to its end.
/// </summary>
sealed class DrawStats
{
    public int DrawCalls;
    public int Meshes;
    public int ShadowCasters;
    public int MeshVertices;
    public int ShadowVertices;

    /// <summary>Whether the lit pass sampled the shadow map drawn in the frame before (not this frame's, which it would wait for).</summary>
    public bool ShadowOfFrameBefore;

    /// <summary>On a timed frame, the pixels the lit pass shaded, and those that passed the depth test; the pixels the canvases wrote.</summary>
    public long LitShaded, LitKept, UiKept;

    /// <summary>The 3D view's passes: choosing what to draw, the sun's shadow map, the lit scene (sky, surfaces, particles) and the picture's way to the screen.</summary>
    public Lap Prepare, Shadow, Lit, Finish;

    public bool Timed { get; private set; }
    long mark;
    TimeSpan cpuMark, threadMark;

    public void Reset(bool timed = false)
    {
        Timed = timed;
        DrawCalls = Meshes = ShadowCasters = MeshVertices = ShadowVertices = 0;
        ShadowOfFrameBefore = false;
        LitShaded = LitKept = UiKept = 0;
        Prepare = Shadow = Lit = Finish = default;
        mark = Stopwatch.GetTimestamp();
        if (!Timed) return;
        cpuMark = ThreadClock.Process();
        threadMark = ThreadClock.Now();
    }

    /// <summary>Leaves the stretch since the last lap out of every pass (work that is not drawing).</summary>
    public void Skip()
    {
        if (!Timed) return;
        mark = Stopwatch.GetTimestamp();
        cpuMark = ThreadClock.Process();
        threadMark = ThreadClock.Now();
    }

    /// <summary>The stretch since the last lap (or the reset), once the GL has done all asked of it; zero when not timed.</summary>
    public Lap Next()
    {
        if (!Timed) return default;
        GlCalls.Finish();
        long now = Stopwatch.GetTimestamp();
        var cpu = ThreadClock.Process();
        var thread = ThreadClock.Now();
        var lap = new Lap(Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds, (cpu - cpuMark).TotalMilliseconds, (thread - threadMark).TotalMilliseconds);
        mark = now;
        cpuMark = cpu;
        threadMark = thread;
        return lap;
    }
}
