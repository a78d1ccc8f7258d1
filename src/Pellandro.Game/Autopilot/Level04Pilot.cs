using System.Collections;
using Pellandro.Game.Machines;
using Pellandro.Platform;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 4: closes the briefing, then takes the rack's panels one by one (coming back for any it missed) and
/// lays each on the next free spot.
/// </summary>
public static class Level04Pilot
{
    public static IEnumerator Play(PilotMoves m)
    {
        yield return m.Click("CloseButton");
        var s = m.Scene;
        var crane = s.Find("TowerCrane")?.GetComponent<CranController>();
        var hook = crane?.hook?.GetComponent<Hook>();
        var panels = s.Find("Panels");
        var points = s.Find("LayingPoints");
        if (crane == null || hook == null || panels == null || points == null) yield break;
        var op = new CraneOperator(m, crane, hook);
        for (int tries = 0; tries < 30; tries++)
        {
            var load = panels.Transform.Children.Select(t => t.Object).FirstOrDefault(p => p.Tag == "PickAble");
            var point = points.Transform.Children.Select(t => t.Object).FirstOrDefault(p => !p.IsDestroyed);
            if (load == null || point == null) yield break;
            yield return op.Take(load);
            if (!hook.isPick) { Log.Info("autoplay: missed the panel; again"); continue; }
            yield return op.Lay(point);
            Log.Info($"autoplay: panel laid ({s.Engine.Time.Time:0.0} s)");
            yield return m.Wait(1.2f);
        }
    }
}
