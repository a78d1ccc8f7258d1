namespace Pellandro.Desktop;

/// <summary>
/// One windowed frame as the bench sees it, in milliseconds: the whole frame and its draw calls; the game's update less
/// its physics, and the physics steps; on a timed frame (one whose passes were each waited for to their end) also the
/// 3D view's shadow map, lit scene and way to the screen, and the canvases; and what the 3D view drew.
/// </summary>
public readonly record struct FrameSample(double Total, double Update, double Physics, int DrawCalls)
{
    public bool Timed { get; init; }
    /// <summary>Whether the frame's 3D view went to the screen at once, not kept in flight to the next frame.</summary>
    public bool ShownAtOnce { get; init; }
    public Lap Shadow { get; init; }
    public Lap Lit { get; init; }
    public Lap Finish { get; init; }
    public Lap Ui { get; init; }
    public int MeshVertices { get; init; }
    public int ShadowVertices { get; init; }
    /// <summary>Whether the lit pass sampled the shadow map drawn in the frame before.</summary>
    public bool ShadowOfFrameBefore { get; init; }
    /// <summary>On a timed frame, the pixels the lit pass shaded and those it kept (passed the depth test), per pixel of the window.</summary>
    public double LitShaded { get; init; }
    public double LitKept { get; init; }
    /// <summary>On a timed frame, the pixels the canvases wrote (blended over the 3D view), per pixel of the window.</summary>
    public double UiKept { get; init; }
    public Lap Prepare { get; init; }
    public double Scene3D => Prepare.Ms + Shadow.Ms + Lit.Ms + Finish.Ms;
    public double Present => Math.Max(0, Total - Update - Physics - Scene3D - Ui.Ms);
}
