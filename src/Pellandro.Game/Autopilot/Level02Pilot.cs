using System.Collections;
using System.Numerics;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Physics;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 2 in three steps: closes the briefing, drives the excavator along the arrows to the pit (from wherever
/// it stands) and fills the truck until it has had ten loads.
/// </summary>
public static class Level02Pilot
{
    /// <summary>How near the pit the excavator counts as there: the drive aims closer, and the tracks roll on a little after.</summary>
    const float AtThePit = 2.5f;

    public static IReadOnlyList<PilotStep> Steps(PilotMoves m, Level02.Handles h)
    {
        var excavator = h.Digging.Excavator;
        bool atThePit = false;
        return
        [
            PilotStep.ReadTheJob(m, h.Shell.Briefing),
            new("drive to the pit", () => atThePit |= excavator.Count > 0 || Flat(excavator.Object.Transform.Position - DiggingTask.DigSpot).Length() < AtThePit,
                () => DriveToThePit(m, excavator, h.Digging.TruckSolid)) { View = () => WorkViews.Drive(excavator.Object, DiggingTask.DigSpot) },
            new("fill the truck ten times", () => excavator.Count >= 10, () => new Digger(m, excavator).TenLoads())
            { View = () => WorkViews.Dig(h.Digging) },
        ];
    }

    /// <summary>How far the excavator's middle keeps from the truck's side as it drives round it: half its tracks' width and some.</summary>
    const float TruckClearance = 2.2f;

    static IEnumerator DriveToThePit(PilotMoves m, ExcavatorControl excavator, BoxCollider truck)
    {
        yield return m.DriveRound(excavator.Object, DiggingTask.DigSpot, 0.4f, truck, TruckClearance, timeout: 90, speed: 0.7f);
        Log.Info($"autoplay: at the pit ({m.Scene.Engine.Time.Time:0.0} s)");
        yield return m.Wait(1f);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
