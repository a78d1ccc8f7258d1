/*
 * Turns pointer callbacks into a list of strings that a test can compare. The handler overrides
 * pass their event to Add, which appends to Events in order of arrival, and Story reduces that
 * list to the part worth asserting on.
 */
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Ui;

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

    /// <summary>
    /// Logs first, then, if asked, turns TakesHits off on the elements found under this object.
    /// Nothing here turns it back on, so later hit tests in the same scene see the change.
    /// </summary>
    public override void OnDragBegin(PointerEvent e)
    {
        Add("dragbegin", e);
        if (StopHitsOnDragBegin) foreach (var el in Object.GetComponentsInChildren<UiElement>()) el.TakesHits = false;
    }

    /// <summary>The events without hover exits, with repeats (many drags) collapsed into one.</summary>
    public List<string> Story()
    {
        // Exits go before repeats are compared, so "drag:A", "exit:A", "drag:A" becomes a single
        // "drag:A". In the other order the exit would keep the two drags apart.
        var kept = Events.Where(e => !e.StartsWith("exit")).ToList();
        return kept.Where((e, i) => i == 0 || kept[i - 1] != e).ToList();
    }
}
