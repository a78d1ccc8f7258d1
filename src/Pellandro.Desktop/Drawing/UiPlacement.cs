using System.Numerics;
using Pellandro.Platform.Ui;

namespace Pellandro.Desktop.Drawing;

/// <summary>A rectangle on the reference canvas: x right, y up from the bottom left.</summary>
readonly record struct Rect(float X, float Y, float Width, float Height);

/// <summary>
/// Where an element sits inside its parent's rectangle: its pivot at the parent's anchor point moved by the object's
/// local position, its size scaled by the object's local scale; a stretched element fills its parent.
/// </summary>
static class UiPlacement
{
    public static Rect Place(UiElement e, Rect parent)
    {
        if (e.Stretch) return parent;
        var t = e.Transform;
        var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        var size = e.Size * scale;
        var pivot = new Vector2(parent.X + parent.Width * e.Anchor.X, parent.Y + parent.Height * e.Anchor.Y) +
                    new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        return new Rect(pivot.X - size.X * e.Pivot.X, pivot.Y - size.Y * e.Pivot.Y, size.X, size.Y);
    }
}
