using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Input;

/// <summary>
/// A button that acts while it is held: the crane's hoist buttons, the steering arrows, the pedals. Held by the pointer
/// or by its named button's keys, it holds <see cref="ButtonName"/> in the touch-control layer, adds
/// <see cref="AxisValue"/> to <see cref="Axis"/>, and raises <see cref="PointerDown"/> when the hold begins and
/// <see cref="PointerUp"/> when it ends (hidden while held counts as an end), so handlers such as a crane's
/// DownPointerDown / DownPointerUp bind straight to it.
/// </summary>
public sealed class HoldButton : Component
{
    public string ButtonName = "";
    public string Axis = "";
    public float AxisValue = 1f;
    public Text? KeyLabel;

    public event Action? PointerDown;
    public event Action? PointerUp;

    ControlFeed? buttonFeed, axisFeed;
    bool pointerHeld;

    /// <summary>Held by the pointer or the keys.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>
    /// Whether the button looks pressed in: held, or its axis pushed its way from elsewhere (the keys, the gamepad, the
    /// demo driver's hands), so a child watching "Show me" sees the pedal go down.
    /// </summary>
    public bool LooksPressed => IsHeld || (Axis != "" && IsActiveAndEnabled && Input.GetAxis(Axis) * MathF.Sign(AxisValue) > ShownFrom);

    /// <summary>How far an axis must be pushed for its button to look pressed.</summary>
    public const float ShownFrom = 0.25f;

    public static HoldButton Create(Component parent, string name, string text, Vector2 at, string buttonName = "",
        string axis = "", float axisValue = 1f, Vector2? size = null, Color? color = null, Vector2? anchor = null)
    {
        var s = size ?? new Vector2(180, 180);
        var face = UiBuilder.Image(parent, name, s, color ?? parent.Engine.Look.HeldButton, at, anchor);
        face.CornerRadius = MathF.Min(s.X, s.Y) * 0.3f;
        face.Border = Color.White;
        face.BorderWidth = 6;
        var hold = face.Object.AddComponent<HoldButton>();
        hold.ButtonName = buttonName;
        hold.Axis = axis;
        hold.AxisValue = axisValue;
        if (text != "") UiBuilder.Label(face, "Text", text, MathF.Min(64, s.Y * 0.4f), size: s);
        hold.KeyLabel = UiBuilder.KeyHint(face, "");
        hold.ShowKeys();
        return hold;
    }

    public override void OnEnable() => ShowKeys();

    public override void OnDisable()
    {
        pointerHeld = false;
        Refresh();
        buttonFeed?.Close();
        axisFeed?.Close();
        buttonFeed = axisFeed = null;
    }

    public override void OnPointerDown(PointerEvent e)
    {
        pointerHeld = true;
        Refresh();
    }

    public override void OnPointerUp(PointerEvent e)
    {
        pointerHeld = false;
        Refresh();
    }

    public override void OnFrame() => Refresh();

    /// <summary>Presses or releases the button as the pointer would.</summary>
    public void SetPointerHeld(bool held)
    {
        pointerHeld = held;
        Refresh();
    }

    void Refresh()
    {
        bool live = IsActiveAndEnabled;
        if (live)
        {
            if (Input.Track(ref buttonFeed, ButtonName, true) is { } b) b.Held = pointerHeld;
            if (Input.Track(ref axisFeed, Axis, false) is { } a) a.Value = pointerHeld ? AxisValue : 0;
        }
        bool now = pointerHeld || (live && ButtonName != "" && Input.GetDeviceButton(ButtonName));
        if (now == IsHeld) return;
        IsHeld = now;
        if (now) PointerDown?.Invoke(); else PointerUp?.Invoke();
    }

    void ShowKeys()
    {
        if (KeyLabel == null || !IsAttached) return;
        var b = Engine.Input.Bindings;
        KeyLabel.Value = ButtonName != "" ? b.KeyLabel(ButtonName) : b.KeyLabel(Axis, MathF.Sign(AxisValue) < 0 ? -1 : 1);
    }
}
