namespace Pellandro.Platform.Ui;

/// <summary>A coloured or pictured rectangle with a fill amount (bars, panels, buttons, icons).</summary>
public sealed class Image : UiElement, IHasAlpha
{
    public Color Color = Color.White;
    public Picture? Sprite;
    public float FillAmount = 1f;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Corner radius in reference pixels; half the height makes a pill, half the size a circle.</summary>
    public float CornerRadius;

    /// <summary>An optional outline drawn around the shape.</summary>
    public Color? Border;
    public float BorderWidth = 4;

    public float Alpha { get => Color.Alpha; set => Color = Color.WithAlpha(value); }
}
