using System.Collections;
using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// The round trip of a machine that carries its work (the truck's sand, the mixer's concrete, a pallet on the forks):
/// a blinking ring on the ground shows where to go; at the pick-up place the load comes on, at the drop place it goes
/// off and counts as delivered, and the ring moves on to the other place.
/// </summary>
public sealed class DeliveryRing : Component
{
    /// <summary>How near the ring's middle the machine's middle must come, in metres.</summary>
    public float radius = 4f;

    /// <summary>Where the load is dropped, and where the next one is picked up.</summary>
    public Vector3 dropAt, pickUpAt;

    /// <summary>Ways round what stands between: points driven through before each place.</summary>
    public Vector3[] viaToDrop = [], viaToPickUp = [];

    /// <summary>The ring on the ground that shows where to go (the machine's control group shows it while in use).</summary>
    public SceneObject? marker;

    /// <summary>What the machine shows while it carries a load.</summary>
    public SceneObject? load;

    public Action? onPickUp, onDrop;

    public bool Loaded { get; private set; } = true;
    public int Delivered { get; private set; }

    public Vector3 Next => Loaded ? dropAt : pickUpAt;

    public override void OnStart() => Place();

    public override void OnPhysicsStep()
    {
        var d = Transform.Position - Next;
        d.Y = 0;
        if (d.Length() > radius) return;
        if (Loaded)
        {
            Loaded = false;
            load?.SetActive(false);
            Delivered++;
            onDrop?.Invoke();
        }
        else
        {
            Loaded = true;
            load?.SetActive(true);
            onPickUp?.Invoke();
        }
        Place();
    }

    void Place()
    {
        if (marker != null) marker.Transform.Position = Next;
    }

    /// <summary>One round: on to the pick-up place if the machine is empty, then on to the drop place.</summary>
    public IEnumerator Cycle(PilotMoves m)
    {
        int before = Delivered;
        if (!Loaded)
        {
            foreach (var p in viaToPickUp) yield return m.DriveTo(Object, p, radius + 1, done: () => Loaded, timeout: 60, speed: 0.7f);
            yield return m.DriveTo(Object, pickUpAt, radius * 0.5f, done: () => Loaded, timeout: 60, speed: 0.6f);
        }
        foreach (var p in viaToDrop) yield return m.DriveTo(Object, p, radius + 1, done: () => Delivered > before, timeout: 60, speed: 0.7f);
        yield return m.DriveTo(Object, dropAt, radius * 0.5f, done: () => Delivered > before, timeout: 60, speed: 0.6f);
        yield return m.Wait(1f);
    }
}
