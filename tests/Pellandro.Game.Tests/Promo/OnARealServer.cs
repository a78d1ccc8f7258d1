namespace Pellandro.Game.Tests.Promo;

/// <summary>
/// The tests on a real promotion server: they bound a download by the clock (one second) and a frame by its time, so
/// they run on their own, after the rest of the suite has run side by side, never sharing the processor with it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OnARealServer
{
    public const string Name = "on a real promotion server";
}
