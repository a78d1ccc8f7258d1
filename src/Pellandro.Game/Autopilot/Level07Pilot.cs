using System.Collections;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Scenes.Levels;
using Pellandro.Platform;
using Pellandro.Platform.Vehicles;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 7: closes the briefing, drives the mixer along the arrows to the ring behind the pump, watches it fill
/// the hopper, presses START, watches the jet fill the formwork, then lays the twelve blocks with the crane, each as
/// it lights up (coming back for one it missed).
/// </summary>
public static class Level07Pilot
{
    public static IEnumerator Play(PilotMoves m)
    {
        var s = m.Scene;
        yield return m.Click("CloseButton");
        var mixer = s.Find(Scenes.Rigs.MixerRig.Name);
        var zone = s.Find("PumpDestination");
        if (mixer == null || mixer.GetComponent<VehicleController>() is not { } vehicle) yield break;
        bool Arrived() => zone is null or { IsDestroyed: true };
        foreach (var point in Level07.MixerWay)
            yield return m.DriveTo(mixer, point, 3f, done: Arrived, timeout: 60);
        yield return m.DriveTo(mixer, Level07.MixerGoal, 0.5f, done: Arrived, timeout: 60);
        Log.Info($"autoplay: the mixer is at the pump ({s.Engine.Time.Time:0.0} s)");

        yield return m.Click("PumpStartButton", timeout: 20);
        var pump = s.FindComponent<PumpFiller>();
        if (pump == null) yield break;
        yield return m.Until(() => pump.Pumping, PumpFiller.UnfoldSeconds + 5, "the boom to unfold");
        Log.Info($"autoplay: the boom is out ({s.Engine.Time.Time:0.0} s)");

        var crane = s.Find("TowerCrane")?.GetComponent<CranController>();
        var hook = crane?.hook?.GetComponent<Hook>();
        var position = s.Find("Position");
        if (crane == null || hook == null || position == null) yield break;
        yield return m.Until(() => !crane.stop, 30, "the crane's turn");
        Log.Info($"autoplay: the formwork is full, the crane's turn ({s.Engine.Time.Time:0.0} s)");
        yield return m.Wait(1.5f);
        var op = new CraneOperator(m, crane, hook);
        for (int tries = 0; tries < 30 && hook.count < Hook.Level7Loads; tries++)
        {
            var block = hook.nxtObj[hook.count];
            yield return op.Take(block);
            if (!hook.isPick) { Log.Info("autoplay: missed the block; again"); continue; }
            yield return op.Lay(position);
            Log.Info($"autoplay: block {hook.count} laid ({s.Engine.Time.Time:0.0} s)");
            yield return m.Wait(0.5f);
        }
    }
}
