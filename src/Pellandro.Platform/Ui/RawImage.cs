namespace Pellandro.Platform.Ui;

/// <summary>A rectangle showing a whole texture, such as a downloaded picture.</summary>
public sealed class RawImage : UiElement, IHasAlpha
{
    public Picture? Texture;
    public Color Tint = Color.White;

    /// <summary>Shows the whole picture at its own proportions, centred in the element, instead of stretched to fill it.</summary>
    public bool KeepAspect;

    public float Alpha { get => Tint.Alpha; set => Tint = Tint.WithAlpha(value); }

    /// <summary>Where the picture is drawn inside <paramref name="rect"/>, the element's place on the screen.</summary>
    public UiRect PictureRect(UiRect rect)
    {
        if (!KeepAspect || Texture == null || rect.Width <= 0 || rect.Height <= 0) return rect;
        float scale = MathF.Min(rect.Width / Texture.Width, rect.Height / Texture.Height);
        float w = Texture.Width * scale, h = Texture.Height * scale;
        return new UiRect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }
}
