using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Game.Hud;
using Pellandro.Platform.Input;
using Pellandro.Platform.Ui;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Machines;

/// <summary>
/// The concrete pump's controls, in the pump's group: a big START button that unfolds the boom, and the two swing
/// buttons with the boom's bent arrow, in a group of their own that stays hidden until the boom is out.
/// </summary>
public sealed record PumpButtons(Button Start, Image Swing, HoldButton Left, HoldButton Right)
{
    public static PumpButtons Build(Image pump)
    {
        var start = Button(pump, "PumpStartButton", "START", null, new Vector2(-330, 230), new Vector2(440, 240), UiColors.Grass,
            new Vector2(1, 0), fontSize: 80);
        Art.UiKit.WithIcon(start, Art.Icons.Play, side: 140);
        var swing = Art.UiKit.Group(pump, "PumpSwingControls", active: false);
        var left = HoldButton.Create(swing, "SwingLeft", "<", new Vector2(-470, 185), buttonName: Controls.PumpSwingLeft,
            size: new Vector2(200, 180), color: UiColors.Sky, anchor: new Vector2(1, 0));
        var right = HoldButton.Create(swing, "SwingRight", ">", new Vector2(-230, 185), buttonName: Controls.PumpSwingRight,
            size: new Vector2(200, 180), color: UiColors.Sky, anchor: new Vector2(1, 0));
        PlayControls.WithPicture(left, Art.Icons.SwingLeft, 96, 30);
        PlayControls.WithPicture(right, Art.Icons.SwingRight, 96, 30);
        return new PumpButtons(start, swing, left, right);
    }
}
