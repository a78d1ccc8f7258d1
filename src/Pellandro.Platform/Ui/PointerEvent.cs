using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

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
