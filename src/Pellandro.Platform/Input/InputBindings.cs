namespace Pellandro.Platform.Input;

/// <summary>
/// Which keys and gamepad inputs feed which named axis or button. An axis takes a pair of keys (negative, positive),
/// a gamepad axis with a scale (-1 flips it; a trigger with -1 pulls toward the negative end) or a pair of gamepad
/// buttons; a button takes keys and gamepad buttons. Every on-screen control shows the first key bound to its name.
/// </summary>
public sealed class InputBindings
{
    public sealed class Binding
    {
        public readonly List<(Key Negative, Key Positive)> KeyPairs = new();
        public readonly List<Key> Keys = new();
        public readonly List<(GamepadAxis Axis, float Scale, float FullAt)> PadAxes = new();
        public readonly List<(GamepadButton Negative, GamepadButton Positive)> PadButtonPairs = new();
        public readonly List<GamepadButton> PadButtons = new();
    }

    readonly Dictionary<string, Binding> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, Binding> buttons = new(StringComparer.Ordinal);

    public IEnumerable<string> AxisNames => axes.Keys;
    public IEnumerable<string> ButtonNames => buttons.Keys;

    public Binding? Axis(string name) => axes.GetValueOrDefault(name);
    public Binding? Button(string name) => buttons.GetValueOrDefault(name);

    public InputBindings AxisKeys(string axis, Key negative, Key positive)
    {
        Get(axes, axis).KeyPairs.Add((negative, positive));
        return this;
    }

    /// <summary>
    /// A gamepad axis feeding a named axis; with <paramref name="fullAt"/> below 1 it reads fully pushed once past that
    /// share of its travel, as an on-screen stick does (<see cref="Joystick.FullAt"/>).
    /// </summary>
    public InputBindings AxisPad(string axis, GamepadAxis padAxis, float scale = 1f, float fullAt = 1f)
    {
        Get(axes, axis).PadAxes.Add((padAxis, scale, fullAt));
        return this;
    }

    public InputBindings AxisPadButtons(string axis, GamepadButton negative, GamepadButton positive)
    {
        Get(axes, axis).PadButtonPairs.Add((negative, positive));
        return this;
    }

    public InputBindings ButtonKey(string button, Key key)
    {
        Get(buttons, button).Keys.Add(key);
        return this;
    }

    public InputBindings ButtonPad(string button, GamepadButton padButton)
    {
        Get(buttons, button).PadButtons.Add(padButton);
        return this;
    }

    /// <summary>The keyboard's and the gamepad's share of an axis: the sum of every bound input, not yet clamped.</summary>
    internal float ReadAxis(string name, ControlInput input)
    {
        if (!axes.TryGetValue(name, out var b)) return 0f;
        float v = 0;
        foreach (var (neg, pos) in b.KeyPairs) v += (input.GetKey(pos) ? 1 : 0) - (input.GetKey(neg) ? 1 : 0);
        foreach (var (axis, scale, fullAt) in b.PadAxes) v += Pushed(input.Gamepad, axis, fullAt) * scale;
        foreach (var (neg, pos) in b.PadButtonPairs)
            v += (input.Gamepad.GetButton(pos) ? 1 : 0) - (input.Gamepad.GetButton(neg) ? 1 : 0);
        return v;
    }

    static float Pushed(GamepadState pad, GamepadAxis axis, float fullAt)
    {
        float raw = pad.Connected ? pad.RawAxis(axis) : 0f;
        return fullAt < 1f && MathF.Abs(raw) >= fullAt ? MathF.Sign(raw) : pad.GetAxis(axis);
    }

    internal bool ReadButton(string name, ControlInput input)
    {
        if (!buttons.TryGetValue(name, out var b)) return false;
        foreach (var k in b.Keys) if (input.GetKey(k)) return true;
        foreach (var p in b.PadButtons) if (input.Gamepad.GetButton(p)) return true;
        return false;
    }

    /// <summary>The label an on-screen control shows for its name: "A/D" for an axis, "Space" for a button, "" if unbound.</summary>
    public string KeyLabel(string name)
    {
        if (axes.TryGetValue(name, out var a) && a.KeyPairs.Count > 0)
            return KeyName(a.KeyPairs[0].Negative) + "/" + KeyName(a.KeyPairs[0].Positive);
        if (buttons.TryGetValue(name, out var b) && b.Keys.Count > 0) return KeyName(b.Keys[0]);
        return "";
    }

    /// <summary>The key a control shows for one end of an axis (positive or negative), "" if unbound.</summary>
    public string KeyLabel(string axis, int direction) =>
        axes.TryGetValue(axis, out var a) && a.KeyPairs.Count > 0
            ? KeyName(direction < 0 ? a.KeyPairs[0].Negative : a.KeyPairs[0].Positive)
            : "";

    public static string KeyName(Key k) => k switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(),
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.Escape => "Esc",
        _ => k.ToString(),
    };

    static Binding Get(Dictionary<string, Binding> map, string name)
    {
        if (!map.TryGetValue(name, out var b)) map[name] = b = new Binding();
        return b;
    }
}
