using System.Numerics;
using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;
using static Pellandro.Game.Art.UiKit;
using static Pellandro.Platform.Ui.UiBuilder;

namespace Pellandro.Game.Hud;

/// <summary>
/// The on-screen control groups the level flow switches per level, laid out so that the groups shown together never
/// overlap: driving on the left, operating sticks on the right, the crane's hand sticks above them. Every group starts
/// hidden; the sticks feed the named axes that the control bindings and the machines read.
/// </summary>
public sealed class PlayControls
{
    public required Image All { get; init; }
    public required Image Drive { get; init; }
    public required HoldButton Left { get; init; }
    public required HoldButton Right { get; init; }
    public required Image Steering { get; init; }
    public required Image Excavator { get; init; }
    public required Image ExcavatorPanel { get; init; }
    public required Image MobileCrane { get; init; }
    public required Image CraneOperating { get; init; }
    public required HoldButton HoistUp { get; init; }
    public required HoldButton HoistDown { get; init; }
    public required Image CraneHand { get; init; }
    public required Image Pump { get; init; }
    public required BulldozerControls Bulldozer { get; init; }
    public required MagnetCraneControls MagnetCrane { get; init; }
    public required FrontLoaderButtons FrontLoader { get; init; }
    public required MixerButtons Mixer { get; init; }
    public required PumpButtons PumpButtons { get; init; }
    public required EasyButtons ExcavatorEasy { get; init; }
    public required EasyButtons CraneEasy { get; init; }

