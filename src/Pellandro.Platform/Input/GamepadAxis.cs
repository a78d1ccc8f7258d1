namespace Pellandro.Platform.Input;

/// <summary>Analogue inputs of a gamepad. Sticks read -1..1 with x right and y up; triggers read 0..1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
