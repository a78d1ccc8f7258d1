/*
 * Checks how pointer moves, presses and releases are turned into enter, exit, click and drag
 * events for the right element. Tests lay out a canvas in a PointerScene, run one frame, and then
 * play the pointer by hand. Buttons add their name to a list when clicked, and PointerLog
 * components record the events that reach their object. Comparing whole lists also checks the
 * order and shows events that should not have come.
 */
using System.Numerics;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Ui;

public class PointerEventTests
{
    /// <summary>Two overlapping buttons on one canvas; the later one draws above.</summary>
    sealed class TwoButtons
    {
        public readonly PointerScene Ps = new(new Vector2(1280, 720));
        public readonly Button Lower, Upper;
        public readonly List<string> Clicks = new();

        public TwoButtons()
        {
            var canvas = UiBuilder.Canvas(Ps.Scene, "C");
            Lower = UiBuilder.Button(canvas, "Lower", "Lower", () => Clicks.Add("Lower"), at: new Vector2(0, 0));
            Upper = UiBuilder.Button(canvas, "Upper", "Upper", () => Clicks.Add("Upper"), at: new Vector2(100, 30));
            Ps.Engine.Frame();
        }

        /// <summary>
        /// The point halfway between the two centres. With the buttons set 100 and 30 apart it lies
        /// 50 and 15 from each centre, inside both.
        /// </summary>
        public Vector2 Overlap => (PointerScene.Center(Lower.GetComponent<Image>()!) + PointerScene.Center(Upper.GetComponent<Image>()!)) / 2;
    }

    [Fact]
    public void TheTopmostElementTakesTheClickAndItsLabelDoesNotSwallowIt()
    {
        var t = new TwoButtons();
        // Make the label hittable too: the click still reaches the button through its parent.
        foreach (var label in t.Ps.Scene.FindComponents<Text>()) label.TakesHits = true;

        t.Ps.Click(t.Overlap);

        Assert.Equal(new[] { "Upper" }, t.Clicks);
    }

    [Theory]
    [InlineData("alpha 0", "Lower")]
    [InlineData("blocks no pointer", "Lower")]
    [InlineData("not interactable", "Lower")]
    [InlineData("inactive", "Lower")]
    [InlineData("button not interactable", "")] // a greyed-out button still covers what lies below
    public void AHiddenUpperElementTakesNoHitAndTheOneBelowGetsIt(string how, string clicked)
    {
        var t = new TwoButtons();
        // The fader starts fully visible on the upper button; each case then changes one thing
        // about the fader, the object or the button.
        var fader = UiBuilder.Fader(t.Upper, 1f);
        switch (how)
        {
            case "alpha 0": fader.Alpha = 0; break;
            case "blocks no pointer": fader.BlocksPointer = false; break;
            case "not interactable": fader.Interactable = false; break;
            // An inactive object drops out of hit testing altogether, unlike a button that is only
            // not interactable.
            case "inactive": t.Upper.Object.SetActive(false); break;
            case "button not interactable": t.Upper.Interactable = false; break;
        }

        t.Ps.Click(t.Overlap);

        // Joined into one string, so a click that reached both buttons would show up as two names
        // and fail.
        Assert.Equal(clicked, string.Join(",", t.Clicks));
    }

    [Fact]
    public void AClickNeedsDownAndUpOnTheSameButtonAndUpGoesToThePressedOne()
    {
        var t = new TwoButtons();
        var log = t.Lower.Object.AddComponent<PointerLog>();
        // Moves 100 to the left of the lower button's centre, away from the upper one, so only the
        // lower button is hit.
        var lowerOnly = PointerScene.Center(t.Lower.GetComponent<Image>()!) - new Vector2(100, 0);

        t.Ps.Pointer(lowerOnly, true);
        t.Ps.Pointer(new Vector2(5, 5), false); // released over nothing

        Assert.Empty(t.Clicks);
        // The release goes to the button that was pressed although the pointer has left it, so the
        // pressed state can end. It comes after the exit and makes no click.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, log.Events);
        Assert.False(t.Lower.IsPressed);
    }

