using System.Numerics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Input;

/// <summary>
/// An on-screen slider feeding one named axis: the knob slides along the track (across it, or up and down when
/// <see cref="Vertical"/>) and the axis reads its offset from the middle over half the track: exactly 1 or -1 at
/// either end. Released, it springs back to the middle unless <see cref="ReturnToCenter"/> is off.
/// </summary>
public sealed class AxisSlider : Component
{
    public string Axis = "";
    public bool Vertical;
    public bool ReturnToCenter = true;
    public Image? Knob;
    public Text? KeyLabel;

    ControlFeed? feed;
    bool held;

    public float Value { get; private set; }
    public bool IsHeld => held;

    public static AxisSlider Create(Component parent, string name, string axis, Vector2 at, bool vertical = false,
        float length = 360, Vector2? anchor = null)
    {
        var size = vertical ? new Vector2(110, length) : new Vector2(length, 110);
        var track = UiBuilder.Image(parent, name, size, parent.Engine.Look.ControlRim, at, anchor);
        track.CornerRadius = 55;
        track.Border = Color.White;
        var slider = track.Object.AddComponent<AxisSlider>();
        slider.Axis = axis;
        slider.Vertical = vertical;
        slider.Knob = UiBuilder.Circle(track, "Knob", 96, parent.Engine.Look.ControlKnob);
        slider.Knob.Border = parent.Engine.Look.Outline;
        slider.Knob.TakesHits = false;
        slider.KeyLabel = UiBuilder.KeyHint(track, "");
        slider.ShowKeys();
        return slider;
    }

    public override void OnEnable() => ShowKeys();

    public override void OnDisable()
    {
        held = false;
        Set(0, 0);
        feed?.Close();
        feed = null;
    }

    public override void OnPointerDown(PointerEvent e)
    {
        held = true;
        Follow(e.Position);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        held = false;
        if (ReturnToCenter) Set(0, 0);
    }

    public override void OnFrame()
    {
        if (held && Scene.TryGetSystem<UiSystem>() is { } ui) Follow(ui.Pointer.ReferencePosition);
    }

    /// <summary>Slides the knob toward a reference-canvas point.</summary>
    public void Follow(Vector2 reference)
    {
        var frame = UiLayout.FrameOf(Object, Input.ScreenSize);
        var d = frame.ToLocal(reference) - frame.Local.Center;
        float half = (Vertical ? frame.Local.Height : frame.Local.Width) / 2;
        if (half <= 0) return;
        Set(AtEnd(Math.Clamp((Vertical ? d.Y : d.X) / half, -1f, 1f)), half);
    }

    /// <summary>A slider steers by how far it is pushed; only this close to an end does it read the end's full value.</summary>
    static float AtEnd(float v) => MathF.Abs(v) >= 0.999f ? MathF.Sign(v) : v;

    void Set(float v, float half)
    {
        Value = v;
        if (IsActiveAndEnabled && Input.Track(ref feed, Axis, false) is { } f) f.Value = v;
        if (Knob != null && Knob.IsAttached)
            Knob.Transform.LocalPosition = Vertical ? new Vector3(0, v * half, 0) : new Vector3(v * half, 0, 0);
    }

    void ShowKeys()
    {
        if (KeyLabel != null && IsAttached) KeyLabel.Value = Engine.Input.Bindings.KeyLabel(Axis);
    }
}
