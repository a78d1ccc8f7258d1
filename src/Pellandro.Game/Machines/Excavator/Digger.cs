using System.Collections;
using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Game.Machines;

/// <summary>Works the excavator's four sticks by looking at where the bucket is, as a player watching it would.</summary>
public sealed class Digger(PilotMoves m, ExcavatorControl x)
{
    const string Body = "execBody", Boom = "execLBow", Stick = "execArm", Bucket = "execHand";
    readonly SceneObject scoop = x.hand!.FindChild("bucketLoad") ?? x.hand!;

    public IEnumerator TenLoads() => Loads(10);

    /// <summary>Digs until the truck holds <paramref name="count"/> loads (a few spare rounds for misses).</summary>
    public IEnumerator Loads(int count)
    {
        for (int round = 0; round < count + 4 && x.Count < count; round++)
            yield return OneLoad();
    }

    IEnumerator OneLoad()
    {
        int before = x.Count;
        if (m.Child != null && Core.ControlStyle.Easy)
        {
            // a child uses the big buttons where they show: DIG by the heap, DUMP once the bucket holds sand
            yield return m.PressEasy("DigButton", () => x.picked);
            if (!x.picked) yield break;
            yield return m.PressEasy("DumpButton", () => x.Count > before);
            yield break;
        }
        yield return Scoop();
        if (!x.picked) yield break;
        yield return Dump();
        yield return m.Until(() => x.Count > before, 3, "the load in the truck");
    }

    /// <summary>
    /// One scoop, the easy DIG button's move: lift clear, swing over the next heap, open the bucket, reach down into the
    /// sand and curl it in until it holds a load.
    /// </summary>
    public IEnumerator Scoop()
    {
        yield return Reach(height: 3.5f, target: null, seconds: 4);
        var heap = x.nxtObj.Length > x.Count ? x.nxtObj[x.Count] : null;
        if (heap == null || heap.IsDestroyed) yield break;
        var heapPoint = heap.Transform.Position + new Vector3(0, 0.5f, 0);
        yield return Swing(heapPoint);
        yield return m.Hold(Bucket, 1, () => Angle(x.hand) < 90, 3, "opening the bucket");
        yield return Reach(heapPoint.Y, heapPoint, seconds: 8);
        yield return m.Hold(Bucket, -1, () => !x.picked && Angle(x.hand) > Machines.ExcavatorModel.MinHand + 2, 4, "curling into the sand");
        for (int tries = 0; tries < 20 && !x.picked; tries++)
            yield return m.Hold(Boom, -1, () => false, 1, "digging deeper");
        yield return m.Hold(Bucket, -1, () => Angle(x.hand) > 25, 2, "holding the load");
    }

    /// <summary>One tip, the easy DUMP button's move: lift, swing over the truck's body and open the bucket until the load falls in.</summary>
    public IEnumerator Dump()
    {
        int before = x.Count;
        yield return Reach(height: 4.5f, target: null, seconds: 4);
        var trailer = x.Loader?.FindChild("Trailer");
        if (trailer == null) yield break;
        var over = trailer.Transform.TransformPoint(new Vector3(0, 2.4f, 2.75f));
        yield return Swing(over);
        over = trailer.Transform.TransformPoint(new Vector3(0, 2.4f, 2.75f));
        yield return Reach(over.Y, over, seconds: 8);
        yield return m.Hold(Bucket, 1, () => x.Count == before && Angle(x.hand) < 165, 4, "emptying the bucket");
    }

    /// <summary>Turns the upper body until the boom points at a place.</summary>
    IEnumerator Swing(Vector3 target)
    {
        float Error()
        {
            var to = target - x.body!.Transform.Position;
            to.Y = 0;
            return Euler.Signed(PilotMoves.YawOf(to) - PilotMoves.YawOf(x.body.Transform.Right));
        }
        if (MathF.Abs(Error()) < 2) yield break;
        // Turning the body's own angle up swings the boom's heading the same way.
        float dir = Error() > 0 ? 1 : -1;
        yield return m.Hold(Body, dir, () => Error() * dir > 1.5f, 12, "swinging the body");
    }

    /// <summary>Works boom and arm until the bucket is at a height and (if given) at a place's distance from the body.</summary>
    IEnumerator Reach(float height, Vector3? target, float seconds)
    {
        float end = m.Scene.Engine.Time.Time + seconds;
        while (m.Scene.Engine.Time.Time < end)
        {
            var p = scoop.Transform.Position;
            float dh = height - p.Y;
            float dr = 0;
            if (target is Vector3 t)
            {
                var pivot = x.body!.Transform.Position;
                dr = Flat(t - pivot).Length() - Flat(p - pivot).Length();
            }
            bool boomDone = MathF.Abs(dh) < 0.35f;
            bool armDone = target == null || MathF.Abs(dr) < 0.5f;
            if (boomDone && armDone) break;
            var input = m.Scene.Engine.Input;
            input.SetAxis(Boom, boomDone ? 0 : MathF.Sign(dh));
            input.SetAxis(Stick, armDone ? 0 : MathF.Sign(dr));
            yield return WaitPhysicsStep.Instance;
        }
        m.Release(Boom, Stick);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    static float Angle(SceneObject? joint) => joint == null ? 0 : Euler.Signed(joint.Transform.LocalEulerAngles.Z);
}
