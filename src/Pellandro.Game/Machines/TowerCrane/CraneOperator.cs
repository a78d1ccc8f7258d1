using System.Collections;
using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// Works the tower crane's stick and hoist buttons by watching where the trolley and the hook are, as a player
/// watching them would: turn until the trolley is in line with the place, run it out or in until it is over it, then
/// let the hook down or pull it up.
/// </summary>
public sealed class CraneOperator(PilotMoves m, CranController crane, Hook hook)
{
    const string Turn = "SCranRotateHor", Trolley = "SCranRotateVer";

    /// <summary>
    /// How close over a place the hook must come before it is let down: over a panel it must not reach the next one in
    /// the rack (1.2 m on); a laying point takes it in anywhere over its frame.
    /// </summary>
    const float NearPanel = 0.4f, NearPoint = 0.9f;

    /// <summary>The hook's height while it travels: clear over the rack's panels and the slab's laying points.</summary>
    public float TravelHeight = 10f;

    Vector3 Mast => crane.Transform.Position;
    Vector3 TrolleyAt => crane.scrollPart!.Transform.Position;
    float HookHeight => crane.hook!.Transform.Position.Y;

    /// <summary>Takes a load: the hook up, over the load, down until it holds it, and up again.</summary>
    public IEnumerator Take(SceneObject load) => Take(load.Transform.Position);

    /// <summary>Takes the load at a place, the easy TAKE button's move.</summary>
    public IEnumerator Take(Vector3 load)
    {
        if (m.Child != null && ControlStyle.Easy)
        {
            yield return m.PressEasy("TakeButton", () => hook.isPick);
            yield break;
        }
        yield return Lift();
        yield return Over(load, NearPanel);
        yield return m.Press(Controls.HoistDown, () => !hook.isPick && crane.yAxis < CranController.LongestRope, 8, "letting the hook down onto a load");
        yield return Lift();
    }

    /// <summary>Lays the held load at a point: over it, and down until the hook lets the load go (or <paramref name="begun"/> says the laying has begun).</summary>
    public IEnumerator Lay(SceneObject point, Func<bool>? begun = null) => Lay(point.Transform.Position, begun);

    /// <summary>Lays the held load at a place, the easy LAY button's move.</summary>
    public IEnumerator Lay(Vector3 point, Func<bool>? begun = null)
    {
        if (m.Child != null && ControlStyle.Easy)
        {
            yield return m.PressEasy("LayButton", () => !hook.isPick);
            yield break;
        }
        yield return Lift();
        yield return Over(point, NearPoint);
        yield return m.Press(Controls.HoistDown, () => hook.isPick && crane.yAxis < CranController.LongestRope && !(begun?.Invoke() ?? false), 8,
            "letting a load down onto its spot");
    }

    IEnumerator Lift() =>
        m.Press(Controls.HoistUp, () => HookHeight < TravelHeight && crane.yAxis > CranController.ShortestRope + 0.1f, 8, "lifting the hook");

    /// <summary>
    /// Turns and runs the trolley until the hook hangs over a place (within <paramref name="near"/>): held while far
    /// off, in nudges when close. When frames are slow each nudge holds several steps and may not come that close; then
    /// it settles for the nearest it came, after a while.
    /// </summary>
    IEnumerator Over(Vector3 place, float near)
    {
        float TurnError() => Euler.Signed(PilotMoves.YawOf(Flat(place - Mast)) - PilotMoves.YawOf(Flat(TrolleyAt - Mast)));
        float Across() => Flat(place - Mast).Length() * MathF.Sin(TurnError() * MathF.PI / 180f);
        float Along() => Flat(place - Mast).Length() - Flat(TrolleyAt - Mast).Length();
        for (int moves = 0; moves < 60; moves++)
        {
            float across = Across(), along = Along();
            float allowed = near * (1 + moves / 20);
            if (MathF.Abs(across) <= allowed && MathF.Abs(along) <= allowed) yield break;
            bool turn = MathF.Abs(across) / allowed >= MathF.Abs(along) / allowed && MathF.Abs(across) > allowed;
            var (axis, error) = turn ? (Turn, (Func<float>)Across) : (Trolley, Along);
            float dir = MathF.Sign(error());
            if (MathF.Abs(error()) > Far)
                yield return m.Hold(axis, dir, () => dir * error() > Far / 2, 20, turn ? "turning the crane" : "running the trolley");
            else
                yield return m.Nudge(axis, dir);
        }
        Log.Warn("autoplay: the hook did not come over its place");
    }

    /// <summary>Beyond this the controls are held; nearer, nudged.</summary>
    const float Far = 1.5f;

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
