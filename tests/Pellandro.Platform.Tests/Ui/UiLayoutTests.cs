/*
 * Checks how UI sizes and positions turn into canvas units and window pixels, and what ends up in
 * the draw list. Layout is measured in two spaces: ReferenceRect uses canvas units with y running
 * up from the bottom, while ScreenRect uses pixels with y running down from the top, so expected
 * values flip y between them. The rectangle tests read these properties without running a frame;
 * the draw list test needs one first. Near does the float comparisons for the rectangles and
 * scales.
 */
using System.Numerics;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// Allows 0.01 either way, since scales such as 2/3 have no exact float value.
    /// </summary>
    static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);

    static void Near(UiRect expected, UiRect actual)
    {
        Near(expected.X, actual.X); Near(expected.Y, actual.Y);
        Near(expected.Width, actual.Width); Near(expected.Height, actual.Height);
    }

    /// <summary>
    /// The expected scale is the geometric mean of width / 1920 and height / 1080. For 2560 x 1080
    /// that is the square root of 4/3 x 1, about 1.1547; for 1080 x 1080 it is the square root of
    /// 0.5625, which is 0.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(2560, 1080, 1.154701f)]   // wider window: the blend of 4/3 and 1, so the canvas grows wider
    [InlineData(1080, 1080, 0.75f)]       // square window: the blend of 9/16 and 1
    public void TheCanvasCoversTheWindowAtTheBlendedScale(float w, float h, float scale)
    {
        Near(scale, UiLayout.ScaleFor(new Vector2(w, h)));
        var canvas = UiLayout.CanvasSize(new Vector2(w, h));
        // Canvas size times scale must give the window back on both axes, so no strip is left
        // uncovered even when the proportions differ from 16:9.
        Near(w, canvas.X * scale);
        Near(h, canvas.Y * scale);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void ACornerAnchoredElementKeepsItsMarginOnAnyWindow(float w, float h)
    {
        var ps = new PointerScene(new Vector2(w, h));
        var canvas = UiBuilder.Canvas(ps.Scene, "C");
        var badge = UiBuilder.Image(canvas, "Badge", new Vector2(200, 100), Color.Red, at: new Vector2(-20, -20), anchor: Vector2.One);
        // With anchor and pivot both at the top right, the offset of -20 is the gap between the
        // badge's corner and the canvas corner.
        badge.Pivot = Vector2.One;
        var size = UiLayout.CanvasSize(new Vector2(w, h));
        float s = UiLayout.ScaleFor(new Vector2(w, h));

        Near(new UiRect(size.X - 220, size.Y - 120, 200, 100), badge.ReferenceRect);
        // At 1280 x 720 the scale is 2/3, so the badge starts at x = 1280 - 146.67 = 1133.33 and y
        // = 13.33. The y term is just the top margin, because screen y counts from the top.
        Near(new UiRect(w - 220 * s, 20 * s, 200 * s, 100 * s), badge.ScreenRect);
    }

    [Fact]
    public void ChildrenFollowTheirParentsPositionAndScale()
    {
        var ps = new PointerScene(new Vector2(1280, 720));
        var canvas = UiBuilder.Canvas(ps.Scene, "C");
        var panel = UiBuilder.Panel(canvas, "Panel", new Vector2(400, 300), at: new Vector2(100, 50));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = UiBuilder.Image(panel, "Child", new Vector2(100, 40), Color.Blue, at: new Vector2(50, -20));
        var bar = UiBuilder.Image(panel, "Bar", new Vector2(0, 30), Color.Green, anchor: new Vector2(0.5f, 1));
        // The width of 0 given above is replaced by the panel's 400 less 10 on each side, 380,
        // which the panel's scale then doubles to 760.
        bar.StretchWidth = true;
        bar.Padding = 10;
        bar.Pivot = new Vector2(0.5f, 1);

        // The panel is 800 x 600 about its centre (1060, 590); the child's offset doubles with it.
        Near(new UiRect(660, 290, 800, 600), panel.ReferenceRect);
        Near(new UiRect(1060 + 100 - 100, 590 - 40 - 40, 200, 80), child.ReferenceRect);
        // The bar spans the panel less its padding along the top edge.
        Near(new UiRect(660 + 20, 890 - 60, 760, 60), bar.ReferenceRect);
        // The panel's top edge is 890 up from the bottom, so 190 down from the top of the 1080
        // canvas, or 126.67 pixels at scale 2/3.
        Near(new UiRect(660 * 2 / 3f, (1080 - 890) * 2 / 3f, 800 * 2 / 3f, 600 * 2 / 3f), panel.ScreenRect);
    }

    [Fact]
    public void AnElementPlacedUnderThePointerLandsThereInsideAScaledParent()
    {
        var ps = new PointerScene(new Vector2(1280, 720));
        var canvas = UiBuilder.Canvas(ps.Scene, "C");
        var panel = UiBuilder.Panel(canvas, "Panel", new Vector2(600, 400), at: new Vector2(-200, 80));
        // Uneven scale, a corner anchor and an off-centre pivot are combined so that a placement
        // ignoring any of them would miss the point.
        panel.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1);
        var piece = UiBuilder.Image(panel, "Piece", new Vector2(80, 80), Color.Red, anchor: new Vector2(0, 1));
        piece.Pivot = new Vector2(0.25f, 0.75f);

        piece.PlaceAtScreen(new Vector2(300, 200));

        // It is the pivot that lands on the point, not the centre. The piece is 80 pixels wide on
        // screen (80 x 1.5 x 2/3), so its left edge belongs at 300 - 20 = 280.
        var r = piece.ScreenRect;
        Near(300, r.X + 0.25f * r.Width);
        Near(200, r.Y + 0.25f * r.Height); // screen y runs down: pivot 0.75 from the bottom is 0.25 from the top
    }

    [Fact]
    public void TheDrawListFollowsSortingOrderThenHierarchyAndLeavesOutHiddenAndDisabled()
    {
        // The canvases are created out of sorting order, so creation order alone would fail. Off
        // has the highest order and would come last if being disabled did not remove it along with
        // its child.
        var ps = new PointerScene();
        var top = UiBuilder.Canvas(ps.Scene, "Top", sortingOrder: 5);
        var bottom = UiBuilder.Canvas(ps.Scene, "Bottom", sortingOrder: 1);
        var off = UiBuilder.Canvas(ps.Scene, "Off", sortingOrder: 9);
        var a = UiBuilder.Image(top, "A", new Vector2(10), Color.Red);
        var a1 = UiBuilder.Image(a, "A1", new Vector2(10), Color.Red);
        var b = UiBuilder.Image(bottom, "B", new Vector2(10), Color.Red);
        var hidden = UiBuilder.Image(bottom, "Hidden", new Vector2(10), Color.Red);
        UiBuilder.Image(off, "O", new Vector2(10), Color.Red);
        hidden.Object.SetActive(false);
        off.Enabled = false;
        UiBuilder.Fader(a, 0.5f);
        UiBuilder.Fader(a1, 0.5f);
        ps.Engine.Frame();

        var ui = ps.Scene.GetSystem<UiSystem>();
        Assert.Equal(new[] { "B", "A", "A1" }, ui.DrawList.Select(i => i.Element.Object.Name));
        // Nested faders multiply: 0.5 on A times 0.5 on its child A1 gives 0.25.
        Assert.Equal(0.25f, ui.Find(a1)!.Value.Alpha, 3);
    }

    /// <summary>
    /// The smaller of the two fitting ratios wins: 800 x 450 in a 400 square scales by 0.5 to 400 x
    /// 225, leaving (400 - 225) / 2 = 87.5 above and below. 300 x 600 scales by 2/3 to 200 x 400,
    /// with 100 on each side.
    /// </summary>
    [Theory]
    [InlineData(800, 450, true, 0, 87.5f, 400, 225)]    // wide: full width, centred top to bottom
    [InlineData(300, 600, true, 100, 0, 200, 400)]     // tall: full height, centred left to right
    [InlineData(800, 450, false, 0, 0, 400, 400)]      // stretched when asked to
    public void APictureKeptInProportionFitsInsideItsElement(int w, int h, bool keep, float x, float y, float width, float height)
    {
        var raw = new RawImage { Texture = new Picture("p", w, h), KeepAspect = keep };
        Near(new UiRect(x, y, width, height), raw.PictureRect(new UiRect(0, 0, 400, 400)));
    }
}
