namespace Pellandro.Desktop;

/// <summary>
/// One timed stretch of a frame: its milliseconds, the processor milliseconds of all the process's threads in it, and
/// of the game's thread alone.
/// </summary>
public readonly record struct Lap(double Ms, double CpuMs, double GameThreadMs);
