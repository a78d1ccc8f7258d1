using Pellandro.Game.Scenes.Tasks;
using System.Collections;
using Pellandro.Game.Machines;
using Pellandro.Game.Scenes.Levels;
using Pellandro.Platform;

namespace Pellandro.Game.Autopilot;

/// <summary>Plays level 2: closes the briefing, drives the excavator along the arrows to the pit and fills the truck ten times.</summary>
public static class Level02Pilot
{
    public static IEnumerator Play(PilotMoves m)
    {
        yield return m.Click("CloseButton");
        var excavator = m.Scene.Find("Excavator")?.GetComponent<ExcavatorControl>();
        if (excavator == null) yield break;
        yield return m.DriveTo(excavator.Object, DiggingTask.DigSpot, 0.4f, timeout: 90, speed: 0.7f);
        Log.Info($"autoplay: at the pit ({m.Scene.Engine.Time.Time:0.0} s)");
        yield return m.Wait(1f);
        yield return new Digger(m, excavator).TenLoads();
    }
}
