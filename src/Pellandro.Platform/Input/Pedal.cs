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

    public static Pedal Create(Component parent, string name, Vector2 at, string throttleAxis = InputBindings.DriveThrottle,
        string brakeButton = InputBindings.DriveBrake, Vector2? anchor = null)
    {
        var column = UiBuilder.Image(parent, name, new Vector2(420, 400), Color.Clear, at, anchor);
        column.TakesHits = false;
        var pedal = column.Object.AddComponent<Pedal>();
        var tall = new Vector2(170, 250);
        pedal.Forward = HoldButton.Create(column, "Forward", "GO", new Vector2(105, 40), axis: throttleAxis, axisValue: 1,
            size: tall, color: UiColors.Grass);
        pedal.Reverse = HoldButton.Create(column, "Reverse", "BACK", new Vector2(-105, 70), axis: throttleAxis, axisValue: -1,
            size: new Vector2(170, 150), color: UiColors.Sky);
        pedal.Brake = HoldButton.Create(column, "Brake", "STOP", new Vector2(-105, -100), buttonName: brakeButton,
            size: new Vector2(170, 120), color: UiColors.Cherry);
        return pedal;
    }
}
