using System.Collections;
using Pellandro.Game.Core;
using Pellandro.Game.Levels;
using Pellandro.Game.Machines;
using Pellandro.Platform;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// Plays level 6 in three steps: closes the briefing; presses START and waits for the boom to unfold; then swings it
/// with the right button from bay to bay, letting the concrete pour on each, until the jet reaches the goal slab. The
/// pour starts from wherever the child left the boom: bays behind it are not gone back to.
/// </summary>
public static class Level06Pilot
{
    /// <summary>How near a bay's swing the boom counts as over it.</summary>
    const float OverBay = 2f;

    public static IReadOnlyList<PilotStep> Steps(PilotMoves m, Level06.Handles h)
    {
        var gm = h.Shell.Gm;
        var pump = h.Pump.Machine;
        return
        [
            PilotStep.ReadTheJob(m, h.Shell.Briefing),
            new("unfold the boom", () => pump.Pumping, () => Unfold(m, pump)) { View = () => Jet(pump) },
            new("pour the floor", () => gm.pnLevelComplete is { ActiveInHierarchy: true }, () => Pour(m, pump, gm)) { View = () => Jet(pump) },
        ];
    }

    /// <summary>The boom's end, and the next bay the jet has not reached yet (the goal after the last).</summary>
    static WorkView? Jet(PumpFiller pump)
    {
        if (pump.fillingParticles is not { } nozzle) return null;
        float next = Level06.GoalSwing;
        foreach (float bay in Level06.BaySwings)
            if (bay < pump.Swing - 1f) { next = bay; break; }
        return new WorkView(nozzle.Transform.Position, Level06.JetLandsAt(next));
    }

    /// <summary>Presses START unless the child did already, and watches the boom unfold.</summary>
    public static IEnumerator Unfold(PilotMoves m, PumpFiller pump)
    {
        if (!StartPressed(m)) yield return m.Click("PumpStartButton");
        yield return m.Until(() => pump.Pumping, PumpFiller.UnfoldSeconds + 5, "the boom to unfold");
        Log.Info($"autoplay: the boom is out ({m.Scene.Engine.Time.Time:0.0} s)");
    }

    /// <summary>True while the pump's START is there to press (also under the pause panel).</summary>
    public static bool StartShowing(PilotMoves m) => StartButton(m) is { Object: { ActiveSelf: true, Parent.ActiveSelf: true } };

    /// <summary>True once START has been pressed: the button goes, and the boom unfolds.</summary>
    public static bool StartPressed(PilotMoves m) => StartButton(m) is { Object.ActiveSelf: false };

    static Button? StartButton(PilotMoves m) => m.FindButton("PumpStartButton", pressable: false);

    static IEnumerator Pour(PilotMoves m, PumpFiller pump, GameManager gm)
    {
        foreach (float bay in Level06.BaySwings)
        {
            if (pump.Swing > bay + 0.5f)
                yield return m.HoldOnScreen("SwingRight", () => pump.Swing > bay + 0.5f, 30, $"swinging to {bay}");
            if (MathF.Abs(pump.Swing - bay) < OverBay) yield return m.Wait(1.5f);   // let the bay under the jet fill
        }
        // a boom swung past the goal has poured on it already, and the floor is done in a moment
        const float goal = Level06.GoalSwing;
        if (pump.Swing > goal + 0.5f)
            yield return m.HoldOnScreen("SwingRight", () => pump.Swing > goal + 0.5f, 30, "swinging to the goal");
        yield return m.Until(() => gm.pnLevelComplete is { ActiveInHierarchy: true }, PumpFiller.CompleteDelay + 5, "the floor to be done");
    }
}
