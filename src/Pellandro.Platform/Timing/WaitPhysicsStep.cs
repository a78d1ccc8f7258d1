namespace Pellandro.Platform.Timing;

/// <summary>Wait in a timed routine for the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    public static readonly WaitPhysicsStep Instance = new();
}
