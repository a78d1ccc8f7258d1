using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Levels;
using Pellandro.Game.Play;
using Pellandro.Platform;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Tests;

/// <summary>
/// One run of the game on a fresh engine with the game's scenes and a context of its own: an in-memory preferences
/// storage (pass the previous run's to start again) and the game's levels (or a table of the test's), the browser replaced by a list of opened addresses (the grown-ups'
/// gate off; its tests turn it on), promotion fetches failing at once on a closed loopback port, and the log captured.
/// Frames are stepped by the test; clicks go through the real pointer routing, at the middle of the element on a
/// 1920x1080 window. Runs share nothing, so tests run side by side.
/// </summary>
public sealed class GameHarness : IDisposable
{
    readonly IDisposable logSubscription;

    public GameHarness(MemoryPreferenceStorage? storage = null, IPreferenceStorage? settings = null, LevelTable? levels = null)
        : this((IPreferenceStorage)(storage ?? new MemoryPreferenceStorage()), settings ?? new MemoryPreferenceStorage(), levels) { }

    GameHarness(IPreferenceStorage progress, IPreferenceStorage settings, LevelTable? levels)
    {
        logSubscription = Log.ListenHere(line => { lock (LogLines) LogLines.Add(line); });
        Engine = new Engine { ThrowOnCallbackError = true };
        Engine.Input.ScreenSize = new Vector2(1920, 1080);
        Engine.Browser.UrlOpener = url => { Opened.Add(url); return true; };
        Engine.Browser.GateEnabled = false;
        Context = GameContext.Attach(Engine, progress, settings);
        Context.Settings.PromoHost = NoPromoServer;
        GameScenes.Install(Engine, levels);
    }

    /// <summary>The promotion server of a run that has none: a loopback port nothing listens on, so fetches fail at once.</summary>
    public const string NoPromoServer = "http://127.0.0.1:1";

    public Engine Engine { get; }
    public GameContext Context { get; }
    /// <summary>A run on storages of its own choosing (the data folder's files, say).</summary>
    public static GameHarness On(IPreferenceStorage progress, IPreferenceStorage settings) => new(progress, settings, null);

    /// <summary>The progress storage of a run kept in memory.</summary>
    public MemoryPreferenceStorage Storage =>
        Context.ProgressStorage as MemoryPreferenceStorage ?? throw new InvalidOperationException("this run keeps its progress elsewhere");

    /// <summary>The run's progress.</summary>
    public Preferences Preferences => Context.Preferences;

    /// <summary>Puts the grown-ups' gate up in front of the browser, as a run outside the tests has it.</summary>
    public void GateOn()
    {
        Engine.Browser.GateEnabled = true;
        Engine.Browser.Gate = new GrownUpsGate(Engine.Scenes);
    }
    public List<string> Opened { get; } = new();
    public List<string> LogLines { get; } = new();
    public Scene Scene => Engine.Scene ?? throw new InvalidOperationException("no scene is up");
    public float Time => Engine.Time.Time;

    /// <summary>Loads the first scene (or a named one) as the runner does and runs the frame that brings it up.</summary>
    public GameHarness Start(string? scene = null)
    {
        if (scene == null) Engine.Scenes.Load(0); else Engine.Scenes.Load(scene);
        Engine.Frame();
        return this;
    }

    /// <summary>A harness with the play scene open on the stored level, two frames in.</summary>
    public static GameHarness InLevel(int level)
    {
        var h = new GameHarness();
        h.Preferences.Level = level;
        h.Start(GameScenes.Play);
        h.Frames(2);
        return h;
    }

    public static GameHarness InPlayScene(int level, int reached)
    {
        var storage = new MemoryPreferenceStorage();
        storage.Set("level", level);
        storage.Set("levelUnlock", reached);
        var game = new GameHarness(storage).Start(GameScenes.Play);
        game.RunUntilScene(GameScenes.Play);
        return game;
    }

    /// <summary>Brings up a small scene built by the test (the game's scenes stay registered for its loads).</summary>
    public Scene StartWith(Action<Scene> build)
    {
        Engine.Scenes.Register("Test" + Engine.Scenes.Count, build);
        return Engine.Scenes.LoadNow("Test" + (Engine.Scenes.Count - 1));
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) Engine.Frame(); }

    public void Seconds(float s) => Engine.RunSeconds(s);

    /// <summary>Runs frames until a condition holds or a limit of game seconds passes; whether it holds.</summary>
    public bool Until(Func<bool> condition, float limit)
    {
        for (int i = 0; i < limit * 60 && !condition(); i++) Engine.Frame();
        return condition();
    }

    /// <summary>Runs frames until the named scene is up; returns the game time it took.</summary>
    public float RunUntilScene(string name, float limit = 60f)
    {
        float start = Time;
        for (int i = 0; i < limit * 60 && !string.Equals(Engine.Scene?.Name, name, StringComparison.OrdinalIgnoreCase); i++)
            Engine.Frame();
        Assert.Equal(name, Engine.Scene?.Name, ignoreCase: true);
        return Time - start;
    }

    /// <summary>An active object by name, or by path from a root ("PanelCanvas/PausePanel").</summary>
    public SceneObject Find(string name) => Scene.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}' in {Scene.Name}");

    public bool IsActive(string name) => Scene.Find(name) != null;

    public T Get<T>() where T : class => Scene.FindComponent<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name}");

    /// <summary>Presses and releases the pointer in the middle of an element, one frame each, as a finger would.</summary>
    public void Click(string name)
    {
        var element = Find(name).GetComponent<UiElement>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is no UI element");
        Engine.Input.PointerPosition = element.ScreenRect.Center;
        Engine.Input.PointerHeld = true;
        Engine.Frame();
        Engine.Input.PointerHeld = false;
        Engine.Frame();
    }

    public int LogCount(string line)
    {
        lock (LogLines) return LogLines.Count(l => l == line);
    }

    public void Dispose() => logSubscription.Dispose();
}
