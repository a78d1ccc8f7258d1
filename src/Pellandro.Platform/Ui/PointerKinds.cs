namespace Pellandro.Platform.Ui;

/// <summary>The pointer events a component can handle.</summary>
[Flags]
public enum PointerKinds
{
    None = 0,
    Down = 1, Up = 2, Click = 4, Enter = 8, Exit = 16,
    DragBegin = 32, Drag = 64, DragEnd = 128, Drop = 256,
    Hover = Enter | Exit,
    Dragging = DragBegin | Drag | DragEnd,
}
