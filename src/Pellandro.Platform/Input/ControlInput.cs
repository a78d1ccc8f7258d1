using System.Numerics;

namespace Pellandro.Platform.Input;

public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl,
    Up, Down, Left, Right, PageUp, PageDown, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// The touch-control layer: named axes (-1..1) and named buttons that the machines read, fed by the on-screen controls,
/// the keyboard and a gamepad, plus the raw keys and the pointer. Values set through <see cref="SetAxis"/> and
/// <see cref="SetButton"/> hold until changed (tests and the autopilot drive the game that way).
/// </summary>
public sealed class ControlInput
{
    readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    readonly HashSet<string> buttons = new(StringComparer.Ordinal);
    readonly HashSet<string> buttonsBefore = new(StringComparer.Ordinal);
    readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] keysBefore = new bool[Enum.GetValues<Key>().Length];

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);

    public bool GetButton(string name) => buttons.Contains(name);
    public bool GetButtonDown(string name) => buttons.Contains(name) && !buttonsBefore.Contains(name);
    public bool GetButtonUp(string name) => !buttons.Contains(name) && buttonsBefore.Contains(name);

    public void SetButton(string name, bool down)
    {
        if (down) buttons.Add(name); else buttons.Remove(name);
    }

    public bool GetKey(Key k) => keys[(int)k];
    public bool GetKeyDown(Key k) => keys[(int)k] && !keysBefore[(int)k];
    public bool GetKeyUp(Key k) => !keys[(int)k] && keysBefore[(int)k];
    public void SetKey(Key k, bool down) => keys[(int)k] = down;

    /// <summary>Pointer position in window pixels (x right, y down), and whether its main button is held.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerHeldBefore { get; private set; }

    /// <summary>Window size in pixels, for the UI's layout (the backend keeps it current).</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>End of a frame: the next frame's changes ("went down this frame") are measured against this state.</summary>
    public void EndFrame()
    {
        buttonsBefore.Clear();
        buttonsBefore.UnionWith(buttons);
        Array.Copy(keys, keysBefore, keys.Length);
        PointerHeldBefore = PointerHeld;
    }

    /// <summary>Releases every axis, button and key (a new scene, or a lost window focus).</summary>
    public void ReleaseAll()
    {
        axes.Clear();
        buttons.Clear();
        Array.Clear(keys);
        PointerHeld = false;
    }
}
