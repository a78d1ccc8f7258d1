using Pellandro.Platform.Rendering;
using Pellandro.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// The parts of the 3D view that opaque canvas elements hide (a briefing card, the pause panel, the big buttons) are
/// not shaded: before the lit pass their rectangles, a little inside the elements' edges and corners, are filled with
/// the fog's colour at the nearest depth, so every surface behind them fails the depth test before it is shaded.
/// Software GL pays for every pixel it shades, and a card hides half of the view. The margin keeps the scaling up (and
/// the edge smoothing, which looks a few pixels along an edge) from reaching into what was left out.
/// </summary>
sealed partial class SceneRenderer
{
    /// <summary>Picture pixels left drawn inside a hiding element's edge: scaled up, and with its edges smoothed.</summary>
    const float ScaledMargin = 2, SmoothedMargin = 10;

    Shader hider;

    void LoadHider() => hider = LoadShaderFromMemory(Shaders.HiderVertex, Shaders.HiderFragment);

    /// <summary>Fills the hidden rectangles (window pixels) of a picture of w by h for a window of the given size.</summary>
    void Hide(IReadOnlyList<UiRect>? hidden, Atmosphere atmo, int w, int h, int width, int height, float margin, DrawStats stats)
    {
        if (hidden == null || hidden.Count == 0) return;
        float kx = w / (float)width, ky = h / (float)height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        BeginShaderMode(hider);
        var fog = Rl(atmo.FogColor);
        foreach (var r in hidden)
        {
            // whole pixels, inward
            float x0 = MathF.Ceiling(r.X * kx + margin), y0 = MathF.Ceiling(r.Y * ky + margin);
            float x1 = MathF.Floor((r.X + r.Width) * kx - margin), y1 = MathF.Floor((r.Y + r.Height) * ky - margin);
            if (x1 > x0 && y1 > y0) DrawRectangleRec(new Rectangle(x0, y0, x1 - x0, y1 - y0), fog with { A = 255 });
        }
        EndShaderMode();
        Rlgl.DisableDepthTest();
        stats.DrawCalls++;
    }

    void UnloadHider() => UnloadShader(hider);
}
