using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 8 in five steps: closes the briefing; drives the front loader to the yard's ring; fetches each pallet
/// still in the yard with the fork lifter (forks first, from the yard's side), backs off and drives against the
/// lorry's bed (first with one the child left on the forks); closes the lorry's briefing; then drives the lorry along
/// its arrows past the lamps of both roads (from the underpass road on, if it is there already; shown only from
/// its road).
/// </summary>
public static class Level08Pilot
{
    /// <summary>Where the fork lifter drives its forks into the lorry's side: the middle of the bed.</summary>
    static readonly Vector3 BedSide = new(-113, 0, Level08.LorryStart.Z);

    /// <summary>From the lorry's middle out to the yard's side, where the fork lifter comes at the bed square on.</summary>
    static readonly Vector3 YardSide = new(0, 0, -7);

    public static IReadOnlyList<PilotStep> Steps(PilotMoves m, Level08.Handles h)
    {
        var (briefing, gm) = (h.Shell.Briefing, h.Shell.Gm);
        var jack = h.ForkLifter.Machine;
        var (lorry, trailer, lorryVehicle) = (h.Lorry.Root, h.Lorry.Machine, h.Lorry.Vehicle);
        var forkVehicle = h.ForkLifter.Vehicle;
        var (frontLoader, loaderVehicle) = (h.FrontLoader.Root, h.FrontLoader.Vehicle);
        var pallets = h.Pallets;
        var fork = jack.Object;
        bool forkCalled = false, loaded = false, lorryJobShown = false, lorryJobRead = false;
        bool Loaded() => loaded |= fork.IsDestroyed || lorryVehicle.AcceptsDriverInput;
        bool BriefingUp() => briefing.panelMission is { ActiveSelf: true };
        bool Finished() => gm.pnLevelComplete is { ActiveInHierarchy: true };
        return
        [
            PilotStep.ReadTheJob(m, briefing),
            new("drive the front loader to the yard", () => forkCalled |= forkVehicle.AcceptsDriverInput || Loaded(),
                () => FrontLoaderToTheYard(m, frontLoader, forkVehicle), CanStart: () => loaderVehicle.AcceptsDriverInput)
                { View = () => loaderVehicle.AcceptsDriverInput ? WorkViews.Drive(frontLoader, Level08.CallSpot) : null },
            new("load the pallets", Loaded, () => LoadThePallets(m, jack, pallets, Loaded), CanStart: () => forkVehicle.AcceptsDriverInput)
                { View = () => forkVehicle.AcceptsDriverInput && !fork.IsDestroyed ? Forks(jack, pallets) : null },
            // the lorry's job comes in a briefing of its own, which covers the pause button as the first does
            new("read the lorry's job", () => lorryJobRead |= (lorryJobShown |= Loaded() && BriefingUp()) && !BriefingUp(),
                () => ReadTheLorrysJob(m, lorryVehicle, BriefingUp), CanStart: () => false),
            // the lorry with its long trailer turns too wide to find its way back from the fields: it is shown from its
            // road only
            new("drive the lorry through the underpass", Finished, () => DriveTheLorry(m, lorry, trailer, lorryVehicle, Finished),
                CanStart: () => lorryVehicle.AcceptsDriverInput && !BriefingUp() && OnItsRoad(lorry, trailer))
                { View = () => lorryJobRead ? WorkViews.Drive(lorry, LorryGoal(trailer)) : null },
        ];
    }

    /// <summary>
    /// The fork lifter's forks, and the next pallet while they are empty, or the lorry's bed once one is on them with the
    /// next pallet in the yard after it (its ring is kept clear of the buttons while the child drives to the lorry).
    /// </summary>
    static WorkView? Forks(PalletJack jack, SceneObject pallets)
    {
        var t = jack.Object.Transform;
        var forks = t.Position + t.Forward * 2f + new Vector3(0, 0.8f, 0);
        Vector3? next = null;
        foreach (var p in pallets.Transform.Children)
            if (!p.Object.IsDestroyed && p.Object.Tag == PalletJack.LoadTag && p.Object != jack.myObject)
            {
                next = p.Position;
                break;
            }
        if (jack.picked) return new WorkView(forks, BedSide, Then: next);
        return next is { } pallet ? new WorkView(forks, pallet) : null;
    }

    /// <summary>Where the lorry drives to next: the main road's end, then the underpass road's.</summary>
    static Vector3 LorryGoal(Trailer trailer) => trailer.count < Trailer.LightsBeforeMove
        ? new Vector3(Level08.MainRoadLamps[^1] + 8, 0, Level08.LorryStart.Z)
        : new Vector3(Level08.UnderpassRoadLamps[^1] + 10, 0, Level08.FarPlacement.Z);

