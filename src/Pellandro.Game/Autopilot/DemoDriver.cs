using System.Collections;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Autopilot;

/// <summary>
/// The demo driver: plays the current level to its end the way a child would, through the on-screen controls only
/// (named axes and buttons, and pointer clicks on the real buttons). It reads the scene to decide what to do, but never
/// calls the machines or moves anything itself.
/// </summary>
public sealed class DemoDriver : Component
{
    GameManager? gm;
    FrontEnd.Credits? credits;

    /// <summary>Plays as a small child would (<see cref="ChildHands"/>) instead of with the demo driver's sure hands.</summary>
    public bool child;

    /// <summary>True once the level-complete panel is showing, or, after the last level, the credits' final screen.</summary>
    public bool Finished { get; private set; }

    public override void OnStart()
    {
        gm = Scene.FindComponent<GameManager>(includeInactive: true);
        credits = Scene.FindComponent<FrontEnd.Credits>(includeInactive: true);
        int level = Preferences.Instance.Level;
        var pilot = Scene.FindComponent<LevelPilot>(includeInactive: true)?.Play(new PilotMoves(this) { Child = child ? new ChildHands(Engine.Seed) : null });
        if (pilot == null)
        {
            Log.Warn($"autoplay: no demo driver for level {level}");
            return;
        }
        Log.Info($"autoplay: playing level {level}{(child ? " as a small child" : "")}");
        StartRoutine(pilot);
        StartRoutine(WatchForTheEnd());
    }

    // A routine rather than a frame callback: it lets go of the controls at a point of the frame where a recording of
    // the controls sees it, so a replay lets go at the same moment.
    IEnumerator WatchForTheEnd()
    {
        while (gm?.pnLevelComplete is not { ActiveInHierarchy: true } && credits?.finalScreen is not { ActiveInHierarchy: true })
            yield return null;
        Finished = true;
        Input.ReleaseAll();
        Log.Info(gm?.pnLevelComplete is { ActiveInHierarchy: true }
            ? "autoplay: the level-complete panel is showing"
            : "autoplay: the credits' final screen is showing");
    }

    /// <summary>Hooks the driver into every play scene the engine starts; the result tells when a level is done.</summary>
    public static Func<bool> Attach(Engine engine, string playScene, bool child = false)
    {
        DemoDriver? current = null;
        engine.Scenes.SceneActivated += scene =>
        {
            if (!string.Equals(scene.Name, playScene, StringComparison.OrdinalIgnoreCase)) return;
            current = scene.CreateObject("DemoDriver").AddComponent<DemoDriver>();
            current.child = child;
        };
        return () => current is { Finished: true };
    }
}
