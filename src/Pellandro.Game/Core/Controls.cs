using Pellandro.Platform;
using Pellandro.Platform.Input;

namespace Pellandro.Game.Core;

/// <summary>
/// The game's controls: the names of the axes and buttons the on-screen controls feed and the machines read, and the
/// keys and gamepad inputs that feed the same names. Taught to the engine at start-up.
/// </summary>
public static class Controls
{
    // The drive controls are shared by every drivable machine; only one machine is operated at a time, so the operating
    // controls of different machines share keys.
    public const string DriveSteer = "DriveSteer";
    public const string DriveThrottle = "DriveThrottle";
    public const string DriveBrake = "DriveBrake";
    public const string HoistUp = "HoistUp";
    public const string HoistDown = "HoistDown";
    public const string Pause = "Pause";

    // The bulldozer tips its blade; the crane's magnet drops what it holds.
    public const string BulldozerTip = "BulldozerTip";
    public const string MagnetDrop = "MagnetDrop";
    // The concrete pump's swing buttons sit on the second lever's keys, so a crane worked beside the pump keeps its own.
    public const string PumpSwingLeft = "PumpSwingLeft";
    public const string PumpSwingRight = "PumpSwingRight";

    /// <summary>
    /// The game's table. Driving: W A S D or the arrow keys, Space brakes; the left stick and the triggers on a gamepad.
    /// Operating, first lever (slew and boom): J L and K I, the right stick (full once past a third of its travel, as
    /// the on-screen sticks). Second lever (bucket or telescope, arm or
    /// hoist): F H and G T, the d-pad. Hoist buttons: Q up, E down, the shoulder buttons; on the same keys the
    /// bulldozer tips (Q) and the magnet drops (E).
    /// </summary>
    public static InputBindings CreateBindings()
    {
        var b = new InputBindings()
            .AxisKeys(DriveSteer, Key.A, Key.D).AxisKeys(DriveSteer, Key.Left, Key.Right).AxisPad(DriveSteer, GamepadAxis.LeftX)
            .AxisKeys(DriveThrottle, Key.S, Key.W).AxisKeys(DriveThrottle, Key.Down, Key.Up)
            .AxisPad(DriveThrottle, GamepadAxis.LeftY)
            .AxisPad(DriveThrottle, GamepadAxis.RightTrigger).AxisPad(DriveThrottle, GamepadAxis.LeftTrigger, -1f)
            .ButtonKey(DriveBrake, Key.Space).ButtonPad(DriveBrake, GamepadButton.South)
            .ButtonKey(HoistUp, Key.Q).ButtonPad(HoistUp, GamepadButton.LeftShoulder)
            .ButtonKey(HoistDown, Key.E).ButtonPad(HoistDown, GamepadButton.RightShoulder)
            .ButtonKey(Pause, Key.Escape).ButtonPad(Pause, GamepadButton.Start)
            .ButtonKey(BulldozerTip, Key.Q).ButtonPad(BulldozerTip, GamepadButton.LeftShoulder)
            .ButtonKey(MagnetDrop, Key.E).ButtonPad(MagnetDrop, GamepadButton.RightShoulder)
            .ButtonKey(PumpSwingLeft, Key.F).ButtonPad(PumpSwingLeft, GamepadButton.DpadLeft)
            .ButtonKey(PumpSwingRight, Key.H).ButtonPad(PumpSwingRight, GamepadButton.DpadRight);
        foreach (var name in new[] { "execBody", "ExcvatorHor", "SCranRotateHor", "craneBody", "MobilerCranRH" })
            b.AxisKeys(name, Key.J, Key.L).AxisPad(name, GamepadAxis.RightX, fullAt: Joystick.FullAt);
        foreach (var name in new[] { "execLBow", "ExcvatorVer", "SCranRotateVer", "craneLBow", "MobilerCraneRV" })
            b.AxisKeys(name, Key.K, Key.I).AxisPad(name, GamepadAxis.RightY, fullAt: Joystick.FullAt);
        foreach (var name in new[] { "execHand", "ArmHandHor", "craneExtexShrink", "MobilerCraneLH" })
            b.AxisKeys(name, Key.F, Key.H).AxisPadButtons(name, GamepadButton.DpadLeft, GamepadButton.DpadRight);
        foreach (var name in new[] { "execArm", "ArmHandVer", "craneUD", "MobilerCraneLV" })
            b.AxisKeys(name, Key.G, Key.T).AxisPadButtons(name, GamepadButton.DpadDown, GamepadButton.DpadUp);
        return b;
    }

    /// <summary>Teaches an engine the game's bindings.</summary>
    public static void Install(Engine engine) => engine.Input.Bindings = CreateBindings();
}
