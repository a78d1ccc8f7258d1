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
        item.Element is Image image
        && item.Alpha >= 1f && image.Color.A == 255
        && image.FillAmount >= 1f && image.CornerRadius <= 0f
        && item.Screen.X <= 0 && item.Screen.Y <= 0 && item.Screen.X + item.Screen.Width >= width && item.Screen.Y + item.Screen.Height >= height
        && (image.Sprite == null || image.Sprite.Opaque);
}
