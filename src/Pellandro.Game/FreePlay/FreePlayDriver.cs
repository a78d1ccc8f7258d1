using System.Collections;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Play;
using Pellandro.Platform;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.FreePlay;

/// <summary>
/// The hands of free play: "Show me" plays one work cycle of the machine in use through the on-screen controls and
/// then hands them back with "Your turn!"; Home leaves for the main menu. The demo run (<see cref="Tour"/>) takes each
/// machine in turn from the row and plays one work cycle with it.
/// </summary>
public sealed class FreePlayDriver : Component
{
    /// <summary>The longest one work cycle may take before the demo gives up on it, in seconds of game time.</summary>
    public const float CycleLimit = 150f;

    public MachinePicker? inUse;
    public Button? showMe;
    public Text? message, hint;
    public AudioClip? click;
    public SoundSource? sound;

    Routine? demo;

    public bool Showing => demo is { IsRunning: true };

    public override void OnStart()
    {
        message?.Object.SetActive(false);
        if (inUse != null) inUse.Changed += _ => hint?.Object.SetActive(false);
        Refresh();
    }

    public override void OnFrame() => Refresh();

    void Refresh()
    {
        if (showMe != null) showMe.Interactable = inUse?.Current != null && !Showing;
    }

    public void Home()
    {
        sound?.PlayOneShot(click);
        Engine.Scenes.Load(GameScenes.MainMenu);
    }

    public void ShowMe()
    {
        if (inUse?.Current is not { } machine || Showing) return;
        sound?.PlayOneShot(click);
        message?.Object.SetActive(false);
        Log.Info($"show me: one work cycle of the {machine.Name}");
        demo = StartRoutine(machine.Cycle(new PilotMoves(this)));
        StartRoutine(HandBack(machine));
    }

    IEnumerator HandBack(FreePlayMachine machine)
    {
        while (Showing) yield return null;
        Input.ReleaseAll();
        Log.Info($"show me: the {machine.Name}, the child's turn");
        if (message == null) yield break;
        message.Object.SetActive(true);
        yield return new WaitSeconds(Autopilot.ShowMe.MessageSeconds);
        if (!Showing) message.Object.SetActive(false);
    }

    /// <summary>True once the demo run has played a work cycle with every machine.</summary>
    public bool TourDone { get; private set; }

    /// <summary>Each machine in turn: its picture in the row pressed, one work cycle played, the load seen delivered.</summary>
    public IEnumerator Tour()
    {
        if (inUse == null) yield break;
        var moves = new PilotMoves(this);
        yield return moves.Wait(1f);
        bool all = true;
        for (int i = 0; i < inUse.machines.Count; i++)
        {
            var m = inUse.machines[i];
            yield return moves.Click("Machine" + i);
            yield return moves.Wait(1.5f);
            int before = m.Delivered();
            float start = Time.Time;
            for (int round = 0; round < 2 && m.Delivered() == before; round++)
            {
                var cycle = StartRoutine(m.Cycle(moves));
                while (cycle.IsRunning && Time.Time - start < CycleLimit) yield return null;
                cycle.Stop();
                Input.ReleaseAll();
            }
            // the counter and the cheer see the load in the frame after it was counted
            yield return moves.Until(() => m.Delivered() > before, 3, "the load delivered");
            if (m.Delivered() > before) Log.Info($"free play: {m.Name} done ({Time.Time:0.0} s)");
            else
            {
                all = false;
                Log.Warn($"free play: {m.Name} did not deliver a load");
            }
        }
        TourDone = all;
        Log.Info(all ? "free play: every machine did one work cycle" : "free play: not every machine did its work cycle");
    }

    /// <summary>Hooks the demo run into every free play the engine starts; the result tells when it has finished.</summary>
    public static Func<bool> Attach(Engine engine)
    {
        FreePlayDriver? current = null;
        engine.Scenes.SceneActivated += scene =>
        {
            if (!string.Equals(scene.Name, FreePlayScene.Name, StringComparison.OrdinalIgnoreCase)) return;
            current = scene.FindComponent<FreePlayDriver>(includeInactive: true);
            if (current == null) return;
            Log.Info("autoplay: free play, one work cycle of each machine");
            current.StartRoutine(current.Tour());
        };
        return () => current is { TourDone: true };
    }
}
