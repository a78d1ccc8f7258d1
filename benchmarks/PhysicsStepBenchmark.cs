using BenchmarkDotNet.Attributes;

namespace Pellandro.Benchmarks;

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