    [Fact]
    public void ACanvasOfHigherSortingOrderDrawsAndHitsAboveALowerOne()
    {
        var ps = new PointerScene();
        var clicks = new List<string>();
        // High is made first, so order of creation would put Low on top; the first click reaches
        // High because 10 is above 2.
        var high = UiBuilder.Canvas(ps.Scene, "High", sortingOrder: 10);
        var low = UiBuilder.Canvas(ps.Scene, "Low", sortingOrder: 2);
        UiBuilder.Button(high, "OnHigh", "H", () => clicks.Add("High"));
        UiBuilder.Button(low, "OnLow", "L", () => clicks.Add("Low"));
        ps.Engine.Frame();

        ps.Click(new Vector2(960, 540));
        // Now 20 is above 10, so the same point hits the other canvas. The order is read again
        // after the change, not fixed when the canvas is made.
        low.SortingOrder = 20;
        ps.Click(new Vector2(960, 540));

        Assert.Equal(new[] { "High", "Low" }, clicks);
        // The list runs from back to front, so the canvas drawn last, and on top, comes last.
        // Distinct keeps the first place of each name.
        var order = ps.Scene.GetSystem<UiSystem>().DrawList.Select(i => i.Canvas.Object.Name).Distinct();
        Assert.Equal(new[] { "High", "Low" }, order);
    }

    [Fact]
    public void DragBeginDragAndDropReachThePieceAndTheSlotUnderThePointer()
    {
        var ps = new PointerScene(new Vector2(1280, 720));
        var canvas = UiBuilder.Canvas(ps.Scene, "C");
        var slot = UiBuilder.Image(canvas, "Slot", new Vector2(200, 200), Color.Gray, at: new Vector2(400, 0));
        var other = UiBuilder.Image(canvas, "Other", new Vector2(200, 200), Color.Gray, at: new Vector2(-400, 0));
        var piece = UiBuilder.Image(canvas, "Piece", new Vector2(150, 150), Color.Red);
        UiBuilder.Label(piece, "Name", "piece").TakesHits = true; // grabbing the piece by its label still drags the piece
        var slotLog = slot.Object.AddComponent<PointerLog>();
        var otherLog = other.Object.AddComponent<PointerLog>();
        var pieceLog = piece.Object.AddComponent<PointerLog>();
        pieceLog.StopHitsOnDragBegin = true; // the piece follows the pointer, so the slot below must see the drop
        ps.Engine.Frame();

        ps.Drag(PointerScene.Center(piece), PointerScene.Center(slot));

        Assert.Equal(new[] { "enter", "down", "dragbegin:Piece", "drag:Piece", "up:Piece", "dragend:Piece" },
            pieceLog.Story());
        // The slot may log enter and exit as well, so only drops are compared; there must be
        // exactly one, naming the dragged piece.
        Assert.Equal(new[] { "drop:Piece" }, slotLog.Events.Where(e => e.StartsWith("drop")));
        // The element on the far side is never under the pointer and must hear nothing of the
        // drag.
        Assert.Empty(otherLog.Events);
        Assert.DoesNotContain("click", pieceLog.Events);
    }

    [Fact]
    public void APressThatMovesLessThanTheThresholdIsAClickNotADrag()
    {
        var ps = new PointerScene();
        var canvas = UiBuilder.Canvas(ps.Scene, "C");
        var piece = UiBuilder.Image(canvas, "Piece", new Vector2(300, 300), Color.Red);
        var log = piece.Object.AddComponent<PointerLog>();
        ps.Engine.Frame();

        // The move is one unit short of the threshold and stays on the piece, so press and release
        // still count as a click.
        ps.Drag(new Vector2(960, 540), new Vector2(960 + PointerRouter.DragThreshold - 1, 540));

        Assert.Contains("click", log.Events);
        Assert.DoesNotContain("dragbegin", log.Events);
    }

    [Fact]
    public void EnterAndExitFollowThePointerFromElementToElement()
    {
        var ps = new PointerScene();
        var canvas = UiBuilder.Canvas(ps.Scene, "C");
        var a = UiBuilder.Image(canvas, "A", new Vector2(200, 200), Color.Red, at: new Vector2(-300, 0));
        var b = UiBuilder.Image(canvas, "B", new Vector2(200, 200), Color.Red, at: new Vector2(300, 0));
        var la = a.Object.AddComponent<PointerLog>();
        var lb = b.Object.AddComponent<PointerLog>();
        ps.Engine.Frame();

        ps.Pointer(PointerScene.Center(a), false);
        // A move within the same element must not log a second enter.
        ps.Pointer(PointerScene.Center(a) + new Vector2(10, 0), false);
        // One move to the other element gives the first its exit and the second its enter.
        ps.Pointer(PointerScene.Center(b), false);

        Assert.Equal(new[] { "enter", "exit" }, la.Events);
        Assert.Equal(new[] { "enter" }, lb.Events);
    }
}
