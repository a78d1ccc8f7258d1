using System.Collections;
using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Game.Machines;

/// <summary>
/// Works the magnet crane's two sticks by watching the magnet, as a player would: reels the magnet up, swings the
/// boom toward a place, extends or shortens it until the magnet hangs over the place, and lowers the magnet until
/// something happens (it takes a piece, it is low enough to drop one, it touches its ring).
/// </summary>
public sealed class MagnetCrane(PilotMoves m, MobileTowerCrane crane, ScrapMagnet magnet)
{
    const string Slew = "craneBody", Boom = "craneLBow", Reach = "craneExtexShrink", Hoist = "craneUD";

    /// <summary>The boom angle it swings round at.</summary>
    public const float LiftAngle = 60f;

    readonly SceneObject carrier = magnet.Object.Parent!;
    float Now => m.Scene.Engine.Time.Time;

    /// <summary>Takes a piece where it lies and drops it over a point (the crusher's mouth).</summary>
    public IEnumerator Carry(SceneObject piece, Vector3 dropOver, float dropHeight)
    {
        if (m.Child != null && ControlStyle.Easy)
        {
            // a child uses the big buttons where they show, TAKE while the magnet is empty, LAY once a piece hangs, and
            // watches each move to its end (the piece it dropped still falling, the magnet still swinging back)
            yield return m.PressEasy(TakeButton, () => false);
            if (magnet.Held == null) yield break;
            yield return m.PressEasy(LayButton, () => false);
            yield break;
        }
        yield return Take(piece);
        yield return Drop(dropOver, dropHeight);
    }

    /// <summary>The easy buttons of the magnet, which a child presses instead of the sticks.</summary>
    public const string TakeButton = "MagnetTakeButton", LayButton = "MagnetLayButton";

    /// <summary>The magnet over a piece and down until it holds it, the easy TAKE button's move.</summary>
    public IEnumerator Take(SceneObject piece)
    {
        yield return Over(piece.Transform.Position);
        yield return Lower(() => magnet.Held != null || piece.IsDestroyed, "the magnet to take the scrap");
    }

    /// <summary>The held piece over a point, down to a height and let go, the easy LAY button's move.</summary>
    public IEnumerator Drop(Vector3 dropOver, float dropHeight)
    {
        yield return Over(dropOver);
        yield return Lower(() => carrier.Transform.Position.Y < dropHeight, "the magnet over the crusher");
        yield return m.Tap(Core.Controls.MagnetDrop);
        yield return m.Wait(2f);
    }

    /// <summary>Sets the magnet down at a place until <paramref name="done"/> holds.</summary>
    public IEnumerator SetDown(Vector3 at, Func<bool> done)
    {
        if (m.Child != null && ControlStyle.Easy)
        {
            yield return m.PressEasy(LayButton, done);
            yield break;
        }
        yield return Lay(at, done);
    }

    /// <summary>The magnet over a place and down onto it, the easy LAY button's move once the scrap is gone.</summary>
    public IEnumerator Lay(Vector3 at, Func<bool> done)
    {
        yield return Over(at);
        yield return Lower(done, "the magnet on its ring");
    }

    /// <summary>True once the magnet's face is down in a ring's zone (<paramref name="zone"/> its middle, a metre or so high).</summary>
    public bool Down(Vector3 zone) => magnet.Transform.Position.Y < zone.Y + 1.5f;

    /// <summary>
    /// Reels the magnet up, lifts the boom steeply and draws it in, swings round, extends the boom if the place is far,
    /// and then lowers the boom until the magnet hangs over the place: the magnet only rises while it leaves a place,
    /// swings round short and high, and comes down toward a place on the boom's arc, from above, so it never meets the
    /// crusher on its way.
    /// </summary>
    IEnumerator Over(Vector3 target)
    {
        yield return m.Hold(Hoist, 1, () => crane.yAxis > MobileTowerCrane.MinRope + 1e-5f, 6, "reeling in");
        yield return BoomTo(LiftAngle);
        yield return m.Hold(Reach, -1, () => !AtEnd(-1), 8, "drawing the boom in");
        float swing = MathF.Sign(Heading(target));
        if (MathF.Abs(Heading(target)) > 1f)
            yield return m.Hold(Slew, swing, () => swing * Heading(target) > 0.5f, 20, "swinging");
        if (Distance(target) > FarPlace)
            yield return m.Hold(Reach, 1, () => !AtEnd(1), 8, "reaching out");
        float rest = Shortfall(target);
        if (MathF.Abs(rest) > 0.3f)
        {
            float lift = -MathF.Sign(rest);
            yield return m.Hold(Boom, lift, () => -lift * Shortfall(target) > 0.2f && BoomNow() > 1f, 8, "reaching with the boom");
        }
    }

    /// <summary>Farther than this the boom is extended before it is lowered toward the place.</summary>
    const float FarPlace = 8f;

    float Distance(Vector3 target) => Flat(target - crane.body!.Transform.Position).Length();

    IEnumerator BoomTo(float angle)
    {
        float dir = MathF.Sign(angle - BoomNow());
        if (MathF.Abs(angle - BoomNow()) > 0.3f)
            yield return m.Hold(Boom, dir, () => dir * (angle - BoomNow()) > 0.3f, 5, "raising or lowering the boom");
    }

    IEnumerator Lower(Func<bool> done, string what)
    {
        float end = Now + 6;
        yield return m.Hold(Hoist, -1, () => !done() && crane.yAxis < MobileTowerCrane.MaxRope, 6, what);
        while (!done() && Now < end) yield return WaitPhysicsStep.Instance;
    }

    /// <summary>The signed swing in degrees from the boom's heading to the place.</summary>
    float Heading(Vector3 target)
    {
        var body = crane.body!.Transform;
        var to = Flat(target - body.Position);
        return Platform.Scenes.Euler.Signed(PilotMoves.YawOf(to) - PilotMoves.YawOf(body.Right));
    }

    /// <summary>How much farther out than the magnet the place lies, in metres.</summary>
    float Shortfall(Vector3 target)
    {
        var pivot = crane.body!.Transform.Position;
        return Flat(target - pivot).Length() - Flat(carrier.Transform.Position - pivot).Length();
    }

    bool AtEnd(float way)
    {
        float x = crane.extendPart1!.Transform.LocalPosition.X;
        return way > 0 ? x >= -1e-4f : x <= MobileTowerCrane.Retracted + 1e-4f;
    }

    float BoomNow() => Platform.Scenes.Euler.Signed(crane.lBow!.Transform.LocalEulerAngles.Z);

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
