using System.Collections;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Platform;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 4 in two steps: closes the briefing, then takes the rack's panels one by one (coming back for any it
/// missed, laying first one the child left on the hook) and lays each on the next free spot.
/// </summary>
public static class Level04Pilot
{
    public static IEnumerator Play(PilotMoves m) => PilotStep.PlayAll(Steps(m));

    public static IReadOnlyList<PilotStep> Steps(PilotMoves m)
    {
        var s = m.Scene;
        var briefing = s.FindComponent<MissionUI>(includeInactive: true);
        var crane = s.Find("TowerCrane")?.GetComponent<CranController>();
        var hook = crane?.hook?.GetComponent<Hook>();
        var panels = s.Find("Panels");
        var points = s.Find("LayingPoints");
        if (crane == null || hook == null || panels == null || points == null)
        {
            Log.Warn("autoplay: level 4 is missing the crane");
            return [];
        }
        bool briefingRead = false;
        return
        [
            // the briefing covers the pause button: "Show me" is never reached from it
            new("read the job", () => briefingRead |= briefing?.panelMission is not { ActiveSelf: true }, () => m.Click("CloseButton"),
                CanStart: () => false),
            new("lay the nine panels", () => !points.Transform.Children.Any(p => !p.Object.IsDestroyed),
                () => LayThePanels(m, crane, hook, panels, points))
            {
                View = () => WorkViews.Crane(hook, hook.isPick,
                    panels.Transform.Children.Select(t => t.Object).FirstOrDefault(p => p.Tag == "PickAble"),
                    points.Transform.Children.Select(t => t.Object).FirstOrDefault(p => !p.IsDestroyed)),
            },
        ];
    }

    static IEnumerator LayThePanels(PilotMoves m, CranController crane, Hook hook, Platform.Scenes.SceneObject panels,
        Platform.Scenes.SceneObject points)
    {
        var op = new CraneOperator(m, crane, hook);
        for (int tries = 0; tries < 30; tries++)
        {
            var load = panels.Transform.Children.Select(t => t.Object).FirstOrDefault(p => p.Tag == "PickAble");
            var point = points.Transform.Children.Select(t => t.Object).FirstOrDefault(p => !p.IsDestroyed);
            if (point == null || (load == null && !hook.isPick)) yield break;
            if (!hook.isPick) yield return op.Take(load!);
            if (!hook.isPick) { Log.Info("autoplay: missed the panel; again"); continue; }
            yield return op.Lay(point);
            Log.Info($"autoplay: panel laid ({m.Scene.Engine.Time.Time:0.0} s)");
            yield return m.Wait(1.2f);
        }
    }
}
