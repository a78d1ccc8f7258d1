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
/// The magnet crane's operating controls: the crane's two sticks with the pictures of what each push does (in the easy
/// style TAKE and LAY in their place), and a DROP button above them (the magnet letting its piece fall), which shows
/// while the magnet holds a piece. They sit in a panel of their own that stays hidden until the crane is parked at its work, so
/// the controls the crane switches on at the level's start show only when the crane is the machine in use.
/// </summary>
public sealed record MagnetCraneControls(Image Panel, Image Sticks, HoldButton Drop, EasyButtons Easy)
{
    public static MagnetCraneControls Build(Component parent)
    {
        var panel = Group(parent, "MagnetCranePanel", active: false);
        var sticks = Group(panel, "MagnetCraneControls", active: false);
        var turn = PlayControls.Stick(sticks, "TurnStick", "Turn / Boom", "craneBody", "craneLBow", new Vector2(-610, 245), Icons.Turn, Icons.Boom);
        var rope = PlayControls.Stick(sticks, "RopeStick", "Reach / Rope", "craneExtexShrink", "craneUD", new Vector2(-230, 245), Icons.Reach, Icons.HookUp);
        var drop = HoldButton.Create(sticks, "DropButton", "DROP", new Vector2(-420, 600), buttonName: Controls.MagnetDrop,
            size: new Vector2(300, 150), color: UiColors.Cherry, anchor: new Vector2(1, 0));
        PlayControls.WithPicture(drop, Icons.MagnetDrop, 84, 30);
        drop.Object.SetActive(false);
        var easy = EasyButtons.ForMagnetCrane(sticks, turn.Object, rope.Object);
        return new MagnetCraneControls(panel, sticks, drop, easy);
    }
}
