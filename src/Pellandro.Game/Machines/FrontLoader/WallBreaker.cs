using System.Collections;
using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Game.Machines;

/// <summary>
/// Drives the front loader's bucket into the things it knocks down with the steering and the pedal, as a player
/// watching them would: the next one is the standing one nearest across; the loader backs off if it stands nose to the
/// row, lines up well off the row in front of it (so the last stretch is nearly straight: a point closer than its
/// turning circle would keep it circling) and drives in until it breaks, or until it has gone past the row.
/// </summary>
public sealed class WallBreaker(PilotMoves m, SceneObject loader)
{
    /// <summary>How far off the row the loader lines up, and how far past it a drive counts as a miss.</summary>
    const float LineUp = 12, Past = 1.5f;

    /// <summary>The standing thing to knock down nearest across from the loader, or null when nothing stands.</summary>
    public static Breakable? Next(Scene scene, SceneObject loader) => Next(scene.FindComponents<Breakable>(), loader);

    /// <summary>The same, among the given things (a list kept by a caller that asks every frame).</summary>
    public static Breakable? Next(IEnumerable<Breakable> standing, SceneObject loader)
    {
        float x = loader.Transform.Position.X;
        Breakable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in standing)
        {
            if (b.Broken || b.Object.IsDestroyed || !b.Object.ActiveInHierarchy) continue;
            float d = MathF.Abs(b.Transform.Position.X - x);
            if (d < bestDistance) (best, bestDistance) = (b, d);
        }
        return best;
    }

    /// <summary>Knocks down the next thing standing, the easy KNOCK button's move; true once it is down.</summary>
    public IEnumerator KnockNext()
    {
        if (Next(m.Scene, loader) is not { } next) yield break;
        var piece = next.Object;
        bool Down() => piece.IsDestroyed || next.Broken;
        var at = loader.Transform.Position;
        var p = piece.Transform.Position;
        float rowZ = p.Z;
        // work the row from whichever side the loader is on
        float side = at.Z > rowZ ? 1 : -1;
        bool noseIn = Vector3.Dot(loader.Transform.Forward, new Vector3(0, 0, -side)) > 0.5f;
        if (noseIn && MathF.Abs(at.Z - rowZ) < LineUp / 2)
        {
            float until = m.Scene.Engine.Time.Time + 2f;
            yield return m.Hold(Controls.DriveThrottle, -1, () => m.Scene.Engine.Time.Time < until && !Down(), 4, "backing off");
        }
        yield return m.DriveTo(loader, new Vector3(p.X, 0, rowZ + side * LineUp), 2.5f, done: Down, timeout: 30, speed: 0.7f);
        bool Passed() => side * (loader.Transform.Position.Z - rowZ) < -Past;
        yield return m.DriveTo(loader, new Vector3(p.X, 0, rowZ - side), 0.5f, done: () => Down() || Passed(), timeout: 20, speed: 0.6f);
        yield return WaitPhysicsStep.Instance;
    }

    /// <summary>Knocks down everything standing, one after the other (a few spare rounds for misses).</summary>
    public IEnumerator KnockAll(int count)
    {
        for (int round = 0; round < count + 8 && Next(m.Scene, loader) != null; round++)
        {
            if (m.Child != null && ControlStyle.Easy)
            {
                // a child presses the big button and watches the loader drive in
                var next = Next(m.Scene, loader)!;
                yield return m.PressEasy(FrontLoaderButtons.KnockButton, () => next.Broken || next.Object.IsDestroyed);
                continue;
            }
            yield return KnockNext();
        }
    }
}
