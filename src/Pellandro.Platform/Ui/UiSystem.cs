using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

/// <summary>
/// The UI of one scene: its enabled canvases in drawing order, the laid-out elements (<see cref="DrawList"/>, which
/// the renderer draws front to back as listed), the hit test, and the pointer's events. It comes with the first
/// canvas. Canvases draw by sorting order (higher above), elements of a canvas in hierarchy order (later above).
/// Each frame, before the components' frame callbacks, it lays the UI out for the current window and routes the
/// pointer from the touch-control layer.
/// </summary>
public sealed class UiSystem : SceneSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<UiDrawItem> items = new();
    long arrivals;

    public PointerRouter Pointer { get; private set; } = null!;

    /// <summary>The elements in drawing order, as of the last <see cref="Layout"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => items;

    /// <summary>The enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public Vector2 ScreenSize { get; private set; }

    public override void Attached() => Pointer = new PointerRouter(this);

    internal void Add(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.Arrival = arrivals++;
        canvases.Add(c);
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    public override void Frame()
    {
        var input = Scene.Engine.Input;
        Layout(input.ScreenSize);
        Pointer.Update(input.PointerPosition, input.PointerHeld);
    }

    public override void Unloaded() => Pointer.Reset();

    /// <summary>Lays out every enabled canvas for a window size. The renderer calls this again just before drawing.</summary>
    public void Layout(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        items.Clear();
        SortCanvases();
        var root = UiFrame.Root(UiLayout.CanvasSize(screenSize));
        float scale = UiLayout.ScaleFor(screenSize);
        foreach (var canvas in canvases)
            if (canvas.IsActiveAndEnabled)
                Walk(canvas, canvas.Object, root, 1f, true, scale, isRoot: true);
    }

    void Walk(Canvas canvas, SceneObject o, UiFrame frame, float alpha, bool hittable, float scale, bool isRoot)
    {
        // below the canvas the walk only enters active objects, so an object is active when it is itself
        if (isRoot ? !o.ActiveInHierarchy : !o.ActiveSelf || o.IsDestroyed) return;
        // one look through the object's components for its canvas, its element and its faders: the layout runs every
        // frame (indexed loops: it must not allocate)
        var components = o.Components;
        Canvas? ownCanvas = null;
        UiElement? element = null;
        int faders = 0;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is GroupFader) faders++;
            else if (c is UiElement ui) element ??= ui;
            else if (c is Canvas cv) ownCanvas ??= cv;
        }
        if (!isRoot && ownCanvas is { IsActiveAndEnabled: true }) return; // drawn in its own turn
        if (!isRoot) frame = frame.Child(o, element);
        if (faders > 0)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is GroupFader { Enabled: true } f)
                {
                    alpha *= Math.Clamp(f.Alpha, 0f, 1f);
                    if (alpha <= 0 || !f.Interactable || !f.BlocksPointer) hittable = false;
                }
        var reference = frame.Reference;
        var screen = UiLayout.ReferenceToScreen(reference, ScreenSize);
        if (element != null)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiElement { Enabled: true } e)
                    items.Add(new UiDrawItem(e, canvas, reference, screen, frame.Scale * scale, alpha, hittable && e.TakesHits));
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(canvas, children[i].Object, frame, alpha, hittable, scale, false);
    }

    void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly always sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.Arrival < b.Arrival);

    /// <summary>The topmost element that takes hits under a window pixel, from the last layout.</summary>
    public UiElement? HitTest(Vector2 screen)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (it.Hittable && it.Element.TakesHits && it.Element.IsActiveAndEnabled && it.Screen.Contains(screen)) return it.Element;
        }
        return null;
    }

    /// <summary>The draw item of an element, from the last layout (the renderer and tests look things up this way).</summary>
    public UiDrawItem? Find(UiElement e)
    {
        foreach (var it in items) if (it.Element == e) return it;
        return null;
    }
}
