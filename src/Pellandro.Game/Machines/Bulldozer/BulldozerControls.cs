using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Game.Hud;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;

namespace Pellandro.Game.Machines;

/// <summary>
/// The bulldozer's own control: one big TIP button where the operating sticks of other machines stand, its picture the
/// blade tipping sand into the pit. The panel shows while the bulldozer is in use; the button itself appears only when
/// a load can be tipped.
/// </summary>
public sealed record BulldozerControls(Image Panel, HoldButton Tip)
{
    public static BulldozerControls Build(Component parent)
    {
        var panel = Group(parent, "BulldozerControls", active: false);
        var tip = HoldButton.Create(panel, "TipButton", "TIP", new Vector2(-300, 250), buttonName: Controls.BulldozerTip,
            size: new Vector2(300, 300), color: UiColors.Orange, anchor: new Vector2(1, 0));
        PlayControls.WithPicture(tip, Art.Icons.BladeTip, 170, 40);
        tip.Object.SetActive(false);
        return new BulldozerControls(panel, tip);
    }
}
