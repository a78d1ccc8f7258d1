using Pellandro.Platform.Input;

namespace Pellandro.Platform.Tests.Input;

public class ControlInputTests
{
    [Theory]
    [InlineData(0.1f, 0f)]     // resting stick noise
    [InlineData(-0.14f, 0f)]
    [InlineData(0.525f, 0.5f)] // halfway between the dead zone and the full zone
    [InlineData(0.93f, 1f)]    // a stick pushed home never reports a clean 1
    [InlineData(-1f, -1f)]
    public void AGamepadStickReads0AtRestAndExactlyFullWhenPushedHome(float raw, float expected)
    {
        var input = TestControls.Input();
        input.Gamepad.Connected = true;
        input.Gamepad.SetAxis(GamepadAxis.LeftX, raw);
        Assert.Equal(expected, input.GetAxis(TestControls.Steer), 4);
    }

    [Fact]
    public void TriggersPullTheThrottleForwardAndBackAndALostPadReadsNothing()
    {
        var input = TestControls.Input();
        input.Gamepad.Connected = true;
        input.Gamepad.SetAxis(GamepadAxis.LeftTrigger, 1);
        Assert.Equal(-1f, input.GetAxis(TestControls.Throttle));
        input.Gamepad.SetAxis(GamepadAxis.RightTrigger, 1);
        Assert.Equal(0f, input.GetAxis(TestControls.Throttle));
        input.Gamepad.SetAxis(GamepadAxis.LeftTrigger, 0);
        input.Gamepad.Connected = false;
        Assert.Equal(0f, input.GetAxis(TestControls.Throttle));
    }

    [Fact]
    public void SourcesAddUpAndClampSoFullStaysExactlyOne()
    {
        var input = TestControls.Input();
        var feed = input.OpenAxisFeed(TestControls.Turn);
        feed.Value = 1;
        input.SetKey(Key.L, true);
        input.SetAxis(TestControls.Turn, 0.5f);
        Assert.Equal(1f, input.GetAxis(TestControls.Turn));

        input.SetKey(Key.J, true); // both keys: they cancel
        Assert.Equal(1f, input.GetAxis(TestControls.Turn));
        feed.Close();
        Assert.Equal(0.5f, input.GetAxis(TestControls.Turn));
        input.SetAxis(TestControls.Turn, float.NaN); // bad input reads as released
        Assert.Equal(0f, input.GetAxis(TestControls.Turn));
    }

    [Fact]
    public void AButtonWentDownOnlyInTheFrameItWasFirstHeld()
    {
        var input = TestControls.Input();
        input.SetKey(Key.Space, true);
        Assert.True(input.GetButtonDown(TestControls.Brake));
        input.EndFrame();
        Assert.True(input.GetButton(TestControls.Brake));
        Assert.False(input.GetButtonDown(TestControls.Brake));
        input.SetKey(Key.Space, false);
        Assert.True(input.GetButtonUp(TestControls.Brake));
        input.SetButton("Autopilot", true);
        Assert.True(input.GetButtonDown("Autopilot"));
    }

    [Fact]
    public void NumberKeysReportTheFrameTheyWentDown()
    {
        var engine = new Engine();
        engine.Input.SetKey(Key.D7, true);
        engine.Input.SetKey(Key.D9, true);
        Assert.True(engine.Input.DigitKeyDown(7));
        Assert.True(engine.Input.DigitKeyDown(9));
        Assert.False(engine.Input.DigitKeyDown(0));
        Assert.False(engine.Input.DigitKeyDown(12));
        engine.Frame();
        Assert.False(engine.Input.DigitKeyDown(7));
        Assert.True(engine.Input.GetKey(Key.D7));
    }

    [Fact]
    public void KeysHeldAtAHandOverReadAsLetGoUntilReleasedWhileOtherSourcesStillCount()
    {
        var input = TestControls.Input();
        input.SetKey(Key.L, true);
        input.SetKey(Key.Q, true);
        input.SetKey(Key.W, true);
        input.LatchHeldKeys();

        Assert.Equal(0f, input.GetAxis(TestControls.Turn));
        Assert.False(input.GetButton(TestControls.HoistUp));
        Assert.Equal(0f, input.GetAxis(TestControls.Throttle));
        input.EndFrame();
        Assert.Equal(0f, input.GetAxis(TestControls.Turn));   // still held, still ignored in the next frame
        input.SetAxis(TestControls.Turn, -1);   // an on-screen stick or a demo's hand is not held back
        Assert.Equal(-1f, input.GetAxis(TestControls.Turn));
        input.SetAxis(TestControls.Turn, 0);

        input.SetKey(Key.L, false);
        input.SetKey(Key.Q, false);
        input.EndFrame();
        input.SetKey(Key.L, true);
        input.SetKey(Key.Q, true);
        Assert.Equal(1f, input.GetAxis(TestControls.Turn));
        Assert.True(input.GetButton(TestControls.HoistUp));
        Assert.Equal(0f, input.GetAxis(TestControls.Throttle));   // W was never let go
        Assert.True(input.IsLatched(TestControls.Throttle));

        input.SetKey(Key.J, true);   // a key pressed after the hand-over is no held-over key
        input.SetKey(Key.L, false);
        Assert.Equal(-1f, input.GetAxis(TestControls.Turn));
    }
}
