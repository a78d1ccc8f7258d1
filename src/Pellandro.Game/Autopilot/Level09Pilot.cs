using System.Collections;
using System.Numerics;
using Pellandro.Game.Machines;
using Pellandro.Game.Scenes.Levels;
using Pellandro.Platform;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>Plays level 9: closes the briefing, then rolls the new road's bumps flat with the roller, up the middle of the road.</summary>
public static class Level09Pilot
{
    public static IEnumerator Play(PilotMoves m)
    {
        yield return m.Click("CloseButton");
        var s = m.Scene;
        var roller = s.Find("RoadRoller");
        var vehicle = roller?.GetComponent<VehicleController>();
        var count = s.FindComponent<RoadRoller>(includeInactive: true);
        if (roller == null || vehicle == null || count == null) yield break;
        yield return m.Until(() => vehicle.AcceptsDriverInput, 120, "the roller's turn");
        Log.Info($"autoplay: rolling the new road ({s.Engine.Time.Time:0.0} s)");
        yield return m.DriveTo(roller, new Vector3(Level09.RoadX, 0, Level09.RoadEnd + 2), 1f,
            done: () => count.count >= RoadRoller.Goal, timeout: 120);
        Log.Info($"autoplay: {count.count} bumps rolled flat ({s.Engine.Time.Time:0.0} s)");
    }
}
