using System.Globalization;
using System.Numerics;

namespace Pellandro.Platform.Input;

/// <summary>
/// The layer's own state as a flat table of named fields (only those not at rest), for a recording of the controls:
/// the values set through <see cref="SetAxis"/> and <see cref="SetButton"/>, the raw keys, the gamepad, the pointer
/// and the screen size. The on-screen controls' feeds are left out: the controls rebuild them from the pointer.
/// </summary>
public sealed partial class ControlInput
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();
    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>Writes every field not at rest into <paramref name="into"/> (which is cleared first).</summary>
    public void CaptureState(Dictionary<string, string> into)
    {
        into.Clear();
        foreach (var (name, v) in axes) if (v != 0) into["a:" + name] = Number(v);
        foreach (var name in buttons) into["b:" + name] = "1";
        foreach (var k in AllKeys) if (keys[(int)k]) into["k:" + k] = "1";
        if (Gamepad.Connected) into["pc"] = "1";
        foreach (var a in PadAxes) if (Gamepad.RawAxis(a) != 0) into["pa:" + a] = Number(Gamepad.RawAxis(a));
        foreach (var b in PadButtons) if (Gamepad.RawButton(b)) into["pb:" + b] = "1";
        if (PointerPosition != Vector2.Zero) into["p"] = Number(PointerPosition.X) + " " + Number(PointerPosition.Y);
        if (PointerHeld) into["h"] = "1";
        into["s"] = Number(ScreenSize.X) + " " + Number(ScreenSize.Y);
    }

    /// <summary>Puts the layer into a state captured by <see cref="CaptureState"/>; a field that is absent is at rest.</summary>
    /// <exception cref="FormatException">A field's name or value is not one this layer writes.</exception>
    public void RestoreState(IReadOnlyDictionary<string, string> state)
    {
        axes.Clear();
        buttons.Clear();
        Array.Clear(keys);
        Gamepad.Clear();
        Gamepad.Connected = false;
        PointerPosition = Vector2.Zero;
        PointerHeld = false;
        foreach (var (field, value) in state) ApplyField(field, value);
    }

    /// <summary>Sets one captured field.</summary>
    /// <exception cref="FormatException">The field's name or value is not one this layer writes.</exception>
    public void ApplyField(string field, string value)
    {
        int colon = field.IndexOf(':');
        string kind = colon < 0 ? field : field[..colon], name = colon < 0 ? "" : field[(colon + 1)..];
        switch (kind)
        {
            case "a" when name != "": SetAxis(name, Parse(value)); break;
            case "b" when name != "": SetButton(name, Flag(value)); break;
            case "k": SetKey(Named<Key>(name), Flag(value)); break;
            case "pc": Gamepad.Connected = Flag(value); break;
            case "pa": Gamepad.SetAxis(Named<GamepadAxis>(name), Parse(value)); break;
            case "pb": Gamepad.SetButton(Named<GamepadButton>(name), Flag(value)); break;
            case "p": PointerPosition = Pair(value); break;
            case "h": PointerHeld = Flag(value); break;
            case "s": ScreenSize = Pair(value); break;
            default: throw new FormatException($"unknown control field '{Log.Excerpt(field)}'");
        }
    }

    static T Named<T>(string name) where T : struct, Enum =>
        name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<T>(name, out var v) && Enum.IsDefined(v)
            ? v : throw new FormatException($"unknown {typeof(T).Name} '{Log.Excerpt(name)}'");

    static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    static float Parse(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new FormatException($"'{Log.Excerpt(s)}' is not a number");

    static bool Flag(string s) => s switch { "1" => true, "0" => false, _ => throw new FormatException($"'{Log.Excerpt(s)}' is not 0 or 1") };

    static Vector2 Pair(string s)
    {
        var parts = s.Split(' ');
        return parts.Length == 2 ? new Vector2(Parse(parts[0]), Parse(parts[1])) : throw new FormatException($"'{Log.Excerpt(s)}' is not two numbers");
    }
}