    static float Now(PilotMoves m) => m.Scene.Engine.Time.Time;

    /// <summary>The front loader drives to the ring by the yard, which calls the fork lifter.</summary>
    static IEnumerator FrontLoaderToTheYard(PilotMoves m, SceneObject frontLoader, VehicleController forkVehicle)
    {
        yield return m.DriveTo(frontLoader, Level08.CallSpot, 0.8f, done: () => forkVehicle.AcceptsDriverInput, timeout: 60, speed: 0.8f);
        yield return m.Until(() => forkVehicle.AcceptsDriverInput, 10, "the fork lifter's turn");
        Log.Info($"autoplay: the fork lifter takes over ({Now(m):0.0} s)");
    }

    static IEnumerator LoadThePallets(PilotMoves m, PalletJack jack, SceneObject pallets, Func<bool> loaded)
    {
        var fork = jack.Object;
        for (int round = 0; round < 2 * Level08.PalletX.Length && !loaded(); round++)
        {
            if (!jack.picked)
            {
                var next = pallets.Transform.Children.Select(t => t.Object)
                    .FirstOrDefault(p => !p.IsDestroyed && p.Tag == PalletJack.LoadTag);
                if (next == null) break;
                var pallet = next.Transform.Position with { Y = 0 };
                yield return Face(m, fork, pallet);
                yield return m.DriveTo(fork, pallet, 0.5f, done: () => jack.picked, timeout: 40, speed: 0.6f);
                if (!jack.picked) continue;
                Log.Info($"autoplay: a pallet on the forks ({Now(m):0.0} s)");
            }
            yield return Face(m, fork, BedSide);
            yield return m.DriveTo(fork, BedSide, 0.5f, done: () => jack.myObject == null, timeout: 40, speed: 0.7f);
            if (fork.IsDestroyed) break;
            if (jack.myObject != null)
            {
                // stuck against the lorry's cab or its end: back off and come round to the yard's side of the bed
                float until = Now(m) + 2f;
                yield return m.Hold(Controls.DriveThrottle, -1, () => Now(m) < until, 3f, "backing off the lorry");
                yield return m.DriveTo(fork, BedSide + YardSide, 2f, timeout: 30, speed: 0.7f);
                continue;
            }
            // the forks come down, once back out from over the bed, before the next pallet can go on them
            yield return m.Hold(Controls.DriveThrottle, -0.6f, () => !fork.IsDestroyed && jack.picked, 8f, "backing off with the forks up");
        }
        yield return m.Until(loaded, 30, "the lorry's turn");
        Log.Info($"autoplay: the lorry is loaded ({Now(m):0.0} s)");
    }

    /// <summary>True while the lorry stands on the road it is to drive along, facing along it.</summary>
    static bool OnItsRoad(SceneObject lorry, Trailer trailer)
    {
        float roadZ = trailer.count < Trailer.LightsBeforeMove ? Level08.LorryStart.Z : Level08.FarPlacement.Z;
        return MathF.Abs(lorry.Transform.Position.Z - roadZ) < 3 && lorry.Transform.Forward.X > 0.7f;
    }

    static IEnumerator ReadTheLorrysJob(PilotMoves m, VehicleController lorryVehicle, Func<bool> briefingUp)
    {
        yield return m.Until(() => lorryVehicle.AcceptsDriverInput && briefingUp(), 30, "the lorry's job");
        yield return m.Click("CloseButton");
    }

    static IEnumerator DriveTheLorry(PilotMoves m, SceneObject lorry, Trailer trailer, VehicleController lorryVehicle, Func<bool> finished)
    {
        if (trailer.count < Trailer.LightsBeforeMove)
        {
            var mainRoadEnd = new Vector3(Level08.MainRoadLamps[^1] + 8, 0, Level08.LorryStart.Z);
            yield return m.DriveTo(lorry, mainRoadEnd, 1f, done: () => trailer.count >= Trailer.LightsBeforeMove, timeout: 180);
            yield return m.Until(() => Vector3.Distance(lorry.Transform.Position, Level08.FarPlacement) < 2f, 10, "the far placement");
        }
        yield return m.Until(() => lorryVehicle.AcceptsDriverInput, 10, "the lorry's release");
        Log.Info($"autoplay: on the underpass road ({Now(m):0.0} s)");
        var underpassRoadEnd = new Vector3(Level08.UnderpassRoadLamps[^1] + 10, 0, Level08.FarPlacement.Z);
        yield return m.DriveTo(lorry, underpassRoadEnd, 1f, done: () => trailer.count >= Trailer.LightsToFinish, timeout: 180);
        yield return m.Until(finished, 10, "the level's end");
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
