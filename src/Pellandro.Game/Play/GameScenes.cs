using Pellandro.Game.Art;
using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Levels;
using Pellandro.Game.Promo;
using Pellandro.Game.Showcase;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Play;

/// <summary>The game's scenes in build order: the consent screen must come right before the splash, which it opens next.</summary>
public static class GameScenes
{
    public const string Consent = "PrivacyConsent", Splash = "Splash", MainMenu = "MainMenu", Loading = "LoadingScene";
    public const string Play = PlayScene.Name, Showcase = "Showcase", PromoTest = PromoScreens.TestSceneName;
    public const string FreePlay = Game.FreePlay.FreePlayScene.Name, FreePlayLoading = "FreePlayLoading";

    /// <summary>
    /// Teaches an engine the game: its colours, its controls and its scenes (with the game's own levels unless given
    /// others), and a context of its own kept in memory when it has none yet (the runner attaches one on the data
    /// folder's files first).
    /// </summary>
    public static void Install(Engine engine, LevelTable? levels = null)
    {
        if (engine.Context == null) GameContext.Attach(engine, new MemoryPreferenceStorage(), new MemoryPreferenceStorage());
        UiColors.Fill(engine.Look);
        Controls.Install(engine);
        Register(engine.Scenes, levels);
    }

    /// <summary>The names of the scenes <see cref="Register"/> makes, in its order (a run can be started at any).</summary>
    public static IReadOnlyList<string> Names { get; } =
        [Consent, Splash, MainMenu, Loading, Play, FreePlayLoading, FreePlay, Showcase, PromoTest, ModelGallery.Name];

    /// <summary>The game's scenes; the level grid and the play scene take the levels of <paramref name="levels"/> (the game's own unless given).</summary>
    public static void Register(SceneManager scenes, LevelTable? levels = null)
    {
        var table = levels ?? LevelTable.Game;
        scenes.Register(Consent, FrontEndScenes.BuildConsent);
        scenes.Register(Splash, FrontEndScenes.BuildSplash);
        scenes.Register(MainMenu, s => FrontEndScenes.BuildMainMenu(s, table));
        scenes.Register(Loading, s => FrontEndScenes.BuildLoading(s, Play));
        scenes.Register(Play, s => PlayScene.Build(s, table));
        scenes.Register(FreePlayLoading, s => FrontEndScenes.BuildLoading(s, FreePlay));
        scenes.Register(FreePlay, Game.FreePlay.FreePlayScene.Build);
        scenes.Register(Showcase, ShowcaseScene.Build);
        scenes.Register(PromoTest, PromoScreens.BuildTest);
        scenes.Register(ModelGallery.Name, ModelGallery.Build);
    }

    /// <summary>
    /// For a run that opens at a level or straight at a scene on the site: starts working out on another thread what
    /// that scene will build (the site's shapes), while the run sets itself up.
    /// </summary>
    public static void PrepareAhead(int? level, string? scene)
    {
        if (level != null || string.Equals(scene, Play, StringComparison.OrdinalIgnoreCase) || string.Equals(scene, FreePlay, StringComparison.OrdinalIgnoreCase))
            Site.SiteBuilder.WorkOutAhead();
    }

    /// <summary>Stores the level and starts the game at the play scene, skipping the menus.</summary>
    public static void StartAtLevel(Engine engine, int level)
    {
        // Started straight at a level, the child has reached it: finishing it unlocks the next, as from the menu.
        var progress = GameContext.Of(engine).Preferences;
        if (progress.LevelUnlock < level)
        {
            Log.Info($"level {level} is unlocked for this start (levels unlocked so far: {progress.LevelUnlock})");
            progress.LevelUnlock = level;
        }
        progress.Level = level;
        engine.Scenes.Load(Play);
    }

    /// <summary>
    /// Attaches the demo drivers of the levels (or the child-like pilot) and of free play; the result tells when the one
    /// running has finished.
    /// </summary>
    public static Func<bool> EnableAutoplay(Engine engine, bool child = false)
    {
        var level = Autopilot.DemoDriver.Attach(engine, Play, child);
        var freePlay = Game.FreePlay.FreePlayDriver.Attach(engine);
        return () => level() || freePlay();
    }
}
