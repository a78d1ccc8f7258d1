/*
 * Checks engine time: physics steps against frames, routines that wait, and calls made later by
 * method name. Each test builds a TestScene, adds a small component that counts or logs, and steps
 * frames by hand, so times are exact to about a frame. A plain frame lasts 1/60 second, which is
 * why ranges start near 0.017 when one frame ran first.
 */
using System.Collections;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;

namespace Pellandro.Platform.Tests.Timing;

public class FrameTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void PhysicsStepsFollowScaledTime(float scale, int steps)
    {
        // Sixty frames make one second, so 50 steps mean a step of 0.02 s. At half speed 25 fit,
        // and at scale 0 none, though frames still run. One step fewer is allowed for rounding.
        var t = new TestScene();
        var p = t.Scene.CreateObject("p").AddComponent<Probe>();
        t.Engine.Time.TimeScale = scale;
        t.Frames(60);
        Assert.InRange(p.Steps, steps - 1, steps);
        Assert.Equal(60, p.Frames);
    }

    [Fact]
    public void ASlowFrameCatchesUpOnlyABoundedNumberOfSteps()
    {
        var t = new TestScene();
        var p = t.Scene.CreateObject("p").AddComponent<Probe>();
        t.Frames(1);
        int before = p.Steps;
        // Five seconds would need 250 steps of 0.02 s, but the frame stops at the limit. The
        // ordinary frame after it runs at most two, so the time left over is dropped and not
        // carried on.
        t.Engine.Frame(5f);
        Assert.Equal(t.Engine.Time.MaxStepsPerFrame, p.Steps - before);
        t.Engine.Frame(1f / 60);
        Assert.InRange(p.Steps - before - t.Engine.Time.MaxStepsPerFrame, 0, 2);
    }

    sealed class Worker : Component
    {
        public readonly List<string> Log = new();
        public int Ticks;
        /// <summary>
        /// Each yield is another kind of wait, and the line logged after it shows when, or in which
        /// phase, the routine went on.
        /// </summary>
        public IEnumerator Sequence(Tween fade)
        {
            Log.Add($"begin {Time.Time:0.00}");
            yield return new WaitSeconds(1.5f);
            Log.Add($"waited {Time.Time:0.00}");
            yield return fade;
            Log.Add($"faded {Time.Time:0.00}");
            yield return WaitPhysicsStep.Instance;
            Log.Add($"step {Time.InPhysicsStep}");
            yield return null;
            Log.Add("frame");
        }
        void Tick() => Ticks++;
        void Once() => Log.Add($"once {Time.Time:0.00}");
    }

    [Fact]
    public void RoutinesWaitForSecondsTweensAndSteps()
    {
        var t = new TestScene();
        var w = t.Scene.CreateObject("w").AddComponent<Worker>();
        var target = t.Scene.CreateObject("target");
        t.Frames(1);
        var fade = Tween.MoveLocalY(target, 3, 1f).SetDelay(2f);
        w.StartRoutine(w.Sequence(fade));
        // The routine runs to its first yield inside StartRoutine, so the line is there before
        // another frame; 1/60 s prints as 0.02.
        Assert.Equal(["begin 0.02"], w.Log);
        t.Seconds(4);
        Assert.Equal(5, w.Log.Count);
        Assert.InRange(At(w.Log[1]), 1.51f, 1.54f);
        // The tween counts from its creation, not from the yield that waits for it: 0.017 + 2
        // delay + 1 duration is about 3.02. Starting at the yield would give about 4.5.
        Assert.InRange(At(w.Log[2]), 3.01f, 3.06f);
        Assert.Equal("step True", w.Log[3]);
    }

    /// <summary>
    /// Takes the number after the last space, as in "waited 1.52".
    /// </summary>
    static float At(string line) => float.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void RoutinesAndDelayedCallsStopWithTheirObject()
    {
        var t = new TestScene();
        var w = t.Scene.CreateObject("w").AddComponent<Worker>();
        t.Frames(1);
        w.StartRoutine(w.Sequence(Tween.MoveLocalY(w.Object, 1, 0)));
        w.CallRepeating("Tick", 0.5f, 0.5f);
        t.Seconds(1.01f);
        // Ticks fall at 0.5 and 1.0 s after the call.
        Assert.Equal(2, w.Ticks);
        w.Object.SetActive(false);
        t.Seconds(3);
        // Switching the object on again revives neither: the routine, still in its 1.5 s wait,
        // never logs a second line, and the count stays at 2.
        w.Object.SetActive(true);
        t.Seconds(3);
        Assert.Single(w.Log);
        Assert.Equal(2, w.Ticks);
    }

    [Fact]
    public void DelayedCallsFireOnceRepeatAndCancel()
    {
        var t = new TestScene();
        var w = t.Scene.CreateObject("w").AddComponent<Worker>();
        t.Frames(1);
        w.CallLater("Once", 2f);
        w.CallRepeating("Tick", 0f, 1f);
        Assert.True(w.IsCallPending("Once"));
        t.Seconds(3.5f);
        Assert.Single(w.Log);
        Assert.InRange(At(w.Log[0]), 2.01f, 2.05f);
        // With no first delay the calls come at about 0, 1, 2 and 3 s, four within 3.5 s.
        Assert.Equal(4, w.Ticks);
        w.CancelCall("Tick");
        t.Seconds(3);
        Assert.Equal(4, w.Ticks);
        Assert.False(w.IsCallPending("Once"));
    }

    sealed class Named : Component
    {
        public int Waited;

        // private, as a routine only the scene starts by its name would be
        IEnumerator WaitThenCount()
        {
            yield return new WaitSeconds(1f);
            Waited++;
        }

        int NotARoutine() => 0;
    }

    [Fact]
    public void ARoutineStartsByItsNameAndAnUnknownNameIsLogged()
    {
        var t = new TestScene();
        var n = t.Scene.CreateObject("n").AddComponent<Named>();
        t.Frames(1);
        var lines = new List<string>();
        using (Log.Listen(lines.Add))
        {
            Assert.NotNull(n.StartRoutine("WaitThenCount"));
            Assert.Null(n.StartRoutine("NoSuchRoutine"));
            // The method exists but returns an int, so it is refused and logged just like a name
            // that is not there.
            Assert.Null(n.StartRoutine("NotARoutine"));
        }
        t.Seconds(1.1f);
        Assert.Equal(1, n.Waited);
        Assert.Equal(2, lines.Count(l => l.Contains("no routine named")));
    }
}
