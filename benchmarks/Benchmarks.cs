using BenchmarkDotNet.Attributes;
using Pellandro.Game.Levels;

namespace Pellandro.Benchmarks;

/// <summary>One frame of the platform with 5,000 working objects and 1,000 tweens (kept running, or remade on completion).</summary>
[MemoryDiagnoser]
public class PlatformFrameBenchmark
{
    PlatformFrame scene = null!;

    [Params(false, true)]
    public bool RemakeTweens;

    [GlobalSetup]
    public void SetUp() => scene = new PlatformFrame(RemakeTweens);

    [Benchmark]
    public void Frame() => scene.Frame();
}

/// <summary>One physics step of the busy site: with the loads as they come to rest, and with every load woken first.</summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1, iterationCount: 30, warmupCount: 3)]
public class PhysicsStepBenchmark
{
    BusySite site = null!;

    [Params(false, true)]
    public bool AllAwake;

    [GlobalSetup]
    public void SetUp() => site = new BusySite();

    [IterationSetup]
    public void Stir()
    {
        if (AllAwake) site.StirLoads();
    }

    // Waking the loads before every step would time the waking too: each measurement wakes them once and then
    // steps ten times, far less than it takes them to fall asleep again.
    [Benchmark(OperationsPerInvoke = 10)]
    public void Step()
    {
        for (int i = 0; i < 10; i++) site.Step();
    }
}

/// <summary>
/// Ten seconds of each level that has a demo driver, played headless from five seconds in, made anew for every
/// measurement (a level played on would end). The figure is per second of game time: 1000 ms over it is how many
/// times faster than real time the level runs.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 1, iterationCount: 12, warmupCount: 2)]
public class HeadlessLevelBenchmark
{
    const int Seconds = 10;
    HeadlessLevel level = null!;

    public static IEnumerable<int> Levels => LevelTable.Rows.Where(r => r.Pilot != null).Select(r => r.Number);

    [ParamsSource(nameof(Levels))]
    public int Level;

    [IterationSetup]
    public void SetUp() => level = new HeadlessLevel(Level);

    [Benchmark(OperationsPerInvoke = Seconds)]
    public void Second()
    {
        for (int i = 0; i < Seconds; i++) level.Second();
    }
}
