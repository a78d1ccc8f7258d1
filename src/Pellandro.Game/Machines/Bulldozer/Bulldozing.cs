using System.Collections;
using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// Pushes heaps into a pit with the bulldozer as a player would: drives round behind the nearest heap, into it until
/// the blade scoops it, on toward the pit until the TIP button shows, presses it, and backs away.
/// </summary>
public sealed class Bulldozing(PilotMoves m, Buildozer b)
{
    readonly TipAtPit guide = b.GetComponent<TipAtPit>()!;
    SceneObject Machine => b.Object;

    /// <summary>Tips loads until only <paramref name="left"/> objects are left to move, or the machine is handed over.</summary>
    public IEnumerator Until(int left, Func<bool> handedOver)
    {
        for (int round = 0; round < 3 * b.totalObjects && b.totalObjects > left && !handedOver(); round++)
            yield return OneHeap();
    }

    IEnumerator OneHeap()
    {
        var heap = NearestHeap();
        if (heap == null) yield break;
        var pit = guide.pit;
        var at = heap.Transform.Position;
        var outward = Flat(at - pit);
        outward = outward.LengthSquared() > 1e-4f ? Vector3.Normalize(outward) : Vector3.UnitX;

        // Round behind the heap, so that the push toward it carries on into the pit.
        yield return m.DriveTo(Machine, at + outward * 8, 2.5f, timeout: 60);
        // a blade that comes down while passing the heap takes it on the way
        yield return m.Until(() => b.IsReady || b.HasLoad, 12, "the blade to come down");
        yield return m.DriveTo(Machine, at - outward * 2, 0.5f, done: () => b.HasLoad, timeout: 30, speed: 0.6f);
        yield return TipLoad();
    }

    /// <summary>Waits for the blade to fill, takes the load to the pit, tips it there and backs away.</summary>
    public IEnumerator TipLoad()
    {
        var pit = guide.pit;
        yield return m.Until(() => b.IsLoaded, 6, "the blade to fill");
        // The pit's kerb closes its north half: come at it from the south.
        var from = Flat(Machine.Transform.Position - pit);
        if (from.Z > -2f)
        {
            float side = from.X < 0 ? -1 : 1;
            var way = pit + new Vector3(side * 13f, 0, -7f);
            yield return m.DriveTo(Machine, way, 2.5f, done: () => guide.AtPit, timeout: 40, speed: 0.8f);
        }
        yield return m.DriveTo(Machine, pit, 1f, done: () => guide.AtPit, timeout: 30, speed: 0.6f);
        yield return m.Wait(0.4f);
        yield return m.Tap(Controls.BulldozerTip);
        yield return m.Until(() => !b.HasLoad, 3, "the tip");
        yield return m.Until(() => !b.IsLoaded, 4, "the blade to empty");
        // Back away from the rim.
        float until = m.Scene.Engine.Time.Time + 2.5f;
        yield return m.Hold(Controls.DriveThrottle, -1, () => m.Scene.Engine.Time.Time < until, 5, "backing away");
    }

    SceneObject? NearestHeap()
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var h in m.Scene.FindAllWithTag("PickAble"))
        {
            // only what the blade can take: a store's heaps carry no box
            if (h.GetComponent<Platform.Physics.Collider>() == null || !b.Takes(h)) continue;
            float d = Flat(h.Transform.Position - Machine.Transform.Position).Length();
            if (d < bestDistance) (best, bestDistance) = (h, d);
        }
        return best;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
