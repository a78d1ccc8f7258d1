/*
 * Copies the state of keyboard, mouse and first gamepad from raylib into a ControlInput, once for
 * each call of Poll. The constructor works out which keys raylib knows and, if the mouse is
 * wanted, opens a PointerTaps, which Dispose releases. Poll then pushes keys, screen size, pointer
 * and pad in turn; the static tables pair the two libraries' names for sticks and buttons. Between
 * calls only the pointer needs memory, held in clicks and pressedInside.
 */
using System.Numerics;
using Pellandro.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PadAxis = Pellandro.Platform.Input.GamepadAxis;
using PadButton = Pellandro.Platform.Input.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Pellandro.Desktop.Devices;

/// <summary>
/// Polls the keyboard, the mouse and the first gamepad into the touch-control layer at the start of each frame; the
/// layer's bindings turn keys and pad into the named axes and buttons. A click shorter than a frame still clicks.
/// </summary>
sealed class DeviceInput : IDisposable
{
    readonly ControlInput input;
    /// <summary>
    /// Worked out once, so that Poll need not search; keys without a raylib counterpart are left
    /// out and never set.
    /// </summary>
    readonly (Key key, KeyboardKey raylib)[] keyMap;

    static readonly (PadAxis pad, RlAxis raylib, float sign)[] Axes =
    [
        (PadAxis.LeftX, RlAxis.LeftX, 1), (PadAxis.LeftY, RlAxis.LeftY, -1),     // the toolkit's y is up
        (PadAxis.RightX, RlAxis.RightX, 1), (PadAxis.RightY, RlAxis.RightY, -1),
    ];

    static readonly (PadButton pad, RlButton raylib)[] Buttons =
    [
        (PadButton.South, RlButton.RightFaceDown), (PadButton.East, RlButton.RightFaceRight),
        (PadButton.West, RlButton.RightFaceLeft), (PadButton.North, RlButton.RightFaceUp),
        (PadButton.LeftShoulder, RlButton.LeftTrigger1), (PadButton.RightShoulder, RlButton.RightTrigger1),
        (PadButton.DpadUp, RlButton.LeftFaceUp), (PadButton.DpadDown, RlButton.LeftFaceDown),
        (PadButton.DpadLeft, RlButton.LeftFaceLeft), (PadButton.DpadRight, RlButton.LeftFaceRight),
        (PadButton.Start, RlButton.MiddleRight), (PadButton.Select, RlButton.MiddleLeft),
        (PadButton.LeftStick, RlButton.LeftThumb), (PadButton.RightStick, RlButton.RightThumb),
    ];

    /// <summary>Whether the mouse drives the pointer (not while the demo driver has the pointer).</summary>
    readonly bool mouse;

    /// <summary>
    /// Null when the mouse is off. Poll also copes with null while the mouse is on, by asking
    /// raylib, which reports at most one press a frame.
    /// </summary>
    readonly PointerTaps? taps;
    readonly PointerClicks clicks = new();
    /// <summary>
    /// Outlives the frame: a drag begun in the window stays held when the cursor leaves it, and one
    /// begun outside stays ignored when it enters.
    /// </summary>
    bool pressedInside;

    public DeviceInput(ControlInput input, bool mouse = true)
    {
        this.input = input;
        this.mouse = mouse;
        if (mouse) taps = PointerTaps.Open();
        var map = new List<(Key, KeyboardKey)>();
        foreach (var k in Enum.GetValues<Key>())
            if (ToRaylib(k) is { } r) map.Add((k, r));
        keyMap = map.ToArray();
    }

    public void Poll()
    {
        foreach (var (key, rl) in keyMap) input.SetKey(key, IsKeyDown(rl));
        input.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        // Without the mouse neither position nor held state is written, so whoever else drives the
        // pointer is not overwritten.
        if (mouse)
        {
            input.PointerPosition = GetMousePosition();
            var (presses, down) = taps?.Take() ?? (IsMouseButtonPressed(MouseButton.Left) ? 1 : 0, IsMouseButtonDown(MouseButton.Left));
            // the server reports presses anywhere: only one made over the game's window counts
            if (presses > 0) pressedInside = IsCursorOnScreen();
            // Held is still called for a press that does not count, as if the button were up.
            if (!pressedInside) (presses, down) = (0, false);
            input.PointerHeld = clicks.Held(presses, down);
        }
        PollGamepad(input.Gamepad);
    }

    public void Dispose() => taps?.Dispose();

    static void PollGamepad(GamepadState pad)
    {
        pad.Connected = IsGamepadAvailable(0);
        // Clearing lets go of sticks and buttons that were held when the pad was unplugged.
        if (!pad.Connected) { pad.Clear(); return; }
        // raylib reports a stick pushed up as -1; the table's sign of -1 makes it +1.
        foreach (var (axis, rl, sign) in Axes) pad.SetAxis(axis, sign * GetGamepadAxisMovement(0, rl));
        // triggers come as -1 (released) .. 1 (pulled); the toolkit wants 0..1
        pad.SetAxis(PadAxis.LeftTrigger, (GetGamepadAxisMovement(0, RlAxis.LeftTrigger) + 1) / 2);
        // A half-pulled trigger reads 0 and becomes (0 + 1) / 2 = 0.5.
        pad.SetAxis(PadAxis.RightTrigger, (GetGamepadAxisMovement(0, RlAxis.RightTrigger) + 1) / 2);
        foreach (var (button, rl) in Buttons) pad.SetButton(button, IsGamepadButtonDown(0, rl));
    }

    /// <summary>
    /// The three ranges rely on both enums numbering letters, digits and function keys in unbroken
    /// order: Key.C is 2 past Key.A, so it gives KeyboardKey.A + 2. A new Key outside them needs
    /// its own arm, or it falls to null and is not polled.
    /// </summary>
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
