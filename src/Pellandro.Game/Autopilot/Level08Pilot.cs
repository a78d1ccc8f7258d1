using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Scenes.Levels;
using Pellandro.Game.Scenes.Rigs;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 8: drives the front loader to the yard's ring, fetches each pallet with the fork lifter (forks first, from the yard's side), backs off and drives
/// against the lorry's bed, then drives the lorry along its arrows past the lamps of both roads.
/// </summary>
public static class Level08Pilot
{
    /// <summary>Where the fork lifter drives its forks into the lorry's side: the middle of the bed.</summary>
    static readonly Vector3 BedSide = new(-113, 0, Level08.LorryStart.Z);

    public static IEnumerator Play(PilotMoves m)
    {
        var s = m.Scene;
        yield return m.Click("CloseButton");
        var jack = s.Find(ForkLifterRig.Name)?.GetComponent<PalletJack>();
        var lorry = s.FindIncludingInactive(TrailerRig.Name);
        var trailer = lorry?.GetComponent<Trailer>();
        var lorryVehicle = lorry?.GetComponent<VehicleController>();
        if (jack == null || lorry == null || trailer == null || lorryVehicle == null) yield break;
        var fork = jack.Object;
        var forkVehicle = fork.GetComponent<VehicleController>();

        // The front loader drives to the ring by the yard, which calls the fork lifter.
        if (s.Find(FrontLoaderRig.Name) is { } frontLoader && forkVehicle is { AcceptsDriverInput: false })
        {
            yield return m.DriveTo(frontLoader, Level08.CallSpot, 0.8f, done: () => forkVehicle.AcceptsDriverInput, timeout: 60, speed: 0.8f);
            yield return m.Until(() => forkVehicle.AcceptsDriverInput, 10, "the fork lifter's turn");
            Log.Info($"autoplay: the fork lifter takes over ({s.Engine.Time.Time:0.0} s)");
        }

        foreach (float x in Level08.PalletX)
        {
            var pallet = new Vector3(x, 0, Level08.PalletZ);
            yield return Face(m, fork, pallet);
            yield return m.DriveTo(fork, pallet, 0.5f, done: () => jack.picked, timeout: 40, speed: 0.6f);
            Log.Info($"autoplay: a pallet on the forks ({s.Engine.Time.Time:0.0} s)");
            yield return Face(m, fork, BedSide);
            yield return m.DriveTo(fork, BedSide, 0.5f, done: () => jack.myObject == null, timeout: 40, speed: 0.7f);
            if (fork.IsDestroyed) break;
            // the forks come down before the next pallet can go on them
            yield return m.Until(() => fork.IsDestroyed || !jack.picked, 5, "the forks");
        }

        yield return m.Until(() => lorryVehicle.AcceptsDriverInput, 30, "the lorry's turn");
        Log.Info($"autoplay: the lorry is loaded ({s.Engine.Time.Time:0.0} s)");
        yield return m.Click("CloseButton");
        var mainRoadEnd = new Vector3(Level08.MainRoadLamps[^1] + 8, 0, Level08.LorryStart.Z);
        yield return m.DriveTo(lorry, mainRoadEnd, 1f, done: () => trailer.count >= Trailer.LightsBeforeMove, timeout: 180);
        yield return m.Until(() => Vector3.Distance(lorry.Transform.Position, Level08.FarPlacement) < 2f, 10, "the far placement");
        yield return m.Until(() => lorryVehicle.AcceptsDriverInput, 10, "the lorry's release");
        Log.Info($"autoplay: on the underpass road ({s.Engine.Time.Time:0.0} s)");
        var underpassRoadEnd = new Vector3(Level08.UnderpassRoadLamps[^1] + 10, 0, Level08.FarPlacement.Z);
        yield return m.DriveTo(lorry, underpassRoadEnd, 1f, done: () => trailer.count >= Trailer.LightsToFinish, timeout: 180);
    }

    /// <summary>
    /// Backs the machine round, steering the other way, until its nose points within 40 degrees of a target, so that
    /// it then drives forks first into it instead of circling it.
    /// </summary>
    static IEnumerator Face(PilotMoves m, SceneObject machine, Vector3 target)
    {
        float end = m.Scene.Engine.Time.Time + 10f;
        while (!machine.IsDestroyed && m.Scene.Engine.Time.Time < end)
        {
            var to = target - machine.Transform.Position;
            float error = Euler.Signed(PilotMoves.YawOf(to) - PilotMoves.YawOf(machine.Transform.Forward));
            if (MathF.Abs(error) < 40f) break;
            m.Axis(Controls.DriveSteer, -MathF.Sign(error));
            m.Axis(Controls.DriveThrottle, -0.6f);
            yield return WaitPhysicsStep.Instance;
        }
        m.Release(Controls.DriveSteer, Controls.DriveThrottle);
    }
}
