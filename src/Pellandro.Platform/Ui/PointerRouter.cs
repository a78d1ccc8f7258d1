using System.Numerics;
using System.Reflection;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

/// <summary>
/// Turns the pointer's position and button into events on the topmost element that takes hits. An event goes to the
/// components of the element's object, or, if none of them handles it, to the nearest object above it that does (so a
/// button's label never swallows its click). Down and up go to the object pressed, wherever the pointer is at release;
/// a click needs down and up on the same handler and no drag between; a drag begins once the pointer has moved
/// <see cref="DragThreshold"/> reference pixels from where it went down, and at release the object under the pointer
/// receives the drop before the dragged object receives its drag end.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>How far the pointer moves, in reference pixels, before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    static readonly Dictionary<Type, PointerKinds> handled = new();
    static readonly (PointerKinds Kind, string Method)[] methods =
    {
        (PointerKinds.Down, nameof(Component.OnPointerDown)), (PointerKinds.Up, nameof(Component.OnPointerUp)),
        (PointerKinds.Click, nameof(Component.OnPointerClick)), (PointerKinds.Enter, nameof(Component.OnPointerEnter)),
        (PointerKinds.Exit, nameof(Component.OnPointerExit)), (PointerKinds.DragBegin, nameof(Component.OnDragBegin)),
        (PointerKinds.Drag, nameof(Component.OnDrag)), (PointerKinds.DragEnd, nameof(Component.OnDragEnd)),
        (PointerKinds.Drop, nameof(Component.OnDrop)),
    };

    readonly UiSystem ui;
    readonly PointerEvent ev = new();
    SceneObject? hover, pressed, clickTarget, dragTarget; // pressed: the object hit when the pointer went down
    bool down, dragging;
    Vector2 pressAt, last;

    internal PointerRouter(UiSystem ui) => this.ui = ui;

    /// <summary>The object under the pointer that receives enter and exit.</summary>
    public SceneObject? Hovered => hover;

    /// <summary>The object being dragged, while a drag is under way.</summary>
    public SceneObject? Dragged => dragging ? dragTarget : null;

    public bool IsDown => down;

    /// <summary>Pointer position on the reference canvas as of the last update.</summary>
    public Vector2 ReferencePosition { get; private set; }

    internal void Reset()
    {
        hover = pressed = clickTarget = dragTarget = null;
        down = dragging = false;
    }

    /// <summary>One frame of the pointer: position in window pixels and whether its main button is held.</summary>
    public void Update(Vector2 screen, bool held)
    {
        ReferencePosition = UiLayout.ScreenToReference(screen, ui.ScreenSize);
        var hit = ui.HitTest(screen)?.Object;

        var newHover = Handler(hit, PointerKinds.Hover);
        if (newHover != hover)
        {
            var old = hover;
            hover = newHover;
            Send(old, PointerKinds.Exit, screen);
            Send(newHover, PointerKinds.Enter, screen);
        }

        if (held && !down) Press(hit, screen);
        else if (held) Move(screen);
        else if (down) Release(hit, screen);
    }

    void Press(SceneObject? hit, Vector2 screen)
    {
        down = true;
        dragging = false;
        pressAt = last = screen;
        pressed = hit;
        clickTarget = Handler(hit, PointerKinds.Click);
        dragTarget = Handler(hit, PointerKinds.Dragging);
        ev.PressedObject = pressed;
        Send(Handler(hit, PointerKinds.Down), PointerKinds.Down, screen);
    }

    void Move(Vector2 screen)
    {
        float scale = UiLayout.ScaleFor(ui.ScreenSize);
        if (!dragging && dragTarget != null && Vector2.Distance(screen, pressAt) >= DragThreshold * scale)
        {
            dragging = true;
            Send(dragTarget, PointerKinds.DragBegin, screen);
        }
        if (dragging && screen != last) Send(dragTarget, PointerKinds.Drag, screen);
        last = screen;
    }

    void Release(SceneObject? hit, Vector2 screen)
    {
        down = false;
        Send(Handler(pressed, PointerKinds.Up), PointerKinds.Up, screen);
        if (dragging)
        {
            var dragged = dragTarget;
            Send(Handler(hit, PointerKinds.Drop), PointerKinds.Drop, screen, dragged);
            Send(dragged, PointerKinds.DragEnd, screen, dragged);
        }
        else if (clickTarget != null && Handler(hit, PointerKinds.Click) == clickTarget)
            Send(clickTarget, PointerKinds.Click, screen);
        dragging = false;
        pressed = clickTarget = dragTarget = null;
        ev.PressedObject = null;
    }

    /// <summary>The nearest object, from the hit one up to its canvas, with a component that handles one of the kinds.</summary>
    public static SceneObject? Handler(SceneObject? o, PointerKinds kinds)
    {
        for (; o != null; o = o.Parent)
        {
            var list = o.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsActiveAndEnabled && (Handles(list[i].GetType()) & kinds) != 0) return o;
            if (o.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    /// <summary>The pointer events a component type overrides.</summary>
    public static PointerKinds Handles(Type t)
    {
        lock (handled)
        {
            if (handled.TryGetValue(t, out var k)) return k;
            foreach (var (kind, name) in methods)
            {
                var m = t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, [typeof(PointerEvent)]);
                if (m != null && m.DeclaringType != typeof(Component)) k |= kind;
            }
            return handled[t] = k;
        }
    }

    void Send(SceneObject? target, PointerKinds kind, Vector2 screen, SceneObject? dragged = null)
    {
        if (target == null || !target.ActiveInHierarchy) return;
        var reference = UiLayout.ScreenToReference(screen, ui.ScreenSize);
        ev.Delta = reference - ev.Position;
        ev.Position = reference;
        ev.ScreenPosition = screen;
        ev.Dragged = dragged ?? (dragging ? dragTarget : null);
        // A handler may change the components of its object; walk a fixed count.
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || (Handles(c.GetType()) & kind) == 0) continue;
            try { Call(c, kind); }
            catch (Exception e) when (!c.Engine.ThrowOnCallbackError)
            {
                Log.Error($"{c}: {kind} pointer event: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    void Call(Component c, PointerKinds kind)
    {
        switch (kind)
        {
            case PointerKinds.Down: c.OnPointerDown(ev); break;
            case PointerKinds.Up: c.OnPointerUp(ev); break;
            case PointerKinds.Click: c.OnPointerClick(ev); break;
            case PointerKinds.Enter: c.OnPointerEnter(ev); break;
            case PointerKinds.Exit: c.OnPointerExit(ev); break;
            case PointerKinds.DragBegin: c.OnDragBegin(ev); break;
            case PointerKinds.Drag: c.OnDrag(ev); break;
            case PointerKinds.DragEnd: c.OnDragEnd(ev); break;
            case PointerKinds.Drop: c.OnDrop(ev); break;
        }
    }
}
