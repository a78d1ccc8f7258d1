namespace Pellandro.Platform.Timing;

/// <summary>Wait in a timed routine for a number of scaled seconds.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
