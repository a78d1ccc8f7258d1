/*
 * Builds the touch controls for driving and for operating the machines as a tree of named groups
 * under one parent image. Build makes the groups and fills them through RoundKey and Stick, then
 * returns the images whose objects PlayScene hands to the level flow. The controls carry no
 * actions here: they are only created, placed and named.
 */
using System.Numerics;
using Pellandro.Platform;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Scenes.UiKit;

namespace Pellandro.Game.Scenes;

/// <summary>
/// The on-screen control groups the level flow switches per level, laid out so that the groups shown together never
/// overlap: driving on the left, operating sticks on the right, the crane's hand above them. Each group starts hidden.
/// </summary>
public sealed class PlayControls
{
    public required Image All { get; init; }
    public required Image Drive { get; init; }
    public required Image Left { get; init; }
    public required Image Right { get; init; }
    public required Image Excavator { get; init; }
    public required Image CraneOperating { get; init; }
    public required Image CraneHand { get; init; }
    public required Image Pump { get; init; }

    /// <summary>
    /// Anchors are fractions of the parent, so offsets from BottomRight need a negative x to stay
    /// on screen.
    /// </summary>
    static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0);

    public static PlayControls Build(Image parent)
    {
        var all = Group(parent, "AllControls");
        var drive = Group(all, "DriveControls", active: false);
        var left = RoundKey(drive, "LeftButton", "<", new Vector2(150, 150), BottomLeft, Palette.Sky);
        var right = RoundKey(drive, "RightButton", ">", new Vector2(370, 150), BottomLeft, Palette.Sky);
        RoundKey(drive, "BrakePedal", "Stop", new Vector2(620, 120), BottomLeft, Palette.Cherry);
        RoundKey(drive, "GasPedal", "Go", new Vector2(830, 150), BottomLeft, Palette.Grass);

        // The excavator, crane and pump groups reuse the spots (-560, 210) and (-220, 210), so
        // showing two of them together would stack their controls. The sticks are 280 wide and 340
        // apart, which leaves a gap of 60.
        var excavator = Group(all, "ExcavatorControls", active: false);
        Stick(excavator, "BoomStick", "Boom", new Vector2(-560, 210));
        Stick(excavator, "BucketStick", "Bucket", new Vector2(-220, 210));

        var crane = Group(all, "CraneOperatingControls", active: false);
        Stick(crane, "TurnStick", "Turn", new Vector2(-560, 210));
        Stick(crane, "HookStick", "Hook", new Vector2(-220, 210));

        // A group of its own lets the grab key be shown or hidden apart from the crane's sticks.
        var hand = Group(all, "CraneHandControls", active: false);
        RoundKey(hand, "GrabButton", "Grab", new Vector2(-220, 480), BottomRight, Palette.Orange);

        var pump = Group(all, "PumpControls", active: false);
        Stick(pump, "PumpBoomStick", "Boom", new Vector2(-560, 210));
        RoundKey(pump, "PourButton", "Pour", new Vector2(-220, 210), BottomRight, Palette.Orange);

        return new PlayControls
        {
            All = all, Drive = drive, Left = left, Right = right, Excavator = excavator,
            CraneOperating = crane, CraneHand = hand, Pump = pump,
        };
    }

    /// <summary>
    /// The corner radius is half the 180 size, which makes the key a circle. Captions of up to two
    /// characters, such as "Go", get size 96; longer ones, such as "Stop", drop to 48 to fit.
    /// </summary>
    static Image RoundKey(Image group, string name, string caption, Vector2 at, Vector2 anchor, Color color)
    {
        var key = Image(group, name, new Vector2(180), color, at: at, anchor: anchor);
        key.CornerRadius = 90;
        key.Border = Color.White;
        key.BorderWidth = 6;
        Label(key, "Text", caption, caption.Length > 2 ? 48 : 96, size: new Vector2(170, 120));
        return key;
    }

    /// <summary>A stick: a see-through rim with a sunny knob and its name underneath.</summary>
    static void Stick(Image group, string name, string caption, Vector2 at)
    {
        var rim = Image(group, name, new Vector2(280), new Color(255, 255, 255, 90), at: at, anchor: BottomRight);
        rim.CornerRadius = 140;
        rim.Border = Color.White;
        var knob = Image(rim, "Knob", new Vector2(120), new Color(255, 205, 0, 230));
        knob.CornerRadius = 60;
        // The knob lets touches through, so the rim beneath it receives them.
        knob.TakesHits = false;
        Label(rim, "Name", caption, 44, at: new Vector2(0, -175), size: new Vector2(300, 60));
    }
}
