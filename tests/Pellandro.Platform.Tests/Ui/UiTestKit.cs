using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Ui;

/// <summary>A live scene with a pointer the test moves, one frame per step.</summary>
public sealed class PointerScene
{
    public PointerScene(Vector2? screen = null)
    {
        Test = new TestScene();
        Engine.Input.ScreenSize = screen ?? new Vector2(1920, 1080);
    }

    public TestScene Test { get; }
    public Engine Engine => Test.Engine;
    public Scene Scene => Test.Scene;

    /// <summary>Moves the pointer (window pixels) with its button held or not and runs one frame.</summary>
    public void Pointer(Vector2 screen, bool held)
    {
        Engine.Input.PointerPosition = screen;
        Engine.Input.PointerHeld = held;
        Engine.Frame();
    }

    public void Click(Vector2 screen)
    {
        Pointer(screen, true);
        Pointer(screen, false);
    }

    /// <summary>Presses at one point, moves to the other in a few frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Pointer(from, true);
        for (int i = 1; i <= steps; i++) Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
        Pointer(to, false);
    }

    public static Vector2 Center(UiElement e) => e.ScreenRect.Center;
}

/// <summary>Records every pointer event it receives, as "kind" or "kind:dragged".</summary>
public sealed class PointerLog : Component
{
    public readonly List<string> Events = new();
    public bool StopHitsOnDragBegin;

    void Add(string kind, PointerEvent e) => Events.Add(e.Dragged == null ? kind : $"{kind}:{e.Dragged.Name}");

    public override void OnPointerDown(PointerEvent e) => Add("down", e);
    public override void OnPointerUp(PointerEvent e) => Add("up", e);
    public override void OnPointerClick(PointerEvent e) => Add("click", e);
    public override void OnPointerEnter(PointerEvent e) => Add("enter", e);
    public override void OnPointerExit(PointerEvent e) => Add("exit", e);
    public override void OnDrag(PointerEvent e) => Add("drag", e);
    public override void OnDragEnd(PointerEvent e) => Add("dragend", e);
    public override void OnDrop(PointerEvent e) => Add("drop", e);

    public override void OnDragBegin(PointerEvent e)
    {
        Add("dragbegin", e);
        if (StopHitsOnDragBegin) foreach (var el in Object.GetComponentsInChildren<UiElement>()) el.TakesHits = false;
    }

    /// <summary>The events without hover exits, with repeats (many drags) collapsed into one.</summary>
    public List<string> Story()
    {
        var kept = Events.Where(e => !e.StartsWith("exit")).ToList();
        return kept.Where((e, i) => i == 0 || kept[i - 1] != e).ToList();
    }
}
