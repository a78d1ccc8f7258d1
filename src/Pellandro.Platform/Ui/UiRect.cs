using System.Numerics;

namespace Pellandro.Platform.Ui;

/// <summary>
/// An axis-aligned rectangle. Reference rectangles are on the canvas (x right, y up, origin bottom left); screen
/// rectangles are in window pixels (x right, y down, origin top left); <see cref="X"/>, <see cref="Y"/> is the corner
/// with the smallest coordinates either way.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public static UiRect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Inside or on the lower edges; a point on the far edges belongs to the next rectangle.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
