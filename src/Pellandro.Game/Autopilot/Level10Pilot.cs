using System.Collections;
using Pellandro.Game.Machines;
using Pellandro.Game.Scenes.Levels;
using Pellandro.Game.Site;
using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 10: closes the briefing, drives the car into the building site's bay, watches the town hall go up and
/// drags the six pieces of its picture onto their slots with the pointer; the credits then roll to their end.
/// </summary>
public static class Level10Pilot
{
    public static IEnumerator Play(PilotMoves m)
    {
        yield return m.Click("CloseButton");
        var s = m.Scene;
        var car = s.Find("Car");
        var bay = s.Find("BayGoal");
        if (car == null || bay == null) yield break;
        yield return m.DriveTo(car, new System.Numerics.Vector3(Level10.Bay.X - 7, 0, Level10.CarStart.Z), 2f, timeout: 60);
        yield return m.DriveTo(car, Level10.Bay, 0.5f, done: () => bay.IsDestroyed, timeout: 60, speed: 0.6f);
        Log.Info($"autoplay: the car is in its bay ({s.Engine.Time.Time:0.0} s)");

        var crane = s.Find("TowerCrane")?.GetComponent<CranController>();
        var hook = crane?.hook?.GetComponent<Hook>();
        var stages = s.FindComponents<PlacingObjects>(includeInactive: true).OrderBy(p => p.placing).ToList();
        if (crane == null || hook == null) yield break;
        var op = new CraneOperator(m, crane, hook);
        for (int k = 0; k < stages.Count; k++)
        {
            var stage = stages[k];
            var group = stage.placingParents[k];
            var load = group.FindChild("Load" + k);
            var ring = group.FindChild("Position");
            if (load == null || ring == null) yield break;
            yield return m.Until(() => load.ActiveInHierarchy, 30, $"stage {k}'s load");
            for (int tries = 0; tries < 5 && hook.placingObject != load; tries++) yield return op.Take(load);
            yield return op.Lay(ring);
            yield return m.Until(() => stage.count >= stage.placingObjects.Length, 30, $"stage {k} to be laid");
            Log.Info($"autoplay: stage {k} laid ({s.Engine.Time.Time:0.0} s)");
        }

        var zones = s.FindComponents<DropZone>(includeInactive: true);
        yield return m.Until(() => zones.Count > 0 && zones[0].Object.ActiveInHierarchy, 240, "the puzzle");
        Log.Info($"autoplay: the puzzle ({s.Engine.Time.Time:0.0} s)");
        foreach (var zone in zones)
        {
            if (zone.dragObj?.GetComponent<UiElement>() is not { } piece || zone.GetComponent<UiElement>() is not { } slot) continue;
            yield return m.Drag(piece, slot);
            yield return m.Wait(0.3f);
        }
    }
}
