using Pellandro.Game.Core;
using Pellandro.Game.Promo;
using Pellandro.Game.Scenes;
using Pellandro.Platform;
using Pellandro.Platform.Storage;
using Pellandro.Platform.Ui;

namespace Pellandro.Desktop;

/// <summary>Another copy of the game is running on the same data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"the game is already running with the data folder {Log.Excerpt(folder, 200)}; close it first, or use another --data-dir")
{
    /// <summary>The exit code of a copy that finds its data folder in use.</summary>
    public const int ExitCode = 5;
}

/// <summary>
/// Sets up one run of the game: the data folder with its lock, log and preferences, the settings from the environment,
/// the seed, the engine with the game's scenes, and the first scene the command line asks for. Shared by the headless
/// and the windowed runner.
/// </summary>
public sealed class GameSession
{
    readonly DataFolderLock? folderLock;

    GameSession(Engine engine, Func<bool> autoplayFinished, DataFolderLock? folderLock)
    {
        Engine = engine;
        AutoplayFinished = autoplayFinished;
        this.folderLock = folderLock;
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

    /// <summary>
    /// Opens the data folder. Throws <see cref="DataFolderInUseException"/> when another copy holds it (before anything
    /// there is touched) and <see cref="UsageException"/> when the scene asked for does not exist.
    /// </summary>
    public static GameSession Start(Options options)
    {
        var dataDir = options.DataDir ?? DefaultDataDir();
        var folderLock = OpenDataFolder(dataDir);
        Application.ResetQuit();
        Preferences.Forget();
        GameSettings.ReadEnvironment();

        int seed = options.Seed ?? (options.Headless ? 1 : SeedFromClock());
        Log.Info(options.Seed == null && !options.Headless ? $"seed {seed} (from the clock; --seed {seed} repeats this run)" : $"seed {seed}");
        var engine = new Engine(seed);
        GameScenes.Install(engine);
        Application.Gate = new GrownUpsGate(engine.Scenes);
        if (!Application.GateEnabled) Log.Info($"the grown-ups' gate is off ({Application.GateVariable}=off): addresses open at once");
        PromoFeed.AnnounceHost();
        if (options.Scene != null && engine.Scenes.IndexOf(options.Scene) < 0)
        {
            folderLock?.Dispose();
            throw new UsageException($"no scene named '{Log.Excerpt(options.Scene)}' (scenes: {string.Join(", ", engine.Scenes.Names)})");
        }

        Func<bool> finished = options.Autoplay ? GameScenes.EnableAutoplay(engine) : () => false;
        if (options.Level is int level) GameScenes.StartAtLevel(engine, level);
        else if (options.Scene != null) engine.Scenes.Load(options.Scene);
        else engine.Scenes.Load(0);
        return new GameSession(engine, finished, folderLock);
    }

    /// <summary>A seed that differs from one launch to the next.</summary>
    public static int SeedFromClock()
    {
        long ticks = DateTime.UtcNow.Ticks;
        return (int)((ticks ^ (ticks >> 32)) & int.MaxValue);
    }

    /// <summary>Ends the run: progress not yet on disk is written (nothing is written when nothing changed), the log is closed.</summary>
    public void Stop()
    {
        if (PreferenceStore.Current is FilePreferenceStorage { HasUnsavedChanges: true } storage) storage.Flush();
        Log.Info("bye");
        Log.CloseFile();
        folderLock?.Dispose();
    }

    static DataFolderLock? OpenDataFolder(string dataDir)
    {
        DataFolderLock? folderLock = null;
        try
        {
            Directory.CreateDirectory(dataDir);
            folderLock = DataFolderLock.Take(dataDir);
            if (folderLock.HeldElsewhere) throw new DataFolderInUseException(Path.GetFullPath(dataDir));
            Log.OpenFile(Path.Combine(dataDir, "pellandro.log"));
            var storage = new FilePreferenceStorage(Path.Combine(dataDir, "preferences.txt"));
            storage.RemoveLeftovers();
            PreferenceStore.Current = storage;
            Log.Info($"data folder {Path.GetFullPath(dataDir)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot use data folder {dataDir}: {e.Message}; progress will not be kept");
            PreferenceStore.Current = new MemoryPreferenceStorage();
        }
        return folderLock;
    }
}
