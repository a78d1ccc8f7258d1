using Pellandro.Game.Machines;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// A parking zone for a machine: when that machine drives in, it is parked (held by its brakes and heavy drag) and the
/// truck waiting beside it tips its load, which hands the play to the next machine. Acts once.
/// </summary>
public sealed class HandOverZone : Component
{
    public SceneObject? machine;
    public Loader? truck;
    public SceneObject? marker;

    /// <summary>The parked machine's own controls, put away when it parks.</summary>
    public SceneObject? controls;
    bool done;

    /// <summary>The machine has parked here and handed over.</summary>
    public bool Parked => done;

    public override void OnTriggerEnter(SceneObject other)
    {
        if (done || machine == null || !IsPartOf(other, machine)) return;
        done = true;
        Loader.SetDriverInput(machine, false);
        if (machine.GetComponent<RigidBody>() is { } body) body.Drag = 200;
        marker?.SetActive(false);
        controls?.SetActive(false);
        truck?.UnloadLoader();
    }

    /// <summary>True when an object is the machine or one of its parts.</summary>
    internal static bool IsPartOf(SceneObject o, SceneObject machine)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == machine) return true;
        return false;
    }
}