    static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0);

    /// <summary>The pedals' words and colours: green to go, blue to back up, red to stop.</summary>
    public static readonly PedalFaces Pedals = new("GO", UiColors.Grass, "BACK", UiColors.Sky, "STOP", UiColors.Cherry);

    public static PlayControls Build(Component parent)
    {
        var all = Group(parent, "AllControls");

        var drive = Group(all, "DriveControls", active: false);
        var arrows = SteerArrows.Create(drive, "SteerArrows", new Vector2(260, 185), Controls.DriveSteer, anchor: BottomLeft);
        var pedals = Pedal.Create(drive, "Pedals", new Vector2(770, 230), Controls.DriveThrottle, Controls.DriveBrake, Pedals, anchor: BottomLeft);
        WithPicture(arrows.Left!, Icons.Left, 96, 28);
        WithPicture(arrows.Right!, Icons.Right, 96, 28);
        WithPicture(pedals.Forward!, Icons.Forward, 120, 60);
        WithPicture(pedals.Reverse!, Icons.Backward, 58, 30);
        WithPicture(pedals.Brake!, Icons.Stop, 58, 30);
        // Machines that steer with a control of their own show this slider where the arrows stand.
        var steering = Group(drive, "OwnSteering", active: false);
        var slider = AxisSlider.Create(steering, "SteerSlider", Controls.DriveSteer, new Vector2(260, 185), length: 400, anchor: BottomLeft);
        // the way each end steers, under the knob that slides over them
        foreach (var (name, picture, x) in new[] { ("LeftPicture", Icons.Left, -140f), ("RightPicture", Icons.Right, 140f) })
            Icon(slider, name, picture, 64, new Vector2(x, 0), new Color(255, 255, 255, 200)).Object.Transform.SetSiblingIndex(0);

        // The excavator's sticks sit in a panel of their own that the machine in use switches on; they feed the
        // excavator's own axes, which it reads every physics step.
        var excavatorPanel = Group(all, "ExcavatorPanel", active: false);
        var excavator = Group(excavatorPanel, "ExcavatorControls", active: false);
        var boomStick = Stick(excavator, "BoomStick", "Turn / Boom", "execBody", "execLBow", new Vector2(-610, 245), Icons.Turn, Icons.Boom);
        var armStick = Stick(excavator, "ArmStick", "Bucket / Arm", "execHand", "execArm", new Vector2(-230, 245), Icons.Bucket, Icons.Arm);
        var excavatorEasy = EasyButtons.ForExcavator(excavator, boomStick.Object, armStick.Object);

        // The mobile crane's operating sticks, shown when it takes over.
        var mobileCrane = Group(all, "MobileCraneControls", active: false);
        Stick(mobileCrane, "TurnStick", "Turn / Boom", "craneBody", "craneLBow", new Vector2(-610, 245), Icons.Turn, Icons.Boom);
        Stick(mobileCrane, "RopeStick", "Reach / Rope", "craneExtexShrink", "craneUD", new Vector2(-230, 245), Icons.Reach, Icons.HookUp);

        var crane = Group(all, "CraneOperatingControls", active: false);
        var turnStick = Stick(crane, "TurnStick", "Turn / Reach", "SCranRotateHor", "SCranRotateVer", new Vector2(-610, 245), Icons.Turn, Icons.Reach);
        var hoistUp = HoldButton.Create(crane, "HoistUp", "UP", new Vector2(-230, 350), buttonName: Controls.HoistUp,
            size: new Vector2(230, 130), color: UiColors.Grass, anchor: BottomRight);
        WithPicture(hoistUp, Icons.HookUp, 76, 24);
        var hoistDown = HoldButton.Create(crane, "HoistDown", "DOWN", new Vector2(-230, 160), buttonName: Controls.HoistDown,
            size: new Vector2(230, 130), color: UiColors.Sky, anchor: BottomRight);
        WithPicture(hoistDown, Icons.HookDown, 76, 24);
        var craneEasy = EasyButtons.ForTowerCrane(crane, turnStick.Object, hoistUp.Object, hoistDown.Object);

        var hand = Group(all, "CraneHandControls", active: false);
        Stick(hand, "BodyStick", "Crane", "MobilerCranRH", "MobilerCraneRV", new Vector2(-610, 690), Icons.Turn, Icons.Boom);
        Stick(hand, "BoomStick", "Boom", "MobilerCraneLH", "MobilerCraneLV", new Vector2(-230, 690), Icons.Reach, Icons.HookUp);

        var pump = Group(all, "PumpControls", active: false);
        var pumpButtons = PumpButtons.Build(pump);

        var bulldozer = BulldozerControls.Build(all);
        var magnetCrane = MagnetCraneControls.Build(all);

        return new PlayControls
        {
            All = all,
            Drive = drive,
            Left = arrows.Left!,
            Right = arrows.Right!,
            Steering = steering,
            Excavator = excavator,
            ExcavatorPanel = excavatorPanel,
            MobileCrane = mobileCrane,
            CraneOperating = crane,
            HoistUp = hoistUp,
            HoistDown = hoistDown,
            CraneHand = hand,
            Pump = pump,
            Bulldozer = bulldozer,
            MagnetCrane = magnetCrane,
            FrontLoader = FrontLoaderButtons.Build(all),
            Mixer = MixerButtons.Build(all),
            PumpButtons = pumpButtons,
            ExcavatorEasy = excavatorEasy,
            CraneEasy = craneEasy,
        };
    }

    /// <summary>
    /// A stick feeding two named axes, with its name right above it. The sticks of a pair stand 380 apart, so a caption
    /// is kept to 360 wide and never runs into its neighbour's.
    /// </summary>
    internal static Joystick Stick(Image group, string name, string caption, string horizontal, string vertical, Vector2 at,
        Picture? sideways = null, Picture? upDown = null)
    {
        var stick = Joystick.Create(group, name, horizontal, vertical, at, diameter: StickDiameter, anchor: BottomRight);
        Label(stick, "Name", caption, 42, at: new Vector2(0, StickDiameter / 2 + 30), size: new Vector2(360, 56));
        // what each push does, inside the ring where the push goes: sideways on the left, up and down at the top
        if (sideways != null) Icon(stick, "SidewaysPicture", sideways, 84, new Vector2(-StickDiameter / 2 + 42, 0));
        if (upDown != null) Icon(stick, "UpDownPicture", upDown, 84, new Vector2(0, StickDiameter / 2 - 42));
        return stick;
    }

    const float StickDiameter = 300;

    /// <summary>
    /// Puts a picture on a hold button over its word, so a child who cannot read knows it: the picture in the upper
    /// part, the word smaller below it.
    /// </summary>
    public static void WithPicture(HoldButton button, Picture picture, float side, float lift)
    {
        var face = button.Object.GetComponent<Image>()!;
        Art.UiKit.Icon(face, "Picture", picture, side, new Vector2(0, lift));
        if (button.Object.Transform.Find("Text")?.Object.GetComponent<Text>() is { } word)
        {
            word.FontSize = MathF.Min(word.FontSize, face.Size.Y * 0.28f);
            word.Size = new Vector2(face.Size.X, word.FontSize * 1.3f);
            word.Object.Transform.LocalPosition = new Vector3(0, lift - side / 2 - word.Size.Y / 2 - 2, 0);
        }
    }
}
