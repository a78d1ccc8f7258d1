using System.Numerics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Platform.Ui;

/// <summary>
/// Builds UI in code so a menu reads top-down: a canvas, panels on it, labels, buttons and pictures on those. Each
/// element is a new object under its parent, placed at <c>at</c> (reference pixels from its anchor, y up) with its
/// pivot in its middle. Defaults are large rounded buttons with a white rim and outlined white text, coloured by the
/// run's <see cref="UiLook"/>.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 ButtonSize = new(440, 140);
    public const float ButtonFontSize = 64, LabelFontSize = 56;

    /// <summary>A canvas filling the window, drawn above canvases of a lower sorting order.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rounded coloured panel; <paramref name="size"/> null stretches it over its parent.</summary>
    public static Image Panel(Component parent, string name, Vector2? size = null, Vector2? at = null, Color? color = null,
        Vector2? anchor = null)
    {
        var panel = Image(parent, name, size ?? Vector2.Zero, color ?? parent.Engine.Look.Panel, at, anchor);
        panel.Stretch = size == null;
        panel.CornerRadius = size == null ? 0 : 40;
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

    /// <summary>A circle (a knob, a round icon).</summary>
    public static Image Circle(Component parent, string name, float diameter, Color color, Vector2? at = null, Vector2? anchor = null)
    {
        var image = Image(parent, name, new Vector2(diameter), color, at, anchor);
        image.CornerRadius = diameter / 2;
        return image;
    }

    public static RawImage RawImage(Component parent, string name, Vector2 size, Picture? texture = null, Vector2? at = null,
        Vector2? anchor = null)
    {
        var raw = Add<RawImage>(parent, name, size, at, anchor);
        raw.Texture = texture;
        return raw;
    }

    /// <summary>Outlined text; the box defaults to a wide line of the font's height.</summary>
    public static Text Label(Component parent, string name, string text, float fontSize = LabelFontSize, Vector2? at = null,
        Vector2? size = null, Color? color = null, Vector2? anchor = null)
    {
        var label = Add<Text>(parent, name, size ?? new Vector2(1200, fontSize * 1.4f), at, anchor);
        label.Value = parent.Engine.Wording.Of(text);
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>
    /// A large rounded button with its label; <paramref name="onClick"/> runs on each click. The label's size defaults to
    /// the button font, smaller on a low button; give <paramref name="fontSize"/> for a bigger one or a long word.
    /// </summary>
    public static Button Button(Component parent, string name, string text, Action? onClick, Vector2? at = null,
        Vector2? size = null, Color? color = null, Vector2? anchor = null, float? fontSize = null)
    {
        var s = size ?? ButtonSize;
        var face = Image(parent, name, s, color ?? parent.Engine.Look.Button, at, anchor);
        face.CornerRadius = MathF.Min(s.X, s.Y) * 0.3f;
        face.Border = Color.White;
        face.BorderWidth = 6;
        var button = face.Object.AddComponent<Button>();
        if (onClick != null) button.Clicked += onClick;
        var label = Label(face, "Text", text, fontSize ?? MathF.Min(ButtonFontSize, s.Y * 0.46f));
        label.Stretch = true;
        label.Padding = 12;
        return button;
    }

    /// <summary>A horizontal bar: a dark track and a bright fill image (returned) whose fill amount shows progress.</summary>
    public static Image Bar(Component parent, string name, Vector2 size, Color fill, Vector2? at = null, Vector2? anchor = null)
    {
        var track = Image(parent, name, size, new Color(0, 0, 0, 140), at, anchor);
        track.CornerRadius = size.Y / 2;
        var bar = Image(track, "Fill", Vector2.Zero, fill);
        bar.Stretch = true;
        bar.Padding = 6;
        bar.CornerRadius = size.Y / 2 - 6;
        bar.FillAmount = 0;
        bar.TakesHits = track.TakesHits = false;
        return bar;
    }

    /// <summary>Adds a fader to an element's object (to fade or hide it with its children).</summary>
    public static GroupFader Fader(Component element, float alpha = 1f)
    {
        var fader = element.Object.GetComponent<GroupFader>() ?? element.Object.AddComponent<GroupFader>();
        fader.Alpha = alpha;
        return fader;
    }

    /// <summary>Height of the key hint's line under a control, in reference pixels (it starts right at the edge).</summary>
    public const float KeyHintHeight = 48;

    /// <summary>The small key hint right under an on-screen control, no wider than the control (at least 160).</summary>
    public static Text KeyHint(Component control, string keys, float below = 0)
    {
        float width = MathF.Max(160, control.GetComponent<UiElement>()?.Size.X ?? 0);
        var hint = Label(control, "Key", keys, 34, at: new Vector2(0, -below - KeyHintHeight / 2 - 4),
            size: new Vector2(width, KeyHintHeight), anchor: new Vector2(0.5f, 0));
        hint.Color = new Color(255, 255, 255, 230);
        return hint;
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
