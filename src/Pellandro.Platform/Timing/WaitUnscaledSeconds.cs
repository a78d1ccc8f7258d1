namespace Pellandro.Platform.Timing;

/// <summary>Wait in a timed routine for a number of unscaled seconds.</summary>
public sealed class WaitUnscaledSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
