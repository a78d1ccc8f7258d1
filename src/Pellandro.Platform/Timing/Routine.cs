using System.Collections;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;

namespace Pellandro.Platform.Timing;

/// <summary>
/// A timed routine: an iterator that yields waits. <c>yield return null</c> waits one frame; a
/// <see cref="WaitSeconds"/>, <see cref="WaitPhysicsStep"/>, a <see cref="Tween"/> (until it ends), another
/// <see cref="Routine"/> or a nested iterator wait for what they say.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal float WakeAt;
    internal long StartedFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
