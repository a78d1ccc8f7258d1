using Pellandro.Platform;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        // Placeholder until the front end exists: one empty scene that logs its start.
        scenes.Register("Start", s => s.CreateObject("Start").AddComponent<StartMarker>());
        scenes.Register(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build);
    }

    /// <summary>Stores the level and starts the game at the play scene, skipping the menus.</summary>
    public static void StartAtLevel(Engine engine, int level)
    {
        Log.Warn($"no play scene yet; starting the first scene instead of level {level}");
        engine.Scenes.Load(0);
    }

    /// <summary>Attaches the demo driver; the result tells when it has finished its level.</summary>
    public static Func<bool> EnableAutoplay(Engine engine)
    {
        Log.Warn("no demo driver yet");
        return () => false;
    }

    sealed class StartMarker : Component
    {
        public override void OnCreate() => Log.Info("Start Now");
    }
}
