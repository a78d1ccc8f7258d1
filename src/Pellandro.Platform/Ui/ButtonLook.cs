namespace Pellandro.Platform.Ui;

/// <summary>
/// How a button shows its state: held down it is pressed in (darker), under the pointer a little brighter, and one that
/// is not interactable is greyed out, face and label alike, so a child sees at once that it cannot be pressed. Pictures
/// on the button (a lock, an icon) keep their colours: they tell why.
/// </summary>
public static class ButtonLook
{
    /// <summary>The grey a disabled face is washed towards, and how far.</summary>
    public static readonly Color DisabledGrey = new(150, 150, 158);
    const float Wash = 0.75f;

    /// <summary>How much of its colour a disabled button's label keeps (it fades into the grey face).</summary>
    const float DisabledLabelAlpha = 0.55f;

    /// <summary>The colour an image is drawn with: its own, or its button's pressed, hovered or disabled look.</summary>
    public static Color Face(Image image, bool pressed)
    {
        var button = image.Object.GetComponent<Button>();
        if (button is { Interactable: false }) return Disabled(image.Color);
        if (pressed) return image.Color.Shade(0.8f);
        if (button is { IsHovered: true }) return image.Color.Shade(1.08f);
        return image.Color;
    }

    /// <summary>The colour of an image's outline (none stays none): a disabled button's rim fades with its face.</summary>
    public static Color? Border(Image image) =>
        image.Border is { } b && image.Object.GetComponent<Button>() is { Interactable: false } ? Dim(b) : image.Border;

    /// <summary>The colour a text is drawn with: dimmed when it is the label of a disabled button.</summary>
    public static Color Label(Text text) => IsDisabledLabel(text) ? Dim(text.Color) : text.Color;

    /// <summary>The colour of a text's outline (none stays none), dimmed with the label of a disabled button.</summary>
    public static Color? Outline(Text text) => text.Outline is { } o && IsDisabledLabel(text) ? Dim(o) : text.Outline;

    /// <summary>A label is its button's when it sits on the button's object or right under it.</summary>
    static bool IsDisabledLabel(Text text) =>
        (text.Object.GetComponent<Button>() ?? text.Object.Parent?.GetComponent<Button>()) is { Interactable: false };

    static Color Disabled(Color c) => Color.Lerp(c, DisabledGrey, Wash) with { A = c.A };

    static Color Dim(Color c) => c.WithAlpha(c.Alpha * DisabledLabelAlpha);
}
