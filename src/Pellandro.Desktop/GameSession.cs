using Pellandro.Game.Core;
using Pellandro.Game.FrontEnd;
using Pellandro.Game.Play;
using Pellandro.Game.Promo;
using Pellandro.Platform;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;

namespace Pellandro.Desktop;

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

    /// <summary>The recording being played back (--replay), or null.</summary>
    public InputTape? Tape { get; private set; }

    InputPlayer? player;
    InputRecorder? recorder;
    string? recordPath;
    string start = "first";
    Dictionary<string, int> startProgress = new();

    /// <summary>True once the demo driver has finished its level (always false without --autoplay).</summary>
    public Func<bool> AutoplayFinished { get; }

    /// <summary>The settings file beside the progress file: the player's choices about the game (the sound).</summary>
    public const string SettingsFile = "settings.txt";

    /// <summary>The system's own folder for the game's data (see <see cref="HostSystem.DataFolder"/>).</summary>
    public static string DefaultDataDir() => HostSystem.Current.DataFolder(GameSettings.DataFolder, Environment.GetEnvironmentVariable, Home);

    static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>The files a data folder keeps between runs (the log starts afresh where it is).</summary>
    static readonly string[] KeptFiles = ["preferences.txt", SettingsFile];

    /// <summary>
    /// Copies the progress and settings that an earlier build kept in <paramref name="older"/> into
    /// <paramref name="folder"/>, when the folder has no progress of its own yet. The older files stay where they are.
    /// Returns whether anything was carried over.
    /// </summary>
    internal static bool CarryOver(string? older, string folder)
    {
        if (older == null || Path.GetFullPath(older) == Path.GetFullPath(folder)) return false;
        if (File.Exists(Path.Combine(folder, KeptFiles[0])) || !File.Exists(Path.Combine(older, KeptFiles[0]))) return false;
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var name in KeptFiles)
                if (File.Exists(Path.Combine(older, name))) File.Copy(Path.Combine(older, name), Path.Combine(folder, name), overwrite: false);
            Log.Info($"progress carried over from {older}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot carry the progress over from {older}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Opens the data folder. Throws <see cref="DataFolderInUseException"/> when another copy holds it (before anything
    /// there is touched) and <see cref="UsageException"/> when the scene asked for does not exist.
    /// </summary>
    public static GameSession Start(Options options, InputTape? tape = null)
    {
        // checked before the data folder is touched: a bad start leaves no lock and no log behind
        if (options.Scene != null && !GameScenes.Names.Contains(options.Scene, StringComparer.OrdinalIgnoreCase))
            throw new UsageException($"no scene named '{Log.Excerpt(options.Scene)}' (scenes: {string.Join(", ", GameScenes.Names)})");
        GameScenes.PrepareAhead(options.Level, options.Scene);
        var dataDir = options.DataDir ?? DefaultDataDir();
        var older = options.DataDir == null ? HostSystem.Current.OlderDataFolder(GameSettings.DataFolder, Environment.GetEnvironmentVariable, Home) : null;
        var (folderLock, progress, settings) = OpenDataFolder(dataDir, older, replay: tape != null);
        if (tape != null)
        {
            // A replay starts from the progress the recording started from and keeps what it changes to itself: showing
            // a run never changes the player's own progress or settings.
            var recorded = new MemoryPreferenceStorage();
            foreach (var (k, v) in tape.Progress) recorded.Set(k, v);
            progress = recorded;
            var copied = new MemoryPreferenceStorage();
            foreach (var (k, v) in StoredValues(settings)) copied.Set(k, v);
            settings = copied;
            options = options with { Seed = tape.Seed, Level = StartLevel(tape.Start), Scene = StartScene(tape.Start) };
            GameScenes.PrepareAhead(options.Level, options.Scene);
            Log.Info($"replay: {tape.FrameCount} frames, starting at {tape.Start}");
        }

        int seed = options.Seed ?? (options.Headless ? 1 : SeedFromClock());
        var engine = new Engine(seed);
        var game = GameContext.Attach(engine, progress, settings);
        game.Settings.ReadEnvironment();
        StoredRanges.WarnOutOfRange(game);
        SoundSetting.Apply();
        LanguageSetting.Apply(options.Lang);
        var startProgress = StoredValues(progress).ToDictionary();

        Log.Info(options.Seed == null && !options.Headless ? $"seed {seed} (from the clock; --seed {seed} repeats this run)" : $"seed {seed}");
        GameScenes.Install(engine);
        engine.Browser.Gate = new GrownUpsGate(engine.Scenes);
        engine.Browser.GateEnabled = GrownUpsGate.WantedBy(Environment.GetEnvironmentVariable);
        if (!engine.Browser.GateEnabled) Log.Info($"the grown-ups' gate is off ({GrownUpsGate.Variable}=off): addresses open at once");
        PromoFeed.AnnounceHost(game.Settings);

        Func<bool> finished = options.Autoplay ? GameScenes.EnableAutoplay(engine, options.ChildPilot) : () => false;
        var session = new GameSession(engine, finished, folderLock)
        {
            openFirst = options.Level is int level ? () => GameScenes.StartAtLevel(engine, level)
                : options.Scene is { } name ? () => engine.Scenes.Load(name)
                : () => engine.Scenes.Load(0),
            Tape = tape,
            start = options.Level is int n ? $"level {n}" : options.Scene != null ? $"scene {options.Scene}" : "first",
            startProgress = startProgress,
            recordPath = options.Record,
        };
        if (tape != null) session.player = new InputPlayer(engine, tape);
        if (options.Record != null) session.recorder = new InputRecorder(engine);
        StartClock.Mark("the game is set up");
        return session;
    }

    /// <summary>Whether a run can start as a recording says it started ("first", "level N", "scene NAME").</summary>
    public static bool IsKnownStart(string start) =>
        start == "first" || StartLevel(start) != null
        || StartScene(start) is { } scene && GameScenes.Names.Contains(scene, StringComparer.OrdinalIgnoreCase);

    Action? openFirst;

    /// <summary>
    /// Builds the first scene (the longest part of the start). The window runner has it built on another thread while
    /// the window opens; nothing else touches the engine until it is done.
    /// </summary>
    public void OpenFirstScene()
    {
        var open = openFirst;
        openFirst = null;
        open?.Invoke();
        StartClock.Mark("the first scene is built");
    }

    static int? StartLevel(string start) =>
        start.StartsWith("level ", StringComparison.Ordinal) && int.TryParse(start[6..], out var n) && Pellandro.Game.Levels.LevelTable.Game.For(n) != null ? n : null;

    static string? StartScene(string start) => start.StartsWith("scene ", StringComparison.Ordinal) ? start[6..] : null;

    /// <summary>Every value a storage holds (none for a storage that cannot list them).</summary>
    static IEnumerable<KeyValuePair<string, int>> StoredValues(IPreferenceStorage storage) => storage switch
    {
        FilePreferenceStorage f => f.Values,
        MemoryPreferenceStorage m => m.Values,
        _ => [],
    };

    /// <summary>The length of the next frame: the recording's when one plays, else <paramref name="normal"/>; null once the recording is over.</summary>
    public float? NextFrame(float normal) => player == null ? normal : player.NextFrame();

    /// <summary>The fingerprint of where the run stands: the machines' places and the stored progress.</summary>
    public string Digest() => RunDigest.Of(Engine, StoredValues(GameContext.Of(Engine).ProgressStorage));

    /// <summary>A seed that differs from one launch to the next.</summary>
    public static int SeedFromClock()
    {
        long ticks = DateTime.UtcNow.Ticks;
        return (int)((ticks ^ (ticks >> 32)) & int.MaxValue);
    }

    /// <summary>Ends the run: progress not yet on disk is written (nothing is written when nothing changed), the log is closed.</summary>
    public void Stop()
    {
        FinishTape();
        var game = GameContext.Of(Engine);
        if (game.ProgressStorage is FilePreferenceStorage { HasUnsavedChanges: true } storage) storage.Flush();
        if (game.SettingsStorage is FilePreferenceStorage { HasUnsavedChanges: true } settings) settings.Flush();
        Log.Info("bye");
        Log.CloseFile();
        folderLock?.Dispose();
    }

    void FinishTape()
    {
        if (player != null)
        {
            player.Stop();
            var digest = Digest();
            if (digest == Tape!.EndDigest) Log.Info($"replay: the run ends as the recording did (digest {digest})");
            else Log.Warn($"replay: the run ends differently from the recording (digest {digest}, recorded {Tape.EndDigest})");
            player = null;
        }
        if (recorder != null && recordPath != null)
        {
            var digest = Digest();
            var tape = recorder.Finish(GameVersion.Text, Engine.Seed, start, startProgress, digest);
            recorder = null;
            try
            {
                tape.Save(recordPath);
                Log.Info($"recording: {tape.FrameCount} frames written to {recordPath} (digest {digest})");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"cannot write the recording {recordPath}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Takes the data folder: its lock, then the log and the two preference files. A replay only reads the settings
    /// there (it takes no lock, keeps no log file, moves and writes nothing); a folder whose lock cannot be taken is read
    /// the same way, and the run saves nothing.
    /// </summary>
    static (DataFolderLock? Lock, IPreferenceStorage Progress, IPreferenceStorage Settings) OpenDataFolder(string dataDir, string? older, bool replay)
    {
        var full = Path.GetFullPath(dataDir);
        if (replay)
        {
            var (progress, settings) = UseFiles(dataDir, readOnly: true);
            Log.Info($"data folder {full} (only read: a replay keeps what it changes to itself)");
            return (null, progress, settings);
        }
        DataFolderLock? folderLock = null;
        try
        {
            Directory.CreateDirectory(dataDir);
            folderLock = DataFolderLock.Take(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot use data folder {dataDir}: {e.Message}; progress will not be kept");
            return (null, new MemoryPreferenceStorage(), new MemoryPreferenceStorage());
        }
        if (folderLock.HeldElsewhere) throw new DataFolderInUseException(full);
        if (!folderLock.Held)
        {
            Log.Warn($"cannot lock the data folder {full}: {folderLock.Problem}; the game runs without saving");
            var (read, readSettings) = UseFiles(dataDir, readOnly: true);
            return (folderLock, read, readSettings);
        }
        Log.OpenFile(Path.Combine(dataDir, "pellandro.log"));
        CarryOver(older, dataDir);
        var (kept, keptSettings) = UseFiles(dataDir, readOnly: false);
        Log.Info($"data folder {full}");
        return (folderLock, kept, keptSettings);
    }

    static (IPreferenceStorage Progress, IPreferenceStorage Settings) UseFiles(string dataDir, bool readOnly)
    {
        var storage = new FilePreferenceStorage(Path.Combine(dataDir, "preferences.txt"), readOnly: readOnly) { Heading = "Pellandro 3D preferences" };
        storage.RemoveLeftovers();
        var settings = new FilePreferenceStorage(Path.Combine(dataDir, SettingsFile), kind: "settings", readOnly: readOnly) { Heading = "Pellandro 3D settings" };
        settings.RemoveLeftovers();
        return (storage, settings);
    }
}
