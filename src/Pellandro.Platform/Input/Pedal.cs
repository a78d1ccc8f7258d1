using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Input;

/// <summary>The words and colours of the three pedals, as the game has them.</summary>
public sealed record PedalFaces(string Forward, Color ForwardColor, string Reverse, Color ReverseColor, string Brake, Color BrakeColor);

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
        string brakeButton, PedalFaces faces, Vector2? anchor = null)
    {
        var column = UiBuilder.Image(parent, name, new Vector2(420, 400), Color.Clear, at, anchor);
        column.TakesHits = false;
        var pedal = column.Object.AddComponent<Pedal>();
        // Forward is the tall pedal on the right; reverse and the brake share the left, tops and bottoms lined up with
        // it, with room between them for the reverse pedal's key hint.
        var small = new Vector2(190, 130);
        pedal.Forward = HoldButton.Create(column, "Forward", faces.Forward, new Vector2(110, 22.5f), axis: throttleAxis, axisValue: 1,
            size: new Vector2(190, 315), color: faces.ForwardColor);
        pedal.Reverse = HoldButton.Create(column, "Reverse", faces.Reverse, new Vector2(-110, 115), axis: throttleAxis, axisValue: -1,
            size: small, color: faces.ReverseColor);
        pedal.Brake = HoldButton.Create(column, "Brake", faces.Brake, new Vector2(-110, -70), buttonName: brakeButton,
            size: small, color: faces.BrakeColor);
        return pedal;
    }
}
