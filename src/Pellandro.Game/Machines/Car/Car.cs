using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// A car with two places to reach: each target tagged "Destination" vanishes as the car gets there, and the second
/// completes the level at once.
/// </summary>
public sealed class Car : Component
{
    public GameManager? gm;
    public int count;

    public override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag != "Destination" || other.IsDestroyed) return;
        count++;
        Scene.Destroy(other);
        if (count >= 2) (gm ?? Scene.FindComponent<GameManager>(includeInactive: true))?.LevelComplete();
    }
}
