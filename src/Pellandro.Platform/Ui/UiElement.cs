using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

/// <summary>
/// A rectangle of the UI, laid out on the 1920x1080 reference canvas: its pivot sits at <see cref="Anchor"/> of the
/// parent's rectangle, moved by the object's local position (x right, y up, in reference pixels); the object's local
/// scale scales it about its pivot (children included). <see cref="Stretch"/> makes it fill its parent (less
/// <see cref="Padding"/>; <see cref="Size"/> is not used on a stretched axis).
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 Anchor = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Size = new(100, 100);
    public bool Stretch;

    /// <summary>Stretch across the parent on one axis only (a bar along the top edge, a column).</summary>
    public bool StretchWidth, StretchHeight;

    /// <summary>Inset from the parent's edges on a stretched axis, in reference pixels.</summary>
    public float Padding;

    /// <summary>Whether the element takes pointer hits.</summary>
    public bool TakesHits = true;

    Vector2 ScreenSize => Engine.Input.ScreenSize;

    /// <summary>The element's rectangle on the reference canvas (x right, y up).</summary>
    public UiRect ReferenceRect => UiLayout.FrameOf(Object, ScreenSize).Reference;

    /// <summary>The element's rectangle in window pixels (x right, y down).</summary>
    public UiRect ScreenRect => UiLayout.ReferenceToScreen(ReferenceRect, ScreenSize);

    /// <summary>Where the element's pivot is on the reference canvas.</summary>
    public Vector2 ReferencePivot
    {
        get
        {
            var frame = UiLayout.FrameOf(Object, ScreenSize);
            return frame.ToReference(frame.Local.Min + Pivot * frame.Local.Size);
        }
    }

    /// <summary>Moves the element (through its local position) so that its pivot lands on a reference-canvas point.</summary>
    public void PlaceAt(Vector2 reference)
    {
        var parent = Object.Parent == null || Object.GetComponent<Canvas>() != null
            ? UiFrame.Root(UiLayout.CanvasSize(ScreenSize))
            : UiLayout.FrameOf(Object.Parent, ScreenSize);
        var (_, pivotAtRest) = parent.Place(this, Vector3.Zero);
        var offset = parent.ToLocal(reference) - pivotAtRest;
        Transform.LocalPosition = new Vector3(offset.X, offset.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Moves the element so that its pivot lands under a window pixel (the pointer, for a dragged picture).</summary>
    public void PlaceAtScreen(Vector2 screen) => PlaceAt(UiLayout.ScreenToReference(screen, ScreenSize));
}
