namespace Pellandro.Desktop.Drawing;

/// <summary>
/// Counts the pixels a stretch of drawing shades (every pixel the rasteriser hands to a shader) and keeps (those that
/// pass the depth test and are written), on the bench's timed frames only: reading the counts waits for the GL.
/// Where the GL counts nothing, both stay 0.
/// </summary>
sealed class PixelCount : IDisposable
{
    uint shaded, kept;
    bool counting;

    public void Begin(DrawStats stats)
    {
        counting = stats.Timed;
        if (!counting) return;
        if (shaded == 0) (shaded, kept) = (GlCalls.NewQuery(), GlCalls.NewQuery());
        GlCalls.BeginCount(GlCalls.PixelsShaded, shaded);
        GlCalls.BeginCount(GlCalls.PixelsKept, kept);
    }

    /// <summary>The pixels shaded and kept since <see cref="Begin"/> (0 and 0 on a frame not timed).</summary>
    public (long Shaded, long Kept) End()
    {
        if (!counting) return (0, 0);
        counting = false;
        GlCalls.EndCount(GlCalls.PixelsShaded, shaded);
        GlCalls.EndCount(GlCalls.PixelsKept, kept);
        return (GlCalls.Count(shaded), GlCalls.Count(kept));
    }

    public void Dispose()
    {
        GlCalls.DeleteQuery(shaded);
        GlCalls.DeleteQuery(kept);
        shaded = kept = 0;
    }
}
