using System.Collections;
using Pellandro.Game.Machines;
using Pellandro.Game.Scenes.Levels;
using Pellandro.Platform;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 6: closes the briefing, presses START, waits for the boom to unfold, then swings it with the right
/// button from bay to bay, letting the concrete pour on each, until the jet reaches the goal slab.
/// </summary>
public static class Level06Pilot
{
    public static IEnumerator Play(PilotMoves m)
    {
        var s = m.Scene;
        yield return m.Click("CloseButton");
        yield return m.Click("PumpStartButton");
        var pump = s.FindComponent<PumpFiller>();
        if (pump == null) yield break;
        yield return m.Until(() => pump.Pumping, PumpFiller.UnfoldSeconds + 5, "the boom to unfold");
        Log.Info($"autoplay: the boom is out ({s.Engine.Time.Time:0.0} s)");
        var stops = Level06.BaySwings.Skip(1).Append(Level06.GoalSwing).ToArray();
        foreach (float stop in stops)
        {
            yield return m.Wait(1.5f);   // let the bay under the jet fill
            yield return m.HoldOnScreen("SwingRight", () => pump.Swing > stop + 0.5f, 30, $"swinging to {stop}");
        }
    }
}
