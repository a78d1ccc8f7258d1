namespace Pellandro.Platform.Ui;

/// <summary>
/// The colours the builders give what the caller leaves uncoloured: panels, buttons, held buttons, and the rims, knobs
/// and outlines of the sticks and sliders. Plain greys until the game puts its own look in (<see cref="Engine.Look"/>).
/// </summary>
public sealed class UiLook
{
    public Color Panel { get; set; } = new(40, 40, 40, 220);
    public Color Button { get; set; } = new(150, 150, 150);
    public Color HeldButton { get; set; } = new(200, 200, 200);
    public Color ControlRim { get; set; } = new(255, 255, 255, 90);
    public Color ControlKnob { get; set; } = new(220, 220, 220, 230);
    public Color Outline { get; set; } = new(30, 30, 30, 230);
}
