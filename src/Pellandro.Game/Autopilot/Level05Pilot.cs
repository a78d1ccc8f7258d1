using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Scenes.Levels;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 5: closes the briefing, knocks down the walls and then the timber with the front loader (trying its
/// buttons on the way), digs the four heaps into the truck, drives the mixer to its bay and presses POUR.
/// </summary>
public static class Level05Pilot
{
    public static IEnumerator Play(PilotMoves m)
    {
        var s = m.Scene;
        yield return m.Click("CloseButton");
        var loader = s.Find(Scenes.Rigs.FrontLoaderRig.Name);
        if (loader == null) yield break;

        // A child tries the arm first: up, tip, down.
        yield return m.Click("LoaderLift");
        yield return m.Wait(2f);
        yield return m.Click("LoaderTip");
        yield return m.Wait(2f);
        yield return m.Click("LoaderDown");
        yield return m.Wait(2f);

        yield return KnockDown(m, loader, "OldYard", Level05.WallZ);
        Log.Info($"autoplay: the walls are down ({s.Engine.Time.Time:0.0} s)");
        yield return m.Until(() => s.Find("Timber") != null, 10, "the timber");
        yield return KnockDown(m, loader, "Timber", Level05.TimberZ);
        Log.Info($"autoplay: the timber is down ({s.Engine.Time.Time:0.0} s)");

        var excavator = s.Find("Excavator task")?.GetComponentInChildren<ExcavatorControl>();
        yield return m.Until(() => (excavator ??= s.Find("Excavator task")?.GetComponentInChildren<ExcavatorControl>()) is { } x
            && x.GetComponent<VehicleController>() is { AcceptsDriverInput: true }, 10, "the excavator's turn");
        if (excavator == null) yield break;
        yield return m.Wait(1f);
        yield return new Digger(m, excavator).Loads(Level05.Loads);
        Log.Info($"autoplay: the truck holds {excavator.Count} loads ({s.Engine.Time.Time:0.0} s)");

        var mixer = s.Find(Scenes.Rigs.MixerRig.Name);
        var mixerVehicle = mixer?.GetComponent<VehicleController>();
        if (mixer == null || mixerVehicle == null) yield break;
        yield return m.Until(() => mixerVehicle.AcceptsDriverInput, 10, "the mixer's turn");
        var bay = s.Find("MixerBay");
        bool Arrived() => bay is null or { IsDestroyed: true };
        foreach (var point in Level05.MixerWay)
            yield return m.DriveTo(mixer, point, 3f, done: Arrived, timeout: 60);
        yield return m.DriveTo(mixer, Level05.Bay, 0.5f, done: Arrived, timeout: 60);
        Log.Info($"autoplay: the mixer is in its bay ({s.Engine.Time.Time:0.0} s)");
        yield return m.Wait(4f);   // a child looks at the pulsing button first
        yield return m.Click("PourButton", timeout: 10);
    }

    /// <summary>Drives the bucket into each of a group's objects in turn, nearest first, backing off between them.</summary>
    static IEnumerator KnockDown(PilotMoves m, SceneObject loader, string group, float rowZ)
    {
        var s = m.Scene;
        bool missed = false;
        for (int round = 0; round < 16; round++)
        {
            var parent = s.Find(group);
            var left = parent?.Transform.Children.Select(t => t.Object).Where(o => !o.IsDestroyed && o.GetComponent<Site.Breakable>() != null).ToList();
            if (left == null || left.Count == 0) yield break;
            var at = loader.Transform.Position;
            var next = left.OrderBy(o => MathF.Abs(o.Transform.Position.X - at.X)).First();
            float x = next.Transform.Position.X;
            // Work the row from whichever side the loader is on: back off if it stands nose to the row, line up in
            // front of the next one, and drive in until it breaks.
            float side = at.Z > rowZ ? 1 : -1;
            bool noseIn = Vector3.Dot(loader.Transform.Forward, new Vector3(0, 0, -side)) > 0.5f;
            if (missed || (noseIn && MathF.Abs(at.Z - rowZ) < 6))
            {
                float until = s.Engine.Time.Time + 2f;
                yield return m.Hold(Controls.DriveThrottle, -1, () => s.Engine.Time.Time < until, 4, "backing off");
            }
            // (the line-up point lies well off the row, so the last stretch is nearly straight: a point closer than the
            // loader's turning circle would keep it circling)
            yield return m.DriveTo(loader, new Vector3(x, 0, rowZ + side * 12), 2.5f, done: () => next.IsDestroyed, timeout: 30, speed: 0.7f);
            yield return m.DriveTo(loader, new Vector3(x, 0, rowZ - side), 0.5f, done: () => next.IsDestroyed, timeout: 20, speed: 0.6f);
            missed = !next.IsDestroyed;
            yield return WaitPhysicsStep.Instance;
        }
    }
}
