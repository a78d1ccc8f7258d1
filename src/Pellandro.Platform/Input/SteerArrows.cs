using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Input;

/// <summary>Left and right arrow buttons that steer: held, they push the steering axis to -1 or 1 (both: 0).</summary>
public sealed class SteerArrows : Component
{
    public HoldButton? Left;
    public HoldButton? Right;

    public static SteerArrows Create(Component parent, string name, Vector2 at, string axis,
        Vector2? anchor = null)
    {
        var row = UiBuilder.Image(parent, name, new Vector2(420, 180), Color.Clear, at, anchor);
        row.TakesHits = false;
        var arrows = row.Object.AddComponent<SteerArrows>();
        arrows.Left = HoldButton.Create(row, "Left", "<", new Vector2(-115, 0), axis: axis, axisValue: -1);
        arrows.Right = HoldButton.Create(row, "Right", ">", new Vector2(115, 0), axis: axis, axisValue: 1);
        return arrows;
    }
}
