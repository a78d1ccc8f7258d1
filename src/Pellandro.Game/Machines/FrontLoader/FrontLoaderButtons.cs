using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Hud;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Machines;

/// <summary>
/// The front loader's three buttons, one shown at a time where the operating sticks stand: LIFT raises the arm, TIP
/// empties the bucket, DOWN brings both back, each with the bucket so moved on its left. The machine switches which one
/// shows. In the easy style one big KNOCK button stands in their place: the loader drives its bucket into the next
/// thing to knock down.
/// </summary>
public sealed record FrontLoaderButtons(Image Group, Button Load, Button Unload, Button Rest, EasyButtons Easy)
{
    public const string KnockButton = "KnockButton";

    public static FrontLoaderButtons Build(Image all)
    {
        var group = Art.UiKit.Group(all, "FrontLoaderControls", active: false);
        var arm = Art.UiKit.Group(group, "LoaderArmButtons");
        var at = new Vector2(-300, 230);
        var size = new Vector2(380, 200);
        var anchor = new Vector2(1, 0);
        var load = Button(arm, "LoaderLift", "LIFT", null, at, size, UiColors.Grass, anchor, fontSize: 80);
        var unload = Button(arm, "LoaderTip", "TIP", null, at, size, UiColors.Orange, anchor, fontSize: 80);
        var rest = Button(arm, "LoaderDown", "DOWN", null, at, size, UiColors.Sky, anchor, fontSize: 80);
        WithIcon(load, Icons.LoaderLift, side: 150);
        WithIcon(unload, Icons.LoaderTip, side: 150);
        WithIcon(rest, Icons.LoaderDown, side: 150);
        unload.Object.SetActive(false);
        rest.Object.SetActive(false);
        var easy = EasyButtons.ForFrontLoader(group, arm.Object);
        return new FrontLoaderButtons(group, load, unload, rest, easy);
    }
}
