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
}

public enum TextAlign { Left, Center, Right }

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>
/// A rectangle of the UI, laid out on the 1920x1080 reference canvas: its pivot sits at <see cref="Anchor"/> of the
/// parent's rectangle, moved by the object's local position (x right, y up, in reference pixels); the object's local
/// scale scales it about its pivot. <see cref="Stretch"/> makes it fill its parent.
/// </summary>
public abstract class UiElement : Component
{
    public Vector2 Anchor = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Size = new(100, 100);
    public bool Stretch;

    /// <summary>Whether the element takes pointer hits.</summary>
    public bool TakesHits = true;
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
    public float Alpha { get => Tint.Alpha; set => Tint = Tint.WithAlpha(value); }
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

    /// <summary>Played on every click of every button, when set (the click sound).</summary>
    public static Action? ClickSound { get; set; }

    public event Action? Clicked;

    /// <summary>Runs the click as a pointer would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        ClickSound?.Invoke();
        Clicked?.Invoke();
    }

    public override void OnPointerClick(PointerEvent e) => Click();
}

/// <summary>Fades a group of elements together; a hidden group (alpha 0 or not interactable) takes no hits.</summary>
public sealed class GroupFader : Component, IHasAlpha
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable = true;
    public bool BlocksPointer = true;
}

/// <summary>What a pointer event carries.</summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in reference-canvas pixels (x right, y up from the bottom left).</summary>
    public Vector2 Position;

    /// <summary>Movement since the last event, in reference pixels.</summary>
    public Vector2 Delta;

    /// <summary>The object the pointer went down on.</summary>
    public SceneObject? PressedObject;

    /// <summary>The object being dragged, if any.</summary>
    public SceneObject? Dragged;
}
