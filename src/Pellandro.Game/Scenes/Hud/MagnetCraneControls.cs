using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Scenes.Art.UiKit;

namespace Pellandro.Game.Scenes.Hud;

/// <summary>
/// The magnet crane's operating controls: the crane's two sticks and a DROP button above them, which shows while the
/// magnet holds a piece. They sit in a panel of their own that stays hidden until the crane is parked at its work, so
/// the controls the crane switches on at the level's start show only when the crane is the machine in use.
/// </summary>
public sealed record MagnetCraneControls(Image Panel, Image Sticks, HoldButton Drop)
{
    public static MagnetCraneControls Build(Component parent)
    {
        var panel = Group(parent, "MagnetCranePanel", active: false);
        var sticks = Group(panel, "MagnetCraneControls", active: false);
        PlayControls.Stick(sticks, "TurnStick", "Turn / Boom", "craneBody", "craneLBow", new Vector2(-610, 245));
        PlayControls.Stick(sticks, "RopeStick", "Reach / Rope", "craneExtexShrink", "craneUD", new Vector2(-230, 245));
        var drop = HoldButton.Create(sticks, "DropButton", "DROP", new Vector2(-420, 560), buttonName: Controls.MagnetDrop,
            size: new Vector2(300, 150), color: UiColors.Cherry, anchor: new Vector2(1, 0));
        drop.Object.SetActive(false);
        return new MagnetCraneControls(panel, sticks, drop);
    }
}
