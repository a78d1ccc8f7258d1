using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Scenes;

/// <summary>The bright, friendly colours of the front end.</summary>
public static class Palette
{
    public static readonly Color Sunny = new(255, 205, 0);
    public static readonly Color Orange = new(255, 140, 0);
    public static readonly Color Cherry = new(230, 57, 70);
    public static readonly Color Grass = new(76, 175, 80);
    public static readonly Color Sky = new(33, 150, 243);
    public static readonly Color Card = new(24, 44, 84, 230);
    public static readonly Color Shade = new(0, 0, 0, 150);
    public static readonly Color Ink = new(40, 30, 20);
}

/// <summary>
/// Builds the front end's UI in code so that a screen reads top-down: canvases, panels on them, labels, buttons and
/// pictures on those. Each element is a new object under its parent, placed at <c>at</c> (reference pixels from its
/// anchor, y up), pivot in its middle.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 ButtonSize = new(440, 140);
    public const float ButtonFontSize = 64, LabelFontSize = 56;

    public static Canvas Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An invisible group over the whole parent that only holds other elements (it takes no hits).</summary>
    public static Image Group(Component parent, string name, bool active = true)
    {
        var g = Image(parent, name, Vector2.Zero, Color.Clear);
        g.Stretch = true;
        g.TakesHits = false;
        g.Object.SetActive(active);
        return g;
    }

    /// <summary>A rounded coloured panel; <paramref name="size"/> null stretches it over its parent.</summary>
    public static Image Panel(Component parent, string name, Vector2? size = null, Vector2? at = null, Color? color = null,
        Vector2? anchor = null)
    {
        var panel = Image(parent, name, size ?? Vector2.Zero, color ?? Palette.Card, at, anchor);
        panel.Stretch = size == null;
        panel.CornerRadius = size == null ? 0 : 40;
        if (size != null) { panel.Border = new Color(255, 255, 255, 200); panel.BorderWidth = 6; }
        return panel;
    }

    public static Image Image(Component parent, string name, Vector2 size, Color color, Vector2? at = null, Vector2? anchor = null,
        Picture? sprite = null)
    {
        var image = Add<Image>(parent, name, size, at, anchor);
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A picture over the whole parent (a backdrop).</summary>
    public static Image Backdrop(Component parent, string name, Picture picture)
    {
        var image = Image(parent, name, Vector2.Zero, Color.White, sprite: picture);
        image.Stretch = true;
        return image;
    }

    public static Text Label(Component parent, string name, string text, float fontSize = LabelFontSize, Vector2? at = null,
        Vector2? size = null, Color? color = null, Vector2? anchor = null)
    {
        var label = Add<Text>(parent, name, size ?? new Vector2(1200, fontSize * 1.4f), at, anchor);
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A large rounded button with its label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(Component parent, string name, string text, Action? onClick, Vector2? at = null,
        Vector2? size = null, Color? color = null, Vector2? anchor = null)
    {
        var s = size ?? ButtonSize;
        var face = Image(parent, name, s, color ?? Palette.Orange, at, anchor);
        face.CornerRadius = MathF.Min(s.X, s.Y) * 0.3f;
        face.Border = Color.White;
        face.BorderWidth = 6;
        var button = face.Object.AddComponent<Button>();
        if (onClick != null) button.Clicked += onClick;
        var label = Label(face, "Text", text, MathF.Min(ButtonFontSize, s.Y * 0.46f), size: s - new Vector2(24, 12));
        label.TakesHits = false;
        return button;
    }

    /// <summary>A horizontal bar: a dark track and a bright fill image (returned) whose fill amount shows progress.</summary>
    public static Image Bar(Component parent, string name, Vector2 size, Color fill, Vector2? at = null, Vector2? anchor = null)
    {
        var track = Image(parent, name, size, new Color(0, 0, 0, 140), at, anchor);
        track.CornerRadius = size.Y / 2;
        var bar = Image(track, "Fill", size - new Vector2(12), fill);
        bar.CornerRadius = size.Y / 2 - 6;
        bar.FillAmount = 0;
        bar.TakesHits = track.TakesHits = false;
        return bar;
    }

    /// <summary>A full-screen black image for fades, hidden until used.</summary>
    public static Image BlackScreen(Component parent, string name)
    {
        var black = Image(parent, name, Vector2.Zero, Color.Black);
        black.Stretch = true;
        black.Object.SetActive(false);
        return black;
    }

    static T Add<T>(Component parent, string name, Vector2 size, Vector2? at, Vector2? anchor) where T : UiElement, new()
    {
        var o = parent.Scene.CreateObject(name, parent.Object);
        var e = o.AddComponent<T>();
        e.Size = size;
        if (anchor is { } a) e.Anchor = a;
        if (at is { } p) o.Transform.LocalPosition = new Vector3(p, 0);
        return e;
    }
}
