/*
 * Carries a label's content and style as plain fields; fading through Alpha rewrites Color and
 * leaves Outline as set.
 */
namespace Pellandro.Platform.Ui;

/// <summary>A text label.</summary>
public sealed class Text : UiElement, IHasAlpha
{
    public string Value = "";
    public float FontSize = 48;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
    public bool VerticalCenter = true;
    public bool Wrap = true;

    /// <summary>Outline colour; null draws no outline.</summary>
    public Color? Outline = new Color(40, 40, 40, 200);

    /// <summary>
    /// Off by default, so a label stretched over a button leaves hits to its face.
    /// </summary>
    public Text() => TakesHits = false;

    public float Alpha { get => Color.Alpha; set => Color = Color.WithAlpha(value); }
}
