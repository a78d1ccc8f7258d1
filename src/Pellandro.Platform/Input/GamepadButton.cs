namespace Pellandro.Platform.Input;

/// <summary>Buttons of a gamepad, named by place (South is the lowest face button).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Start, Select, LeftStick, RightStick,
}
