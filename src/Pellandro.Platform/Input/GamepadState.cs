namespace Pellandro.Platform.Input;

/// <summary>
/// The raw state of the first gamepad, written by the backend each frame. Stick values pass through a dead zone at the
/// centre and a saturation zone at the edge, so a resting stick reads exactly 0 and a stick pushed home reads exactly 1.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Below this a stick reads 0.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>At or beyond this a stick reads 1 (real sticks rarely report a clean 1).</summary>
    public const float FullZone = 0.9f;

    readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];
    readonly bool[] buttons = new bool[Enum.GetValues<GamepadButton>().Length];

    public bool Connected { get; set; }

    public void SetAxis(GamepadAxis axis, float raw) => axes[(int)axis] = float.IsFinite(raw) ? Math.Clamp(raw, -1f, 1f) : 0f;

    public void SetButton(GamepadButton button, bool down) => buttons[(int)button] = down;

    /// <summary>The axis after its dead and saturation zones.</summary>
    public float GetAxis(GamepadAxis axis)
    {
        if (!Connected) return 0f;
        float v = axes[(int)axis], m = MathF.Abs(v);
        if (m < DeadZone) return 0f;
        if (m >= FullZone) return MathF.Sign(v);
        return MathF.Sign(v) * (m - DeadZone) / (FullZone - DeadZone);
    }

    public bool GetButton(GamepadButton button) => Connected && buttons[(int)button];

    /// <summary>The axis as the backend wrote it, before the zones (what a recording keeps).</summary>
    public float RawAxis(GamepadAxis axis) => axes[(int)axis];

    /// <summary>The button as the backend wrote it, connected or not.</summary>
    public bool RawButton(GamepadButton button) => buttons[(int)button];

    public void Clear()
    {
        Array.Clear(axes);
        Array.Clear(buttons);
    }
}
