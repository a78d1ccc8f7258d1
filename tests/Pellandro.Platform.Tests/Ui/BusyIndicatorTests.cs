/*
 * Checks the busy wheel, which belongs to one engine: asking again for the same engine gives the
 * same object, and another engine has its own.
 */
using Pellandro.Platform.Ui;

namespace Pellandro.Platform.Tests.Ui;

public class BusyIndicatorTests
{
    [Fact]
    public void TheBusyWheelTurnsFromItsStartAndStopsOnceTheNextSceneIsUp()
    {
        var engine = new Engine();
        engine.Scenes.Register("Splash", _ => { });
        engine.Scenes.Register("MainMenu", _ => { });
        engine.Scenes.LoadNow("Splash");
        var busy = BusyIndicator.Of(engine);
        busy.Style = BusyStyle.Large;

        busy.Start();
        engine.Time.TimeScale = 0; // a paused game still shows it turning
        // Fifteen frames of 1/60 s are 0.25 s of real time, so the turn must be a quarter of the
        // turns per second.
        engine.RunFrames(15);
        Assert.True(busy.IsRunning);
        Assert.Equal(0.25f * BusyIndicator.TurnsPerSecond, busy.Turn, 3);

        engine.Scenes.Load("MainMenu");
        Assert.True(busy.IsRunning); // still loading: the wheel stays until the swap
        // Load only asks for the scene; the swap comes in this frame and stops the wheel without a
        // call to Stop.
        engine.Frame();
        Assert.False(busy.IsRunning);
        Assert.Same(busy, BusyIndicator.Of(engine));
    }

    [Fact]
    public void EachGameHasItsOwnBusyWheel()
    {
        var a = new Engine();
        var b = new Engine();
        BusyIndicator.Of(a).Start();
        Assert.False(BusyIndicator.Of(b).IsRunning);
        BusyIndicator.Of(a).Stop();
        Assert.False(BusyIndicator.Of(a).IsRunning);
    }
}
