using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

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
