using BenchmarkDotNet.Attributes;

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
