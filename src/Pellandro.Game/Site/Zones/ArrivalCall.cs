using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// A zone that waits for one machine: when it drives in, the machine is parked (out of the driver's seat, held by a
/// heavy drag), the zone's marker goes and the level's hand-over is called. Acts once.
/// </summary>
public sealed class ArrivalCall : Component
{
    public SceneObject? machine;
    public SceneObject? marker;

    /// <summary>What the level does when the machine has arrived.</summary>
    public event Action? Arrived;

    bool done;

    public override void OnTriggerEnter(SceneObject other)
    {
        if (done || machine == null || !HandOverZone.IsPartOf(other, machine)) return;
        done = true;
        Loader.SetDriverInput(machine, false);
        if (machine.GetComponent<RigidBody>() is { } body) body.Drag = 200;
        marker?.SetActive(false);
        Arrived?.Invoke();
    }
}
