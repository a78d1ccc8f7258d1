using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Input;

/// <summary>
/// An on-screen stick feeding two named axes. It sits on its rim image; the knob follows the pointer while it is held
/// and stays within the rim. Each axis reads the knob's offset over the rim's radius, and the full value, 1 or -1, once
/// that offset passes a third of the way (<see cref="FullAt"/>): a small hand need not push to the rim, and a diagonal
/// push moves both axes at once. 0 once released.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>The share of its travel past which an axis of a stick counts as fully pushed.</summary>
    public const float FullAt = 1f / 3f;

    public string HorizontalAxis = "";
    public string VerticalAxis = "";
    public Image? Knob;
    public Text? KeyLabel;

    ControlFeed? horizontal, vertical;
    bool held;

    /// <summary>The stick's own deflection, each axis -1..1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => held;

    /// <summary>A rim with its knob and key hint under a parent.</summary>
    public static Joystick Create(Component parent, string name, string horizontalAxis, string verticalAxis, Vector2 at,
        float diameter = 320, Vector2? anchor = null)
    {
        var rim = UiBuilder.Circle(parent, name, diameter, parent.Engine.Look.ControlRim, at, anchor);
        rim.Border = Color.White;
        var stick = rim.Object.AddComponent<Joystick>();
        stick.HorizontalAxis = horizontalAxis;
        stick.VerticalAxis = verticalAxis;
        stick.Knob = UiBuilder.Circle(rim, "Knob", diameter * 0.42f, parent.Engine.Look.ControlKnob);
        stick.Knob.Border = parent.Engine.Look.Outline;
        stick.Knob.TakesHits = false;
        stick.KeyLabel = UiBuilder.KeyHint(rim, "");
        stick.ShowKeys();
        return stick;
    }

    public override void OnEnable() => ShowKeys();

    public override void OnDisable()
    {
        Release();
        horizontal?.Close();
        vertical?.Close();
        horizontal = vertical = null;
    }

    public override void OnPointerDown(PointerEvent e)
    {
        held = true;
        Follow(e.Position);
    }

    public override void OnPointerUp(PointerEvent e) => Release();

    public override void OnFrame()
    {
        if (held && Scene.TryGetSystem<UiSystem>() is { } ui) Follow(ui.Pointer.ReferencePosition);
        else if (!held) ShowPush();
    }

    /// <summary>
    /// Left alone, the knob shows what the axes get from elsewhere (the keys, the gamepad, the demo driver's hands),
    /// so a child watching "Show me" sees the stick move.
    /// </summary>
    void ShowPush()
    {
        if (Knob == null || !Knob.IsAttached) return;
        var frame = UiLayout.FrameOf(Object, Input.ScreenSize);
        float radius = MathF.Min(frame.Local.Width, frame.Local.Height) / 2;
        var v = new Vector2(HorizontalAxis == "" ? 0 : Input.GetAxis(HorizontalAxis), VerticalAxis == "" ? 0 : Input.GetAxis(VerticalAxis));
        if (v.Length() > 1) v = Vector2.Normalize(v);
        Knob.Transform.LocalPosition = new Vector3(v * radius, 0);
    }

    /// <summary>Puts the knob toward a reference-canvas point, as the pointer does.</summary>
    public void Follow(Vector2 reference)
    {
        var frame = UiLayout.FrameOf(Object, Input.ScreenSize);
        float radius = MathF.Min(frame.Local.Width, frame.Local.Height) / 2;
        if (radius <= 0) return;
        var v = (frame.ToLocal(reference) - frame.Local.Center) / radius;
        if (v.Length() > 1) v = Vector2.Normalize(v);
        Set(new Vector2(Full(v.X), Full(v.Y)), v * radius);
    }

    void Release()
    {
        held = false;
        Set(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Feeds the axes and puts the knob where the finger is (which may be short of what the axes read).</summary>
    void Set(Vector2 v, Vector2 knob)
    {
        Value = v;
        if (IsActiveAndEnabled)
        {
            if (Input.Track(ref horizontal, HorizontalAxis, false) is { } h) h.Value = v.X;
            if (Input.Track(ref vertical, VerticalAxis, false) is { } y) y.Value = v.Y;
        }
        if (Knob != null && Knob.IsAttached) Knob.Transform.LocalPosition = new Vector3(knob, 0);
    }

    /// <summary>One axis of a stick: the full value past <see cref="FullAt"/> of its travel, as it is below.</summary>
    public static float Full(float v) => MathF.Abs(v) >= FullAt ? MathF.Sign(v) : v;

    void ShowKeys()
    {
        if (KeyLabel == null || !IsAttached) return;
        var b = Engine.Input.Bindings;
        KeyLabel.Value = string.Join("  ", new[] { b.KeyLabel(HorizontalAxis), b.KeyLabel(VerticalAxis) }.Where(s => s != ""));
    }
}
