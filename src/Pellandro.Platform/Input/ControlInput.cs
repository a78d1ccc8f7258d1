using System.Numerics;

namespace Pellandro.Platform.Input;

/// <summary>
/// The touch-control layer: named axes (-1..1) and named buttons that the machines read, plus the raw keys, the gamepad
/// and the pointer. A name is fed by four sources that add up (and clamp to -1..1): values set through
/// <see cref="SetAxis"/> / <see cref="SetButton"/>, which hold until changed (tests and the autopilot drive the game that
/// way); the on-screen controls through their <see cref="ControlFeed"/>s; the keys and the gamepad through
/// <see cref="Bindings"/>. The backend writes the raw key and gamepad state at the start of each frame; the names are
/// read from it, so a release reads 0 from that frame on.
/// </summary>
public sealed partial class ControlInput
{
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    readonly HashSet<string> buttons = new(StringComparer.Ordinal);
    readonly HashSet<string> buttonsBefore = new(StringComparer.Ordinal);
    readonly HashSet<string> knownButtons = new(StringComparer.Ordinal);
    readonly List<ControlFeed> feeds = new();
    readonly HashSet<string> latched = new(StringComparer.Ordinal);
    readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] keysBefore = new bool[Enum.GetValues<Key>().Length];
    InputBindings bindings = new();

    public ControlInput() => Learn(bindings);

    /// <summary>The key and gamepad table (empty until the game teaches its own); replace it to rebind.</summary>
    public InputBindings Bindings
    {
        get => bindings;
        set { bindings = value ?? new InputBindings(); Learn(bindings); }
    }

    /// <summary>The first gamepad's raw state, written by the backend.</summary>
    public GamepadState Gamepad { get; } = new();

    // ---- named axes ----

    /// <summary>The axis from all its sources, clamped to -1..1: a fully pushed control reads exactly -1 or 1.</summary>
    public float GetAxis(string name)
    {
        float v = axes.TryGetValue(name, out var set) ? set : 0f;
        foreach (var f in feeds)
            if (!f.IsButton && f.Value != 0 && f.Name == name) v += f.Value;
        v += Unlatched(name, bindings.ReadAxis(name, this));
        return Math.Clamp(v, -1f, 1f);
    }

    public void SetAxis(string name, float value) => axes[name] = Clean(value);

    // ---- named buttons ----

    public bool GetButton(string name)
    {
        if (GetDeviceButton(name)) return true;
        foreach (var f in feeds)
            if (f.IsButton && f.Value != 0 && f.Name == name) return true;
        return false;
    }

    /// <summary>The button from the keys, the gamepad and <see cref="SetButton"/> only, leaving out the on-screen controls.</summary>
    public bool GetDeviceButton(string name) =>
        buttons.Contains(name) || Unlatched(name, bindings.ReadButton(name, this) ? 1f : 0f) != 0f;

    public bool GetButtonDown(string name) => GetButton(name) && !buttonsBefore.Contains(name);
    public bool GetButtonUp(string name) => !GetButton(name) && buttonsBefore.Contains(name);

    public void SetButton(string name, bool down)
    {
        knownButtons.Add(name);
        if (down) buttons.Add(name); else buttons.Remove(name);
    }

    // ---- keys held over ----

    /// <summary>
    /// Every named axis and button the keys or the gamepad hold right now reads as let go until it has been let go
    /// (a hand-over to another machine: a key held for the last one does nothing to the next). The on-screen controls
    /// and <see cref="SetAxis"/> are not held back.
    /// </summary>
    public void LatchHeldKeys()
    {
        foreach (var name in bindings.AxisNames)
            if (bindings.ReadAxis(name, this) != 0) latched.Add(name);
        foreach (var name in bindings.ButtonNames)
            if (bindings.ReadButton(name, this)) latched.Add(name);
    }

    /// <summary>Whether a name's keys are held back until let go.</summary>
    public bool IsLatched(string name) => latched.Contains(name);

    float Unlatched(string name, float fromDevices)
    {
        if (latched.Count == 0 || !latched.Contains(name)) return fromDevices;
        if (fromDevices == 0) latched.Remove(name);
        return 0;
    }

    // ---- on-screen controls ----

    /// <summary>Opens a feed through which an on-screen control adds its value to a named axis.</summary>
    public ControlFeed OpenAxisFeed(string name) => Open(name, false);

    /// <summary>Opens a feed through which an on-screen control holds a named button.</summary>
    public ControlFeed OpenButtonFeed(string name)
    {
        knownButtons.Add(name);
        return Open(name, true);
    }

    /// <summary>
    /// Keeps a control's feed open on a name (reopening it when the name changed, closing it when the name is empty);
    /// controls call this before each write, so fields set after the control was added still count.
    /// </summary>
    public ControlFeed? Track(ref ControlFeed? feed, string name, bool button)
    {
        if (feed is { IsOpen: true } f && f.Name == name && f.IsButton == button) return f;
        feed?.Close();
        feed = name == "" ? null : button ? OpenButtonFeed(name) : OpenAxisFeed(name);
        return feed;
    }

    ControlFeed Open(string name, bool button)
    {
        var f = new ControlFeed(this, name, button);
        feeds.Add(f);
        return f;
    }

    internal void Close(ControlFeed f) => feeds.Remove(f);

    // ---- raw keys ----

    public bool GetKey(Key k) => keys[(int)k];
    public bool GetKeyDown(Key k) => keys[(int)k] && !keysBefore[(int)k];
    public bool GetKeyUp(Key k) => !keys[(int)k] && keysBefore[(int)k];
    public void SetKey(Key k, bool down) => keys[(int)k] = down;

    /// <summary>The key of a digit 0..9 on the number row.</summary>
    public static Key DigitKey(int digit) => digit is >= 0 and <= 9 ? Key.D0 + digit : Key.None;

    /// <summary>Whether the number key of a digit went down this frame (the debug keys).</summary>
    public bool DigitKeyDown(int digit) => DigitKey(digit) is var k && k != Key.None && GetKeyDown(k);

    // ---- pointer ----

    /// <summary>Pointer position in window pixels (x right, y down), and whether its main button is held.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerHeldBefore { get; private set; }

    /// <summary>Window size in pixels, for the UI's layout (the backend keeps it current).</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    // ---- frame ----

    /// <summary>End of a frame: the next frame's changes ("went down this frame") are measured against this state.</summary>
    public void EndFrame()
    {
        if (latched.Count > 0)
            latched.RemoveWhere(name => bindings.ReadAxis(name, this) == 0 && !bindings.ReadButton(name, this));
        foreach (var name in knownButtons)
            if (GetButton(name)) buttonsBefore.Add(name); else buttonsBefore.Remove(name);
        Array.Copy(keys, keysBefore, keys.Length);
        PointerHeldBefore = PointerHeld;
    }

    /// <summary>Releases every axis, button and key (a new scene, or a lost window focus).</summary>
    public void ReleaseAll()
    {
        axes.Clear();
        buttons.Clear();
        latched.Clear();
        foreach (var f in feeds) f.Value = 0;
        Array.Clear(keys);
        Gamepad.Clear();
        PointerHeld = false;
    }

    void Learn(InputBindings b)
    {
        foreach (var name in b.ButtonNames) knownButtons.Add(name);
    }

    internal static float Clean(float value) => Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);
}
