using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Hud;

/// <summary>
/// A task bar along the top of the screen: a rounded card with a green fill and its percentage. The level's progress
/// bar and every machine that counts its own work use this one look.
/// </summary>
public sealed record TaskBar(Image Frame, Image Fill, Text Percent)
{
    public static TaskBar Build(Component parent, string name)
    {
        var frame = Panel(parent, name, new Vector2(760, 110), at: new Vector2(0, -90), color: Palette.Card, anchor: new Vector2(0.5f, 1));
        frame.CornerRadius = 55;
        frame.TakesHits = false;
        var fill = Bar(frame, "Track", new Vector2(520, 56), UiColors.Grass, at: new Vector2(-90, 0));
        fill.FillAmount = 0;
        var percent = Label(frame, "Percent", "0%", 56, at: new Vector2(265, 0), size: new Vector2(180, 80));
        frame.Object.SetActive(false);
        return new TaskBar(frame, fill, percent);
    }
}
