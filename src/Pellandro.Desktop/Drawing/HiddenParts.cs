using System.Numerics;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop.Drawing;

/// <summary>
/// The parts of the 3D view that opaque canvas elements hide (a briefing card, the pause panel, the big buttons) are
/// not shaded: before the lit pass their rectangles, a little inside the elements' edges and corners, are filled with
/// the fog's colour at the nearest depth, so every surface behind them fails the depth test before it is shaded.
/// Software GL pays for every pixel it shades, and a card hides half of the view. The margin keeps the scaling up of a
/// picture drawn smaller from reaching into what was left out. The largest such part, when it is large (a card), is
/// also left out when the picture is copied to the screen.
/// </summary>
sealed partial class SceneRenderer
{
    /// <summary>Picture pixels left drawn inside a hiding element's edge when the picture is scaled up.</summary>
    const float ScaledMargin = 2;

    Shader hider;

    void LoadHider() => hider = LoadShaderFromMemory(Shaders.HiderVertex, Shaders.FlatFragment);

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

    /// <summary>A hidden part worth leaving out of the copy to the screen is at least this share of the window.</summary>
    const float LargestHoleShare = 0.125f;

    /// <summary>The window pixels the picture's copy leaves out (whole pixels), for a window of the size it was drawn for.</summary>
    (UiRect Rect, int Width, int Height)? pictureHole;

    void KeepHole(IReadOnlyList<UiRect>? hidden, int width, int height)
    {
        pictureHole = null;
        if (hidden == null) return;
        float best = LargestHoleShare * width * height;
        foreach (var r in hidden)
        {
            float x0 = MathF.Ceiling(Math.Max(0, r.X)), y0 = MathF.Ceiling(Math.Max(0, r.Y));
            float x1 = MathF.Floor(Math.Min(width, r.X + r.Width)), y1 = MathF.Floor(Math.Min(height, r.Y + r.Height));
            float area = (x1 - x0) * (y1 - y0);
            if (x1 <= x0 || y1 <= y0 || area < best) continue;
            best = area;
            pictureHole = (new UiRect(x0, y0, x1 - x0, y1 - y0), width, height);
        }
    }

    /// <summary>Copies the picture to a window of this size: whole, or in the four bands round the hole kept with it.</summary>
    void CopyPicture(Texture2D texture, int width, int height)
    {
        if (pictureHole is not ({ } hole, var hw, var hh) || hw != width || hh != height)
        {
            Band(texture, 0, 0, width, height, width, height);
            return;
        }
        float top = hole.Y, bottom = hole.Y + hole.Height, left = hole.X, right = hole.X + hole.Width;
        Band(texture, 0, 0, width, top, width, height);
        Band(texture, 0, bottom, width, height - bottom, width, height);
        Band(texture, 0, top, left, bottom - top, width, height);
        Band(texture, right, top, width - right, bottom - top, width, height);
    }

    /// <summary>One band of the screen from the same band of the picture (stored upside down).</summary>
    static void Band(Texture2D texture, float x, float y, float bw, float bh, int width, int height)
    {
        if (bw <= 0 || bh <= 0) return;
        float kx = texture.Width / (float)width, ky = texture.Height / (float)height;
        var source = new Rectangle(x * kx, texture.Height - (y + bh) * ky, bw * kx, -bh * ky);
        DrawTexturePro(texture, source, new Rectangle(x, y, bw, bh), Vector2.Zero, 0, Color.White);
    }
}
