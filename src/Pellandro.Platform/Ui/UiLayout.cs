using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

/// <summary>
/// Where UI elements are. Every canvas is laid out on the 1920x1080 reference resolution and scaled uniformly to the
/// window by a blend of the width and height ratios (their geometric mean), so the canvas always covers the whole window
/// with no bars: a wider window gets a wider canvas in reference pixels, a taller one a taller canvas.
/// </summary>
public static class UiLayout
{
    public const float ReferenceWidth = 1920, ReferenceHeight = 1080;

    /// <summary>0 matches the width, 1 the height; the game uses the even blend.</summary>
    public const float Match = 0.5f;

    /// <summary>Screen pixels per reference pixel for a window size.</summary>
    public static float ScaleFor(Vector2 screen)
    {
        if (!(screen.X > 0 && screen.Y > 0)) return 1f;
        float logW = MathF.Log(screen.X / ReferenceWidth), logH = MathF.Log(screen.Y / ReferenceHeight);
        return MathF.Exp(logW + (logH - logW) * Match);
    }

    /// <summary>The canvas in reference pixels for a window size: 1920x1080 for a window of that shape.</summary>
    public static Vector2 CanvasSize(Vector2 screen) => screen / ScaleFor(screen);

    public static Vector2 ScreenToReference(Vector2 screen, Vector2 screenSize)
    {
        float s = ScaleFor(screenSize);
        return new Vector2(screen.X / s, (screenSize.Y - screen.Y) / s);
    }

    public static Vector2 ReferenceToScreen(Vector2 reference, Vector2 screenSize)
    {
        float s = ScaleFor(screenSize);
        return new Vector2(reference.X * s, screenSize.Y - reference.Y * s);
    }

    public static UiRect ReferenceToScreen(UiRect r, Vector2 screenSize)
    {
        float s = ScaleFor(screenSize);
        return new UiRect(r.X * s, screenSize.Y - (r.Y + r.Height) * s, r.Width * s, r.Height * s);
    }

    /// <summary>The frame of an object: its rectangle in its own local units and the map from those to reference pixels.</summary>
    public static UiFrame FrameOf(SceneObject o, Vector2 screenSize)
    {
        if (o.GetComponent<Canvas>() != null || o.Parent == null) return UiFrame.Root(CanvasSize(screenSize));
        return FrameOf(o.Parent, screenSize).Child(o);
    }
}
