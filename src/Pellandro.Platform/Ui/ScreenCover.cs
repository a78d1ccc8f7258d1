namespace Pellandro.Platform.Ui;

/// <summary>
/// The topmost element of a draw list that hides the whole window: an image of a fully opaque colour (with or without
/// a picture, whose every pixel must then be opaque too), not faded, filled, square-cornered, over the whole window. A
/// backdrop, a black screen: what lies under it (the 3D view and the elements listed before it) cannot be seen, so it
/// need not be drawn.
/// </summary>
public static class ScreenCover
{
    /// <summary>The index in <paramref name="items"/> of the topmost element that covers a window of this size, or -1.</summary>
    public static int Find(IReadOnlyList<UiDrawItem> items, float width, float height)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (Covers(items[i], width, height)) return i;
        return -1;
    }

    static bool Covers(in UiDrawItem item, float width, float height) =>
        Opaque(item) && ((Image)item.Element).CornerRadius <= 0f && OverWholeWindow(item.Screen, width, height);

    /// <summary>
    /// Whether an element hides what lies under it within its rectangle (its rounded corners aside): an image of a fully
    /// opaque colour, and of an opaque picture if it has one, not faded, filled.
    /// </summary>
    public static bool Opaque(in UiDrawItem item) =>
        item.Element is Image image && item.Alpha >= 1f && image.Color.A == 255 && image.FillAmount >= 1f
        && (image.Sprite == null || image.Sprite.Opaque);

    public static bool OverWholeWindow(UiRect r, float width, float height) =>
        r.X <= 0 && r.Y <= 0 && r.X + r.Width >= width && r.Y + r.Height >= height;
}
