using System.Numerics;
using Pellandro.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pellandro.Desktop.Devices;

/// <summary>
/// Polls the keyboard, the mouse and the first gamepad into the touch-control layer at the start of each frame. The
/// gamepad presses the same keys the keyboard has (sticks and pad for the arrows and WASD, face buttons for Space,
/// Escape, E and Q), so every binding works from both.
/// </summary>
sealed class DeviceInput
{
    const float StickDeadZone = 0.5f;

    readonly ControlInput input;
    readonly (Key key, KeyboardKey raylib)[] keyMap;
    readonly bool[] padKeys = new bool[Enum.GetValues<Key>().Length];

    public DeviceInput(ControlInput input)
    {
        this.input = input;
        var map = new List<(Key, KeyboardKey)>();
        foreach (var k in Enum.GetValues<Key>())
            if (ToRaylib(k) is { } r) map.Add((k, r));
        keyMap = map.ToArray();
    }

    public void Poll()
    {
        PollGamepad();
        foreach (var (key, rl) in keyMap) input.SetKey(key, IsKeyDown(rl) || padKeys[(int)key]);
        input.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        input.PointerPosition = GetMousePosition();
        input.PointerHeld = IsMouseButtonDown(MouseButton.Left);
    }

    void PollGamepad()
    {
        Array.Clear(padKeys);
        if (!IsGamepadAvailable(0)) return;
        float lx = GetGamepadAxisMovement(0, GamepadAxis.LeftX), ly = GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        float rx = GetGamepadAxisMovement(0, GamepadAxis.RightX), ry = GetGamepadAxisMovement(0, GamepadAxis.RightY);
        Press(Key.Left, lx < -StickDeadZone || Pad(GamepadButton.LeftFaceLeft));
        Press(Key.Right, lx > StickDeadZone || Pad(GamepadButton.LeftFaceRight));
        Press(Key.Up, ly < -StickDeadZone || Pad(GamepadButton.LeftFaceUp));
        Press(Key.Down, ly > StickDeadZone || Pad(GamepadButton.LeftFaceDown));
        Press(Key.A, rx < -StickDeadZone);
        Press(Key.D, rx > StickDeadZone);
        Press(Key.W, ry < -StickDeadZone);
        Press(Key.S, ry > StickDeadZone);
        Press(Key.Space, Pad(GamepadButton.RightFaceDown));
        Press(Key.Escape, Pad(GamepadButton.RightFaceRight) || Pad(GamepadButton.MiddleRight));
        Press(Key.E, Pad(GamepadButton.RightFaceLeft));
        Press(Key.Q, Pad(GamepadButton.RightFaceUp));
        Press(Key.PageUp, Pad(GamepadButton.RightTrigger1) || GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.3f);
        Press(Key.PageDown, Pad(GamepadButton.LeftTrigger1) || GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0.3f);
    }

    void Press(Key k, bool down) => padKeys[(int)k] |= down;

    static bool Pad(GamepadButton b) => IsGamepadButtonDown(0, b);

    static KeyboardKey? ToRaylib(Key k) => k switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (k - Key.D0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (k - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        _ => null,
    };
}
