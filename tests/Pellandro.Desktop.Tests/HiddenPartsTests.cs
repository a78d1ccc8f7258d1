/*
 * Sets up small UI scenes in a real engine, runs one frame and checks which screen areas the
 * renderer reports as covered by opaque elements. One helper asks about a lone card; the other
 * asks about a full-window image with a card over it. Each case is an action that changes those
 * images before the frame runs, so the frame's result already contains the change. Every call
 * builds its own engine, and no state passes between cases.
 */
using System.Numerics;
using Pellandro.Desktop.Drawing;
using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Desktop.Tests;

/// <summary>Which parts of the 3D view the canvases hide, so that they are not shaded.</summary>
public class HiddenPartsTests
{
    static List<UiRect> HiddenBy(Action<Image> setUp)
    {
        var engine = new Engine();
        engine.Scenes.Register("Test", _ => { });
        // Must be set before the frame: at this size the canvas scale is 1, so expected rectangles
        // can be written in canvas units.
        engine.Input.ScreenSize = new Vector2(1920, 1080);
        var scene = engine.Scenes.LoadNow("Test");
        var canvas = UiBuilder.Canvas(scene, "C");
        var card = UiBuilder.Image(canvas, "Card", new Vector2(1400, 800), new Color(24, 44, 84));
        setUp(card);
        engine.Frame();
        var hidden = new List<UiRect>();
        UiRenderer.Hidden(engine, hidden);
        return hidden;
    }

    /// <summary>
    /// All four pixels get the same alpha, so the picture is opaque throughout at 255 and
    /// see-through throughout at 100.
    /// </summary>
    static Picture Filled(byte alpha)
    {
        var p = new Picture("Backdrop", 2, 2);
        for (int y = 0; y < 2; y++) for (int x = 0; x < 2; x++) p[x, y] = new Color(200, 100, 50, alpha);
        return p;
    }

    /// <summary>
    /// The first row is the plain card, which hides; the others each vary it. In the last, a side
    /// of 150 less two corners of 60 leaves only 30, too small to count, as is the 40 x 40 button.
    /// </summary>
    public static TheoryData<string, Action<Image>, bool> Cases => new()
    {
        { "an opaque card", _ => { }, true },
        { "an opaque picture", c => { c.Color = Color.White; c.Sprite = Filled(255); }, true },
        { "a picture with see-through pixels", c => { c.Color = Color.White; c.Sprite = Filled(100); }, false },
        { "a see-through panel", c => c.Color = new Color(24, 44, 84, 220), false },
        { "a card fading in with its group", c => c.Object.AddComponent<GroupFader>().Alpha = 0.5f, false },
        { "a dial half filled", c => c.FillAmount = 0.5f, false },
        { "a small button", c => c.Size = new Vector2(40, 40), false },
        { "a button all round corners", c => { c.Size = new Vector2(150, 150); c.CornerRadius = 60; }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyOpaqueElementsLargeEnoughHideTheView(string why, Action<Image> setUp, bool hides) =>
        Assert.True(HiddenBy(setUp).Count == (hides ? 1 : 0), why);

    [Fact]
    public void ARoundedCardHidesOnlyWhatLiesInsideItsCorners()
    {
        // Single also fails the test when nothing, or more than one rectangle, is reported.
        var hidden = HiddenBy(c => c.CornerRadius = 40).Single();
        // the card is 1400 x 800 in the middle of a 1920 x 1080 window, at the canvas's scale of 1
        Assert.Equal(new UiRect(260 + 40, 140 + 40, 1400 - 80, 800 - 80), hidden);
    }

    /// <summary>A full-window image (a shade, or a group's clear holder) and a card over it, set up as the case says.</summary>
    static UiRect? HoleIn(Action<Image, Image> setUp)
    {
        var engine = new Engine();
        engine.Scenes.Register("Test", _ => { });
        engine.Input.ScreenSize = new Vector2(1920, 1080);
        var scene = engine.Scenes.LoadNow("Test");
        var canvas = UiBuilder.Canvas(scene, "C");
        var shade = UiBuilder.Image(canvas, "Shade", Vector2.Zero, new Color(0, 0, 0, 150));
        shade.Stretch = true;
        var card = UiBuilder.Image(shade, "Card", new Vector2(1400, 800), new Color(24, 44, 84));
        card.CornerRadius = 40;
        setUp(shade, card);
        engine.Frame();
        var list = scene.GetSystem<UiSystem>().DrawList;
        // The shade's child is drawn right after it, so the entry at the next index is the card.
        int at = list.ToList().FindIndex(i => i.Element == shade);
        return UiRenderer.ShadeHole(list[at], list[at + 1], engine.Input.ScreenSize);
    }

    /// <summary>
    /// The base shade has alpha 150 and fills the window. At 1900 wide it no longer reaches across
    /// the 1920 window, so no hole is given.
    /// </summary>
    public static TheoryData<string, Action<Image, Image>, bool> ShadeCases => new()
    {
        { "a shade under an opaque card", (_, _) => { }, true },
        { "a clear holder, which draws nothing anyway", (s, _) => s.Color = Color.Clear, false },
        { "an opaque backdrop", (s, _) => s.Color = Color.Black, false },
        { "a see-through card", (_, c) => c.Color = new Color(24, 44, 84, 200), false },
        { "a card fading in", (_, c) => c.Object.AddComponent<GroupFader>().Alpha = 0.6f, false },
        { "a shade short of the window", (s, _) => { s.Stretch = false; s.Size = new Vector2(1900, 1080); }, false },
    };

    [Theory]
    [MemberData(nameof(ShadeCases))]
    public void AShadeIsLeftOutOnlyUnderTheOpaquePanelRightOverIt(string why, Action<Image, Image> setUp, bool hole)
    {
        var found = HoleIn(setUp);
        Assert.True(hole == (found != null), $"{why}: {found}");
        // A hole is the card less its corner radius of 40 on each side: x 300, y 180, 1320 x 720.
        if (found is { } r) Assert.Equal(new UiRect(260 + 40, 140 + 40, 1400 - 80, 800 - 80), r);
    }
}
