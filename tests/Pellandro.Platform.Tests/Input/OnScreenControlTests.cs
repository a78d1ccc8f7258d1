using System.Numerics;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tests.Ui;
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Input;

public class OnScreenControlTests
{
    /// <summary>A joystick for the excavator's body and boom in the middle of a 1280x720 window.</summary>
    sealed class Stick
    {
        public readonly PointerScene Ps = new(new Vector2(1280, 720));
        public readonly Joystick Joystick;

        public Stick()
        {
            var canvas = UiBuilder.Canvas(Ps.Scene, "Controls");
            Joystick = Joystick.Create(canvas, "Stick", TestControls.Turn, TestControls.Boom, Vector2.Zero, diameter: 300);
            Ps.Engine.Frame();
        }

        public ControlInput Input => Ps.Engine.Input;
        public Vector2 Center => Joystick.GetComponent<Image>()!.ScreenRect.Center;
        public float Radius => Joystick.GetComponent<Image>()!.ScreenRect.Width / 2;
    }

    [Theory]
    [InlineData(1, 0, TestControls.Turn, 1)]
    [InlineData(-1, 0, TestControls.Turn, -1)]
    [InlineData(0, -1, TestControls.Boom, 1)]   // screen y runs down: up on the screen is +1
    [InlineData(0, 1, TestControls.Boom, -1)]
    public void AJoystickReadsFullOncePushedPastAThirdOfItsTravelAnd0TheFrameAfterRelease(float dx, float dy, string axis, float full)
    {
        var s = new Stick();
        var dir = new Vector2(dx, dy);

        s.Ps.Pointer(s.Center, true);
        s.Ps.Pointer(s.Center + dir * s.Radius * 0.3f, true);
        Assert.Equal(0, (int)s.Input.GetAxis(axis)); // a little wobble moves nothing: a machine's command cuts it to 0

        foreach (float share in new[] { 0.36f, 0.75f, 1f, 3f })   // 3: dragged far past the rim, holds at the rim
        {
            s.Ps.Pointer(s.Center + dir * s.Radius * share, true);
            Assert.Equal(full, s.Input.GetAxis(axis));
            Assert.Equal(0f, s.Input.GetAxis(dx != 0 ? TestControls.Boom : TestControls.Turn));
        }
        // the knob stays under the finger, short of the rim
        s.Ps.Pointer(s.Center + dir * s.Radius * 0.5f, true);
        Assert.InRange(s.Joystick.Knob!.Transform.LocalPosition.Length(), 0.4f * s.Joystick.GetComponent<Image>()!.Size.X / 2,
            0.6f * s.Joystick.GetComponent<Image>()!.Size.X / 2);

        s.Ps.Pointer(s.Center + dir * s.Radius * 0.5f, false);
        Assert.Equal(0f, s.Input.GetAxis(axis));
        Assert.Equal(Vector3.Zero, s.Joystick.Knob!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1, -1, 1, 1)]
    [InlineData(-1, 1, -1, -1)]
    [InlineData(1, 1, 1, -1)]
    public void ADiagonalPushHalfWayMovesBothAxesFully(float dx, float dy, float turn, float boom)
    {
        var s = new Stick();
        s.Ps.Pointer(s.Center, true);
        s.Ps.Pointer(s.Center + Vector2.Normalize(new Vector2(dx, dy)) * s.Radius * 0.55f, true);
        Assert.Equal(turn, s.Input.GetAxis(TestControls.Turn));
        Assert.Equal(boom, s.Input.GetAxis(TestControls.Boom));
    }

    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0.4f, 1)]
    [InlineData(-0.7f, -1)]
    public void AGamepadStickBoundAsAMachineStickReadsFullPastTheSameThird(float pushed, int command)
    {
        var input = new ControlInput
        {
            Bindings = new InputBindings().AxisPad("Turn", GamepadAxis.RightX, fullAt: Joystick.FullAt).AxisPad("Steer", GamepadAxis.LeftX),
        };
        input.Gamepad.Connected = true;
        input.Gamepad.SetAxis(GamepadAxis.RightX, pushed);
        input.Gamepad.SetAxis(GamepadAxis.LeftX, pushed);
        Assert.Equal(command, (int)input.GetAxis("Turn"));
        Assert.Equal(0, (int)input.GetAxis("Steer"));   // steering keeps its even travel
    }

    [Fact]
    public void TheJoysticksKeyReadsFullAndReleasingItReads0OnTheNextFrame()
    {
        var s = new Stick();
        Assert.Equal("J/L  K/I", s.Joystick.KeyLabel!.Value);

        s.Input.SetKey(Key.L, true);
        s.Ps.Engine.Frame();
        Assert.Equal(1f, s.Input.GetAxis(TestControls.Turn));
        s.Input.SetKey(Key.L, false);
        s.Ps.Engine.Frame();
        Assert.Equal(0f, s.Input.GetAxis(TestControls.Turn));
    }

    [Fact]
    public void AJoystickHiddenWhileHeldLetsGoOfItsAxes()
    {
        var s = new Stick();
        s.Ps.Pointer(s.Center, true);
        s.Ps.Pointer(s.Center + new Vector2(s.Radius, 0), true);

        s.Joystick.Object.SetActive(false);

        Assert.Equal(0f, s.Input.GetAxis(TestControls.Turn));
    }

    [Fact]
    public void ASliderReadsFullAtEitherEnd()
    {
        var ps = new PointerScene();
        var canvas = UiBuilder.Canvas(ps.Scene, "Controls");
        var slider = AxisSlider.Create(canvas, "Slider", "Rope", Vector2.Zero, vertical: true, length: 400);
        ps.Engine.Frame();
        var c = slider.GetComponent<Image>()!.ScreenRect.Center;

        ps.Pointer(c + new Vector2(0, 10), true);
        ps.Pointer(c + new Vector2(0, 200), true);
        Assert.Equal(-1f, ps.Engine.Input.GetAxis("Rope"));
        ps.Pointer(c - new Vector2(0, 199), true);
        Assert.InRange(ps.Engine.Input.GetAxis("Rope"), 0.99f, 0.999f);
        ps.Pointer(c - new Vector2(0, 199), false);
        Assert.Equal(0f, ps.Engine.Input.GetAxis("Rope"));
    }

    /// <summary>A crane's hoist command, as the machines keep it.</summary>
    sealed class Hoist
    {
        public int DownUpStat;
        public readonly List<string> Calls = new();
        public void DownPointerDown() { DownUpStat = 1; Calls.Add("down"); }
        public void DownPointerUp() { DownUpStat = 0; Calls.Add("up"); }
    }

    [Fact]
    public void AHoldButtonCallsItsDownAndUpHandlersFromThePointerOrItsKey()
    {
        var ps = new PointerScene();
        var canvas = UiBuilder.Canvas(ps.Scene, "Controls");
        var hoist = new Hoist();
        var button = HoldButton.Create(canvas, "Down", "v", Vector2.Zero, buttonName: TestControls.HoistDown);
        button.PointerDown += hoist.DownPointerDown;
        button.PointerUp += hoist.DownPointerUp;
        ps.Engine.Frame();
        var c = button.GetComponent<Image>()!.ScreenRect.Center;
        Assert.Equal("E", button.KeyLabel!.Value);

        ps.Pointer(c, true);
        Assert.Equal(1, hoist.DownUpStat);
        Assert.True(ps.Engine.Input.GetButton(TestControls.HoistDown));
        ps.Pointer(c + new Vector2(500, 0), true); // sliding off keeps holding, as a finger on a button does
        Assert.Equal(1, hoist.DownUpStat);
        ps.Pointer(c + new Vector2(500, 0), false);
        Assert.Equal(0, hoist.DownUpStat);
        Assert.False(ps.Engine.Input.GetButton(TestControls.HoistDown));

        ps.Engine.Input.SetKey(Key.E, true);
        ps.Engine.Frame();
        Assert.Equal(1, hoist.DownUpStat);
        button.Object.SetActive(false); // hidden while held: the hold ends
        Assert.Equal(0, hoist.DownUpStat);
        Assert.Equal(new[] { "down", "up", "down", "up" }, hoist.Calls);
    }

    /// <summary>Counts the frames in which the brake went down, as a machine reading it would.</summary>
    sealed class BrakeWatch : Component
    {
        public int Downs;
        public override void OnFrame() { if (Input.GetButtonDown(TestControls.Brake)) Downs++; }
    }

    [Fact]
    public void SteeringArrowsAndPedalsDriveTheDriveControlsAtFullDeflection()
    {
        var ps = new PointerScene();
        var canvas = UiBuilder.Canvas(ps.Scene, "Controls");
        var arrows = SteerArrows.Create(canvas, "Steer", new Vector2(-500, -300), TestControls.Steer);
        var pedal = Pedal.Create(canvas, "Pedal", new Vector2(500, -250), TestControls.Throttle, TestControls.Brake,
            new PedalFaces("GO", Color.White, "BACK", Color.White, "STOP", Color.White));
        ps.Engine.Frame();
        var input = ps.Engine.Input;
        Vector2 At(HoldButton b) => b.GetComponent<Image>()!.ScreenRect.Center;

        ps.Pointer(At(arrows.Left!), true);
        Assert.Equal(-1f, input.GetAxis(TestControls.Steer));
        input.SetKey(Key.D, true); // left arrow and right key together: straight on
        ps.Pointer(At(arrows.Left!), true);
        Assert.Equal(0f, input.GetAxis(TestControls.Steer));
        input.SetKey(Key.D, false);
        ps.Pointer(At(arrows.Left!), false);
        Assert.Equal(0f, input.GetAxis(TestControls.Steer));

        ps.Pointer(At(pedal.Reverse!), true);
        Assert.Equal(-1f, input.GetAxis(TestControls.Throttle));
        ps.Pointer(At(pedal.Reverse!), false);
        ps.Pointer(At(pedal.Forward!), true);
        Assert.Equal(1f, input.GetAxis(TestControls.Throttle));
        ps.Pointer(At(pedal.Forward!), false);
        Assert.Equal(0f, input.GetAxis(TestControls.Throttle));

        var brakes = ps.Scene.CreateObject("Driver").AddComponent<BrakeWatch>();
        ps.Pointer(At(pedal.Brake!), true);
        ps.Pointer(At(pedal.Brake!), true);
        Assert.True(input.GetButton(TestControls.Brake));
        Assert.Equal(1, brakes.Downs);
        Assert.Equal("Space", pedal.Brake!.KeyLabel!.Value);
        Assert.Equal("A", arrows.Left!.KeyLabel!.Value);
    }
}
