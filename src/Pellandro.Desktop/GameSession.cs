using Pellandro.Game.Core;
using Pellandro.Game.Scenes;
using Pellandro.Platform;
using Pellandro.Platform.Storage;

namespace Pellandro.Desktop;

/// <summary>
/// Sets up one run of the game: the data folder with its log and preferences, the engine with the game's scenes, and
/// the first scene the command line asks for. Shared by the headless and the windowed runner.
/// </summary>
public sealed class GameSession
{
    GameSession(Engine engine, Func<bool> autoplayFinished)
    {
        Engine = engine;
        AutoplayFinished = autoplayFinished;
    }

    public Engine Engine { get; }

    /// <summary>True once the demo driver has finished its level (always false without --autoplay).</summary>
    public Func<bool> AutoplayFinished { get; }

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "pellandro3d");
    }

    /// <summary>Opens the data folder. Throws <see cref="UsageException"/> when the scene asked for does not exist.</summary>
    public static GameSession Start(Options options)
    {
        var dataDir = options.DataDir ?? DefaultDataDir();
        OpenDataFolder(dataDir);
        Application.ResetQuit();
        Preferences.Forget();

        var engine = new Engine(options.Seed);
        GameScenes.Install(engine);
        if (options.Scene != null && engine.Scenes.IndexOf(options.Scene) < 0)
            throw new UsageException($"no scene named '{options.Scene}' (scenes: {string.Join(", ", engine.Scenes.Names)})");

        Func<bool> finished = options.Autoplay ? GameScenes.EnableAutoplay(engine) : () => false;
        if (options.Level is int level) GameScenes.StartAtLevel(engine, level);
        else if (options.Scene != null) engine.Scenes.Load(options.Scene);
        else engine.Scenes.Load(0);
        return new GameSession(engine, finished);
    }

    /// <summary>Ends the run: progress is flushed to disk and the log closed.</summary>
    public void Stop()
    {
        PreferenceStore.Current.Flush();
        Log.Info("bye");
        Log.CloseFile();
    }

    static void OpenDataFolder(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            Log.OpenFile(Path.Combine(dataDir, "pellandro.log"));
            PreferenceStore.Current = new FilePreferenceStorage(Path.Combine(dataDir, "preferences.txt"));
            Log.Info($"data folder {Path.GetFullPath(dataDir)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot use data folder {dataDir}: {e.Message}; progress will not be kept");
            PreferenceStore.Current = new MemoryPreferenceStorage();
        }
    }
}
