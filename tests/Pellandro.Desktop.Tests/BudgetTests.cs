using System.Diagnostics;
using System.Text.Json;
using Pellandro.Benchmarks;
using Xunit.Abstractions;

namespace Pellandro.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BudgetCollection
{
    public const string Name = "Budgets";
}

/// <summary>
/// Each figure of the benchmarks held under its target times a generous factor: slow or busy machines pass, a change
/// that makes a figure several times worse does not. The timings take the fastest of a few tries, which a noisy
/// machine disturbs least; allocation and draw calls are counted exactly.
/// </summary>
[Collection(BudgetCollection.Name)]
public class BudgetTests(ITestOutputHelper output)
{
    // generous: the test suite runs unoptimised code, and a CI machine may be slower and busy
    const double Slack = 10;
    const double PlatformFrameMs = 1, PhysicsAwakeMs = 2, LevelSecondMs = 1000.0 / 300, FrameMedianMs = 8.3, FrameP99Ms = 16.7;
    const int MostDrawCalls = 300;

    /// <summary>The mean milliseconds of one run in the fastest of <paramref name="tries"/> batches of <paramref name="runs"/>.</summary>
    static double FastestMs(int tries, int runs, Action run, Action? beforeBatch = null)
    {
        double best = double.MaxValue;
        for (int t = 0; t < tries; t++)
        {
            beforeBatch?.Invoke();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < runs; i++) run();
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds / runs);
        }
        return best;
    }

    void Report(string what, double value, double target) =>
        output.WriteLine($"{what}: {value:F3} ms (target {target:F2} ms, {value / target:F2} of it)");

    [Fact]
    public void A_platform_frame_of_thousands_of_objects_and_tweens_is_quick_and_makes_no_garbage()
    {
        var scene = new PlatformFrame(remake: false);
        for (int i = 0; i < 200; i++) scene.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) scene.Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double ms = FastestMs(5, 60, scene.Frame);
        Report("platform frame", ms, PlatformFrameMs);
        Assert.Equal(0, bytes);
        Assert.True(ms < PlatformFrameMs * Slack, $"{ms:F3} ms a frame");
    }

    [Fact]
    public void A_physics_step_with_every_load_awake_keeps_its_budget()
    {
        var site = new BusySite();
        double ms = FastestMs(5, 10, site.Step, site.StirLoads);
        Report("physics step, all awake", ms, PhysicsAwakeMs);
        Assert.True(ms < PhysicsAwakeMs * Slack, $"{ms:F3} ms a step");
    }

    public static TheoryData<int> Levels() => new(HeadlessLevelBenchmark.Levels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_second_of_a_level_played_headless_runs_many_times_faster_than_real_time(int level)
    {
        var play = new HeadlessLevel(level);
        for (int i = 0; i < 3; i++) play.Second();   // past the first compiles of what the level runs
        double ms = FastestMs(3, 1, play.Second);
        Report($"level {level}, one second headless ({1000 / ms:F0} times real time)", ms, LevelSecondMs);
        Assert.True(ms < LevelSecondMs * Slack, $"{ms:F3} ms a second of game time");
    }

    [Fact]
    public void A_level_at_full_hd_keeps_its_frame_budget_and_draw_calls()
    {
        var dir = Pellandro.TempDataDir();
        var bench = Path.Combine(dir, "bench.json");
        var (code, stdout, err) = WindowRuns.UnderXvfb(["--level", "1", "--autoplay", "--seconds", "8", "--bench", bench, "--data-dir", dir],
            info => info.Environment["PELLANDRO_WINDOW"] = "1920x1080");
        Assert.True(code is 0 or 4, $"exit {code}\n{stdout}\n{err}");
        using var doc = JsonDocument.Parse(File.ReadAllText(bench));
        var j = doc.RootElement;
        double median = j.GetProperty("median").GetDouble(), p99 = j.GetProperty("p99").GetDouble();
        int calls = j.GetProperty("drawCallsMax").GetInt32();
        Report("level 1 frame at 1920x1080, median", median, FrameMedianMs);
        Report("level 1 frame at 1920x1080, 99th percentile", p99, FrameP99Ms);
        output.WriteLine($"draw calls at most {calls} (budget {MostDrawCalls})");
        Assert.True(calls <= MostDrawCalls, $"{calls} draw calls");
        Assert.True(median < FrameMedianMs * Slack && p99 < FrameP99Ms * Slack, $"median {median} ms, 99th percentile {p99} ms");
    }
}
