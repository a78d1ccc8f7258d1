using BenchmarkDotNet.Attributes;
using Pellandro.Game.Levels;

namespace Pellandro.Benchmarks;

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

    public static IEnumerable<int> Levels => LevelTable.Game.Rows.Where(r => r.Content.Piloted).Select(r => r.Number);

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
