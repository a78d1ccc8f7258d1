using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Input;

/// <summary>
/// The pedals of a drivable machine: forward and reverse push the throttle axis to 1 or -1, the brake holds the brake
/// button.
/// </summary>
public sealed class Pedal : Component
{
    public HoldButton? Forward;
    public HoldButton? Reverse;
    public HoldButton? Brake;

    public static Pedal Create(Component parent, string name, Vector2 at, string throttleAxis,
        string brakeButton, Vector2? anchor = null)
    {
        var column = UiBuilder.Image(parent, name, new Vector2(420, 400), Color.Clear, at, anchor);
        column.TakesHits = false;
        var pedal = column.Object.AddComponent<Pedal>();
        // GO is the tall pedal on the right; BACK and STOP share the left, tops and bottoms lined up with GO, with room
        // between them for BACK's key hint.
        var small = new Vector2(190, 130);
        pedal.Forward = HoldButton.Create(column, "Forward", "GO", new Vector2(110, 22.5f), axis: throttleAxis, axisValue: 1,
            size: new Vector2(190, 315), color: UiColors.Grass);
        pedal.Reverse = HoldButton.Create(column, "Reverse", "BACK", new Vector2(-110, 115), axis: throttleAxis, axisValue: -1,
            size: small, color: UiColors.Sky);
        pedal.Brake = HoldButton.Create(column, "Brake", "STOP", new Vector2(-110, -70), buttonName: brakeButton,
            size: small, color: UiColors.Cherry);
        return pedal;
    }
}
