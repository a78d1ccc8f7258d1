using Pellandro.Platform.Input;

namespace Pellandro.Platform.Tests.Input;

/// <summary>A small table of controls, as a game would teach the engine: a steering axis, a throttle, three buttons and a stick's two axes.</summary>
public static class TestControls
{
    public const string Steer = "Steer", Throttle = "Throttle", Brake = "Brake", HoistUp = "HoistUp", HoistDown = "HoistDown";
    public const string Turn = "Turn", Boom = "Boom";

    public static InputBindings Create() => new InputBindings()
        .AxisKeys(Steer, Key.A, Key.D).AxisKeys(Steer, Key.Left, Key.Right).AxisPad(Steer, GamepadAxis.LeftX)
        .AxisKeys(Throttle, Key.S, Key.W).AxisPad(Throttle, GamepadAxis.LeftY)
        .AxisPad(Throttle, GamepadAxis.RightTrigger).AxisPad(Throttle, GamepadAxis.LeftTrigger, -1f)
        .ButtonKey(Brake, Key.Space).ButtonPad(Brake, GamepadButton.South)
        .ButtonKey(HoistUp, Key.Q).ButtonKey(HoistDown, Key.E)
        .AxisKeys(Turn, Key.J, Key.L).AxisPad(Turn, GamepadAxis.RightX).AxisKeys(Boom, Key.K, Key.I).AxisPad(Boom, GamepadAxis.RightY);

    public static ControlInput Input() => new() { Bindings = Create() };
}
