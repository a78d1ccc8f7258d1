using System.Numerics;

namespace Pellandro.Platform.Ui;

/// <summary>One element as it is drawn this frame: its rectangles, its alpha after the faders, whether it can be hit.</summary>
public readonly record struct UiDrawItem(UiElement Element, Canvas Canvas, UiRect Reference, UiRect Screen,
    Vector2 Scale, float Alpha, bool Hittable)
{
    /// <summary>Screen pixels per reference pixel of the element (canvas scale times the local scales above it).</summary>
    public float FontScale => MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
}
