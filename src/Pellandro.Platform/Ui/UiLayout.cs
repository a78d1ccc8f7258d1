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

/// <summary>
/// An object's rectangle in its local units (<see cref="Local"/>) and the map local -> reference: reference =
/// <see cref="Origin"/> + <see cref="Scale"/> * local. Local units are the parent's, scaled about this object's pivot
/// by its local scale; so a child's size and offset are scaled with it.
/// </summary>
public readonly record struct UiFrame(UiRect Local, Vector2 Origin, Vector2 Scale)
{
    public static UiFrame Root(Vector2 canvasSize) => new(new UiRect(0, 0, canvasSize.X, canvasSize.Y), Vector2.Zero, Vector2.One);

    public UiRect Reference => UiRect.FromCorners(ToReference(Local.Min), ToReference(Local.Max));

    public Vector2 ToReference(Vector2 local) => Origin + Scale * local;

    public Vector2 ToLocal(Vector2 reference) => new(Div(reference.X - Origin.X, Scale.X), Div(reference.Y - Origin.Y, Scale.Y));

    /// <summary>The frame of a child object placed in this one.</summary>
    public UiFrame Child(SceneObject o) => Child(o, o.GetComponent<UiElement>());

    /// <summary>The frame of a child object placed in this one, whose (first) element is already known.</summary>
    public UiFrame Child(SceneObject o, UiElement? e)
    {
        var (rect, pivot) = Place(e, o.Transform.LocalPosition);
        var s = o.Transform.LocalScale;
        var ls = new Vector2(s.X, s.Y);
        return new UiFrame(rect, Origin + Scale * pivot * (Vector2.One - ls), Scale * ls);
    }

    /// <summary>
    /// The element's rectangle and pivot point in this frame's local units. On a stretched axis the element spans the
    /// parent less its padding; otherwise it has its size and its pivot sits at the anchor. The local position moves it.
    /// An object without an element spans its parent.
    /// </summary>
    public (UiRect Rect, Vector2 Pivot) Place(UiElement? e, Vector3 localPosition)
    {
        var p = Local;
        var offset = new Vector2(localPosition.X, localPosition.Y);
        if (e == null)
            return (new UiRect(p.X + offset.X, p.Y + offset.Y, p.Width, p.Height), p.Center + offset);
        var (x, w, px) = Axis(p.X, p.Width, e.Anchor.X, e.Pivot.X, e.Size.X, e.Stretch || e.StretchWidth, e.Padding, offset.X);
        var (y, h, py) = Axis(p.Y, p.Height, e.Anchor.Y, e.Pivot.Y, e.Size.Y, e.Stretch || e.StretchHeight, e.Padding, offset.Y);
        return (new UiRect(x, y, w, h), new Vector2(px, py));
    }

    static (float Min, float Size, float Pivot) Axis(float parentMin, float parentSize, float anchor, float pivot,
        float size, bool stretch, float padding, float offset)
    {
        float pivotPoint;
        if (stretch)
        {
            size = MathF.Max(0, parentSize - 2 * padding);
            pivotPoint = parentMin + padding + pivot * size + offset;
        }
        else pivotPoint = parentMin + anchor * parentSize + offset;
        return (pivotPoint - pivot * size, size, pivotPoint);
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? 0 : a / b;
}
