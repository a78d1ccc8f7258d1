/*
 * Keeps a viewport rectangle's edges as given, without ordering them, so Width and Height can be
 * negative.
 */
using System.Numerics;

namespace Pellandro.Platform.Rendering;

/// <summary>A rectangle of the viewport: 0..1 each way, y down, as <see cref="Camera.WorldToViewport"/> gives.</summary>
public readonly record struct ViewRect(float X0, float Y0, float X1, float Y1)
{
    public static readonly ViewRect Whole = new(0, 0, 1, 1);

    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    /// <summary>
    /// Each side is clamped first, so two negative sides cannot multiply into a positive area.
    /// </summary>
    public float Area => MathF.Max(0, Width) * MathF.Max(0, Height);

    public bool Contains(Vector2 p) => p.X >= X0 && p.X <= X1 && p.Y >= Y0 && p.Y <= Y1;

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(ViewRect o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    public ViewRect Inset(float by) => new(X0 + by, Y0 + by, X1 - by, Y1 - by);
}
