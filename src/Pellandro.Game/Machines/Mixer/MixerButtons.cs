using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Machines;

/// <summary>
/// The mixer's unload panel: one big POUR button, the drum pouring on its left, where the operating sticks stand, shown
/// when the truck has parked.
/// </summary>
public sealed record MixerButtons(Image Group, Button Unload)
{
    public static MixerButtons Build(Image all)
    {
        var group = Art.UiKit.Group(all, "MixerControls", active: false);
        var unload = Button(group, "PourButton", "POUR", null, new Vector2(-320, 260), new Vector2(420, 260), UiColors.Cherry,
            new Vector2(1, 0), fontSize: 80);
        WithIcon(unload, Icons.Pour, side: 150);
        return new MixerButtons(group, unload);
    }
}
