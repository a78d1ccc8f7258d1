using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

/// <summary>Anything whose see-through-ness can be faded.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}

/// <summary>A canvas: the root of a tree of UI elements, drawn and hit in order of <see cref="SortingOrder"/>.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder;

    /// <summary>Order of enabling, so canvases of equal sorting order keep the order in which they came up.</summary>
    internal long Arrival;

    public override void OnEnable() => Scene.GetSystem<UiSystem>().Add(this);

    public override void OnDisable() => Scene.TryGetSystem<UiSystem>()?.Remove(this);
}

public enum TextAlign { Left, Center, Right }

public enum FillMethod { Horizontal, Vertical, Radial }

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

/// <summary>A coloured or pictured rectangle with a fill amount (bars, panels, buttons, icons).</summary>
public sealed class Image : UiElement, IHasAlpha
{
    public Color Color = Color.White;
    public Picture? Sprite;
    public float FillAmount = 1f;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Corner radius in reference pixels; half the height makes a pill, half the size a circle.</summary>
    public float CornerRadius;

    /// <summary>An optional outline drawn around the shape.</summary>
    public Color? Border;
    public float BorderWidth = 4;

    public float Alpha { get => Color.Alpha; set => Color = Color.WithAlpha(value); }
}

/// <summary>A rectangle showing a whole texture, such as a downloaded picture.</summary>
public sealed class RawImage : UiElement, IHasAlpha
{
    public Picture? Texture;
    public Color Tint = Color.White;

    /// <summary>Shows the whole picture at its own proportions, centred in the element, instead of stretched to fill it.</summary>
    public bool KeepAspect;

    public float Alpha { get => Tint.Alpha; set => Tint = Tint.WithAlpha(value); }

    /// <summary>Where the picture is drawn inside <paramref name="rect"/>, the element's place on the screen.</summary>
    public UiRect PictureRect(UiRect rect)
    {
        if (!KeepAspect || Texture == null || rect.Width <= 0 || rect.Height <= 0) return rect;
        float scale = MathF.Min(rect.Width / Texture.Width, rect.Height / Texture.Height);
        float w = Texture.Width * scale, h = Texture.Height * scale;
        return new UiRect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }
}

/// <summary>A text label.</summary>
public sealed class Text : UiElement, IHasAlpha
{
    public string Value = "";
    public float FontSize = 48;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
    public bool VerticalCenter = true;
    public bool Wrap = true;

    /// <summary>Outline colour; null draws no outline.</summary>
    public Color? Outline = new Color(40, 40, 40, 200);

    public Text() => TakesHits = false;

    public float Alpha { get => Color.Alpha; set => Color = Color.WithAlpha(value); }
}

/// <summary>
/// A clickable element (it needs an <see cref="Image"/> or other element on its object to be hit). Listeners bound by the
/// scene run on click; a button that is not interactable takes no clicks.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable = true;

    public event Action? Clicked;

    /// <summary>Runs the click as a pointer would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Clicked?.Invoke();
    }

    public override void OnPointerClick(PointerEvent e) => Click();

    /// <summary>The pointer is down on the button (the renderer presses it in).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over the button.</summary>
    public bool IsHovered { get; private set; }

    public override void OnPointerDown(PointerEvent e) => IsPressed = true;
    public override void OnPointerUp(PointerEvent e) => IsPressed = false;
    public override void OnPointerEnter(PointerEvent e) => IsHovered = true;
    public override void OnPointerExit(PointerEvent e) => IsHovered = false;
    public override void OnDisable() => IsPressed = IsHovered = false;
}

/// <summary>
/// Fades a group of elements together: the alphas of the faders above an element multiply its own. A hidden group
/// (alpha 0), one that is not interactable and one that does not block the pointer take no hits; the pointer goes
/// through them to whatever lies below.
/// </summary>
public sealed class GroupFader : Component, IHasAlpha
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable = true;
    public bool BlocksPointer = true;
}

/// <summary>What a pointer event carries. One event object is reused: copy what you keep.</summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in reference-canvas pixels (x right, y up from the bottom left).</summary>
    public Vector2 Position;

    /// <summary>Pointer position in window pixels (x right, y down).</summary>
    public Vector2 ScreenPosition;

    /// <summary>Movement since the last event, in reference pixels.</summary>
    public Vector2 Delta;

    /// <summary>The object the pointer went down on.</summary>
    public SceneObject? PressedObject;

    /// <summary>The object being dragged, if any.</summary>
    public SceneObject? Dragged;
}
