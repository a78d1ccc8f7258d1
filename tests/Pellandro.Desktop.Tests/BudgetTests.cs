using System.Diagnostics;
using System.Text.Json;
using Pellandro.Benchmarks;
using Xunit.Abstractions;

namespace Pellandro.Desktop.Tests;

/// <summary>
/// Each figure of the benchmarks held under its target times a generous factor: slow or busy machines pass, a change
/// that makes a figure several times worse does not. Times are the processor time of the working thread (of the whole
/// game for a windowed frame), which other programs on the machine disturb far less than the clock, in the fastest of
/// a few tries; allocation and draw calls are counted exactly.
/// </summary>
[Collection(BudgetCollection.Name)]
public class BudgetTests(ITestOutputHelper output)
{
    // generous: a CI machine may be slower and busy
    const double Slack = 10;

    /// <summary>Unoptimised builds of the game (the test suite's own) run its code a few times slower.</summary>
    static readonly double Build =
        typeof(Platform.Engine).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false) is [DebuggableAttribute { IsJITOptimizerDisabled: true }] ? 3 : 1;
    const double PlatformFrameMs = 1, PhysicsAwakeMs = 2, LevelSecondMs = 1000.0 / 300, FrameMedianMs = 6, FirstPlayFrameMs = 100;

    /// <summary>The most draw calls of a frame, shadow pass and canvases included (a level's busiest frames have 41 to 55).</summary>
    const int MostDrawCalls = 80;

    /// <summary>
    /// How many times over the lit pass may write the window's pixels (a count, not a time): each pixel once, and a
    /// little over where pieces of one material lie in front of another's. Drawn in the wrong order (the ground before
    /// what stands on it) it is about 1.5.
    /// </summary>
    const double MostPixelsKept = 1.3;

    /// <summary>
    /// A full-HD frame drawn by software GL keeps every core busy: its processor time, all threads together, is held
    /// to the frame's target on this many cores (it is about 100 ms on a 15-core machine).
    /// </summary>
    const int FrameCores = 16;

    /// <summary>
    /// The mean milliseconds of one run in the fastest of <paramref name="tries"/> batches of <paramref name="runs"/>:
    /// this thread's processor time where the system tells it, else the clock's.
    /// </summary>
    static double FastestMs(int tries, int runs, Action run, Action? beforeBatch = null)
    {
        bool threadClock = ThreadClock.Now() > TimeSpan.Zero;
        double best = double.MaxValue;
        for (int t = 0; t < tries; t++)
        {
            beforeBatch?.Invoke();
            long start = Stopwatch.GetTimestamp();
            var cpu = ThreadClock.Now();
            for (int i = 0; i < runs; i++) run();
            double ms = threadClock ? (ThreadClock.Now() - cpu).TotalMilliseconds : Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            best = Math.Min(best, ms / runs);
        }
        return best;
    }

    void Report(string what, double value, double target) =>
        output.WriteLine($"{what}: {value:F3} ms (target {target:F2} ms, {value / target:F2} of it)");

    [Fact]
    public void APlatformFrameOfThousandsOfObjectsAndTweensIsQuickAndMakesNoGarbage()
    {
        var scene = new PlatformFrame(remake: false);
        for (int i = 0; i < 200; i++) scene.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) scene.Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double ms = FastestMs(5, 60, scene.Frame);
        Report("platform frame", ms, PlatformFrameMs);
        Assert.Equal(0, bytes);
        Assert.True(ms < PlatformFrameMs * Slack * Build, $"{ms:F3} ms a frame");
    }

    [Fact]
    public void APhysicsStepWithEveryLoadAwakeKeepsItsBudget()
    {
        var site = new BusySite();
        site.World.Threads = Platform.Physics.PhysicsThreads.Never;   // the step on this thread alone, which its clock sees whole
        double ms = FastestMs(5, 10, site.Step, site.StirLoads);
        Report("physics step, all awake", ms, PhysicsAwakeMs);
        Assert.True(ms < PhysicsAwakeMs * Slack * Build, $"{ms:F3} ms a step");
    }

    public static TheoryData<int> Levels() => new(HeadlessLevelBenchmark.Levels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void ASecondOfALevelPlayedHeadlessRunsManyTimesFasterThanRealTime(int level)
    {
        var play = new HeadlessLevel(level);
        for (int i = 0; i < 3; i++) play.Second();   // past the first compiles of what the level runs
        double ms = FastestMs(3, 1, play.Second);
        Report($"level {level}, one second headless ({1000 / ms:F0} times real time)", ms, LevelSecondMs);
        Assert.True(ms < LevelSecondMs * Slack * Build, $"{ms:F3} ms a second of game time");
    }

    /// <summary>
    /// The most frames of a hundred that may search the scene: what is asked every frame keeps what it found, and a search
    /// now and then answers an event (a unit of work done, a machine handed over, a line said).
    /// </summary>
    const int SearchingFramesOfAHundred = 1;

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelPlayedThroughSearchesItsSceneOnlyNowAndThen(int level)
    {
        var play = new HeadlessLevel(level, warmUpSeconds: 1);
        var scene = play.Engine.Scenes.Active!;
        int frames = 0, searching = 0;
        while (!play.Finished() && play.Engine.Scenes.Active == scene && frames < 60 * 400)
        {
            long before = scene.Searches;
            play.Engine.Frame();
            frames++;
            if (scene.Searches != before) searching++;
        }
        output.WriteLine($"level {level}: {searching} of {frames} frames searched the scene");
        Assert.True(play.Finished(), $"level {level} did not finish in {frames} frames");
        Assert.True(searching * 100 <= frames * SearchingFramesOfAHundred, $"{searching} of {frames} frames searched the scene");
    }

    [Fact]
    public void AHeadlessLevelShowsItsFirstFrameSoonAfterTheStart()
    {
        var dir = Pellandro.TempDataDir();
        var (code, _, _) = Pellandro.Run("--headless", "--level", "1", "--seconds", "0.1", "--data-dir", dir);
        Assert.Equal(0, code);
        var line = File.ReadAllLines(Path.Combine(dir, "pellandro.log")).Single(l => l.Contains("first frame ("));
        var ms = double.Parse(System.Text.RegularExpressions.Regex.Match(line, @"\) (\d+) ms after").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Report("first frame of level 1 headless, after the start", ms, FirstPlayFrameMs);
        Assert.Contains("(Gameplay)", line);
        Assert.True(ms < FirstPlayFrameMs * Slack * Build, line);
    }

    [Fact]
    public void ALevelAtFullHdKeepsItsDrawCallsAndItsProcessorTime()
    {
        var dir = Pellandro.TempDataDir();
        var bench = Path.Combine(dir, "bench.json");
        var (code, stdout, err) = WindowRuns.UnderXvfb(["--level", "2", "--autoplay", "--seconds", "8", "--bench", bench, "--data-dir", dir],
            info =>
            {
                info.Environment["PELLANDRO_WINDOW"] = "1920x1080";
                info.Environment["PELLANDRO_3D_PIXELS"] = "0";   // the 3D view at the window's size, whatever the frames
            });
        Assert.True(File.Exists(bench), $"no bench figures; exit {code}\n{stdout}\n{err}");
        using var doc = JsonDocument.Parse(File.ReadAllText(bench));
        var j = doc.RootElement;
        double median = j.GetProperty("median").GetDouble();
        double cpu = j.GetProperty("cpu").GetProperty("perFrame").GetDouble();
        double gameThread = j.GetProperty("cpu").GetProperty("gameThreadPerFrame").GetDouble();
        int calls = j.GetProperty("drawCallsMax").GetInt32();
        Report("level 2 frame at 1920x1080, median by the clock", median, FrameMedianMs);
        Report("level 2 frame at 1920x1080, processor time of all threads", cpu, FrameMedianMs * FrameCores);
        Report("level 2 frame at 1920x1080, processor time of the game thread", gameThread, FrameMedianMs);
        output.WriteLine($"draw calls at most {calls} (budget {MostDrawCalls})");
        Assert.True(calls <= MostDrawCalls, $"{calls} draw calls");
        double kept = j.GetProperty("litPixels").GetProperty("kept").GetProperty("median").GetDouble();
        output.WriteLine($"the lit pass wrote each pixel {kept:F2} times (budget {MostPixelsKept})");
        // 0: the GL counts no pixels
        Assert.True(kept < MostPixelsKept, $"the lit pass wrote each pixel {kept} times");
        // the lit pass takes the shadow map drawn in the frame before instead of waiting for this frame's: all but the
        // frames after a cut
        var shadow = j.GetProperty("shadowMap");
        int frames3d = shadow.GetProperty("frames").GetInt32(), ofFrameBefore = shadow.GetProperty("ofFrameBefore").GetInt32();
        output.WriteLine($"the lit pass took the shadow map of the frame before in {ofFrameBefore} of {frames3d} frames");
        Assert.True(frames3d > 0 && ofFrameBefore >= frames3d * 0.95, $"the shadow map of the frame before in {ofFrameBefore} of {frames3d} frames");
        if (cpu == 0) return;   // no processor clock here: only the draw calls are held
        Assert.True(cpu < FrameMedianMs * FrameCores * Slack * Build / 4, $"{cpu} ms of processor time a frame");
        Assert.True(gameThread < FrameMedianMs * Slack * Build / 2, $"{gameThread} ms of the game thread a frame");
    }
}
