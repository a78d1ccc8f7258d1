using System.Collections;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 4 in two steps: closes the briefing, then takes the rack's panels one by one (coming back for any it
/// missed, laying first one the child left on the hook) and lays each on the next free spot.
/// </summary>
public static class Level04Pilot
{
    public static IReadOnlyList<PilotStep> Steps(PilotMoves m, Level04.Handles h)
    {
        var (crane, hook) = (h.Crane.Machine, h.Crane.Hook);
        var (panels, points) = (h.Floor.Panels, h.Floor.Points);
        return
        [
            PilotStep.ReadTheJob(m, h.Shell.Briefing),
            new("lay the nine panels", () => !points.Transform.Children.Any(p => !p.Object.IsDestroyed),
                () => LayThePanels(m, crane, hook, panels, points))
            {
                View = () => WorkViews.Crane(hook, hook.isPick, NextPanel(panels), NextPoint(points)),
            },
        ];
    }

    static SceneObject? NextPanel(SceneObject panels) => panels.Transform.Children.Select(t => t.Object).FirstOrDefault(p => p.Tag == "PickAble");

    static SceneObject? NextPoint(SceneObject points) => points.Transform.Children.Select(t => t.Object).FirstOrDefault(p => !p.IsDestroyed);

    static IEnumerator LayThePanels(PilotMoves m, CranController crane, Hook hook, SceneObject panels, SceneObject points)
    {
        var op = new CraneOperator(m, crane, hook);
        for (int tries = 0; tries < 30; tries++)
        {
            var load = NextPanel(panels);
            var point = NextPoint(points);
            if (point == null || (load == null && !hook.isPick)) yield break;
            if (!hook.isPick) yield return op.Take(load!);
            if (!hook.isPick) { Log.Info("autoplay: missed the panel; again"); continue; }
            yield return op.Lay(point);
            Log.Info($"autoplay: panel laid ({m.Scene.Engine.Time.Time:0.0} s)");
            yield return m.Wait(1.2f);
        }
    }
}
