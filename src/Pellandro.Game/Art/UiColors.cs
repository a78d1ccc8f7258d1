using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Art;

/// <summary>The bright, friendly colours of the game's UI.</summary>
public static class UiColors
{
    public static readonly Color Sunny = new(255, 205, 0);
    public static readonly Color Orange = new(255, 140, 0);
    public static readonly Color Cherry = new(230, 57, 70);
    public static readonly Color Grass = new(76, 175, 80);
    public static readonly Color Sky = new(33, 150, 243);
    public static readonly Color Panel = new(24, 44, 84, 220);
    public static readonly Color Outline = new(40, 30, 20, 230);
    public static readonly Color ControlRim = new(255, 255, 255, 90);
    public static readonly Color ControlKnob = new(255, 205, 0, 230);

    /// <summary>Gives a run's builders the game's colours for what they build without one.</summary>
    public static void Fill(UiLook look)
    {
        look.Panel = Panel;
        look.Button = Orange;
        look.HeldButton = Sunny;
        look.ControlRim = ControlRim;
        look.ControlKnob = ControlKnob;
        look.Outline = Outline;
    }
}
