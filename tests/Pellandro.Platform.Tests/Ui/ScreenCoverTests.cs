/*
 * Checks which entry of the UI draw list, if any, ScreenCover.Find reports as hiding the whole
 * window. The table-driven test changes one backdrop per case through CoverOf and compares the
 * index found with the backdrop's own index. A second test stacks two covers on separate canvases,
 * and the last one checks when Picture.Opaque notices repainted pixels. The draw list is read only
 * after a frame has run.
 */
using System.Numerics;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Ui;

public class ScreenCoverTests
{
    static readonly Vector2 Window = new(1280, 720);

    /// <summary>A canvas with a small button under a full-window image, set up as the case says; returns the cover found.</summary>
    static (int Found, int Backdrop) CoverOf(Action<Image> setUp)
    {
        // The scene uses the same size that is later passed to Find; with different sizes a
        // stretched backdrop would no longer match the area being tested.
        var ps = new PointerScene(Window);
        var canvas = UiBuilder.Canvas(ps.Scene, "C");
        UiBuilder.Image(canvas, "Button", new Vector2(200, 100), Color.Red);
        var backdrop = UiBuilder.Image(canvas, "Backdrop", Vector2.Zero, Color.Black);
        backdrop.Stretch = true;
        // Runs after the defaults are set, so a case can undo them, as the one that turns Stretch
        // off does, and before the frame, so the draw list reflects it.
        setUp(backdrop);
        ps.Engine.Frame();
        var ui = ps.Scene.GetSystem<UiSystem>();
        // Stays -1 when the backdrop is not in the draw list, as an inactive one is not.
        int at = -1;
        for (int i = 0; i < ui.DrawList.Count; i++) if (ui.DrawList[i].Element == backdrop) at = i;
        return (ScreenCover.Find(ui.DrawList, Window.X, Window.Y), at);
    }

    /// <summary>
    /// Only the corner pixel takes the given alpha, so Filled(0) leaves 15 opaque pixels and one
    /// clear one: a single pixel must be enough to disqualify the picture.
    /// </summary>
    static Picture Filled(byte alpha)
    {
        var p = new Picture("Office", 4, 4);
        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) p[x, y] = new Color(90, 60, 30);
        p[3, 3] = new Color(90, 60, 30, alpha);
        return p;
    }

    /// <summary>
    /// Each refused case breaks one condition, often narrowly: a group alpha of 0.99 is already too
    /// faded, and a width of 1910 at this window's scale of 2/3 gives about 1273 of 1280 pixels.
    /// </summary>
    public static TheoryData<string, Action<Image>, bool> Cases => new()
    {
        { "a plain black screen", _ => { }, true },
        { "an opaque picture", b => { b.Color = Color.White; b.Sprite = Filled(255); }, true },
        { "a picture with one clear pixel", b => { b.Color = Color.White; b.Sprite = Filled(0); }, false },
        { "a shade the game shows through", b => b.Color = new Color(0, 0, 0, 150), false },
        { "fading out with its group", b => b.Object.AddComponent<GroupFader>().Alpha = 0.99f, false },
        { "rounded corners", b => b.CornerRadius = 20, false },
        { "half filled", b => b.FillAmount = 0.5f, false },
        { "short of the window's edge", b => { b.Stretch = false; b.Size = new Vector2(1910, 1080); }, false },
        { "hidden", b => b.Object.SetActive(false), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAnUnfadedOpaqueImageOverTheWholeWindowHidesWhatLiesUnderIt(string why, Action<Image> setUp, bool covers)
    {
        var (found, backdrop) = CoverOf(setUp);
        // The found >= 0 part matters: without it, a backdrop missing from the list would match a
        // failed search, as both are -1.
        Assert.True(covers ? found == backdrop && found >= 0 : found == -1, $"{why}: found {found}, backdrop at {backdrop}");
    }

    [Fact]
    public void TheTopmostCoverCountsAndWhatLiesOverItIsStillDrawn()
    {
        // Black and Office both cover the window, so the result shows which one wins. Skip is
        // added after Office on the same canvas and must come later in the list, where it is still
        // drawn.
        var ps = new PointerScene(Window);
        var low = UiBuilder.Canvas(ps.Scene, "Low");
        var black = UiBuilder.Image(low, "Black", Vector2.Zero, Color.Black);
        black.Stretch = true;
        var high = UiBuilder.Canvas(ps.Scene, "High", sortingOrder: 5);
        var office = UiBuilder.Image(high, "Office", Vector2.Zero, Color.White);
        office.Stretch = true;
        office.Sprite = Filled(255);
        var skip = UiBuilder.Image(high, "Skip", new Vector2(300, 120), Color.Red);
        ps.Engine.Frame();

        var list = ps.Scene.GetSystem<UiSystem>().DrawList;
        int found = ScreenCover.Find(list, Window.X, Window.Y);
        Assert.Same(office, list[found].Element);
        Assert.Contains(list.Skip(found + 1), item => item.Element == skip);
    }

    [Fact]
    public void APicturePaintedAgainIsLookedAtAgain()
    {
        var p = Filled(255);
        // This first read matters: the answer is kept, and the next one stays true although a
        // pixel now has alpha 10, until Changed is called.
        Assert.True(p.Opaque);
        p[0, 0] = new Color(0, 0, 0, 10);
        Assert.True(p.Opaque);   // not told yet
        p.Changed();
        Assert.False(p.Opaque);
    }
}
