using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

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
