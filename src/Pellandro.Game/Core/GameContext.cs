using Pellandro.Platform;
using Pellandro.Platform.Net;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Storage;

namespace Pellandro.Game.Core;

/// <summary>
/// Everything the game keeps for one run, held in its engine's slot: the progress and settings storages and the
/// progress read from them, the addresses from the environment, the language shown, the play time towards a break,
/// the promotion's picks and the download limits. Components reach it through their scene (<see cref="Of(Scene)"/>);
/// the rules' faces such as <see cref="Preferences.Instance"/> reach it through the engine at work
/// (<see cref="Current"/>). Two runs in one process share nothing.
/// </summary>
public sealed class GameContext
{
    Preferences? preferences;

    GameContext(Engine engine, IPreferenceStorage progress, IPreferenceStorage settings)
    {
        Engine = engine;
        ProgressStorage = progress;
        SettingsStorage = settings;
    }

    /// <summary>Gives <paramref name="engine"/> a fresh context on these storages and enters it.</summary>
    public static GameContext Attach(Engine engine, IPreferenceStorage progress, IPreferenceStorage settings)
    {
        var context = new GameContext(engine, progress, settings);
        engine.Context = context;
        engine.Wording.Translate = context.Translate;
        engine.Enter();
        return context;
    }

    public Engine Engine { get; }

    /// <summary>Where the progress is kept (preferences.txt in the data folder).</summary>
    public IPreferenceStorage ProgressStorage { get; }

    /// <summary>Where the player's choices about the game itself are kept (settings.txt), apart from the progress.</summary>
    public IPreferenceStorage SettingsStorage { get; }

    /// <summary>The progress, read from <see cref="ProgressStorage"/> at its first use.</summary>
    public Preferences Preferences => preferences ??= new Preferences(ProgressStorage);

    /// <summary>The addresses and switches taken from the environment.</summary>
    public GameSettings Settings { get; } = new();

    /// <summary>The language the game shows now; labels built and texts set from now on come in it.</summary>
    public Language Language { get; set; } = Words.Languages[0];

    /// <summary>Seconds of play since the run started or the last break.</summary>
    public float PlayedSeconds { get; set; }

    /// <summary>The promotion's state kept across scenes.</summary>
    public PromoPicks Promo { get; } = new();

    /// <summary>How well the play camera showed the work in this run.</summary>
    public Play.FramingFigure Framing { get; } = new();

    /// <summary>The limits of the run's downloads.</summary>
    public DownloadLimits Downloads { get; set; } = DownloadLimits.Default;

    /// <summary>Whether the grown-ups' corner opens again when the main menu next comes up (after a language change).</summary>
    public bool ReopenGrownUpsCorner { get; set; }

    string Translate(string text) => Words.In(Language, text);

    /// <summary>The context of the run a scene belongs to.</summary>
    public static GameContext Of(Scene scene) => Of(scene.Engine);

    public static GameContext Of(Engine engine) =>
        engine.Context as GameContext ?? throw new InvalidOperationException("this engine runs no game: it has no game context");

    /// <summary>The context of the engine at work on this thread of control (its frame, its scene load, or its owner's call).</summary>
    public static GameContext Current =>
        Engine.Current is { } engine ? Of(engine) : throw new InvalidOperationException("no game run is at work here");
}

/// <summary>What the promotion remembers across scenes: the game each feed showed last, and when the interstitial was last up.</summary>
public sealed class PromoPicks
{
    /// <summary>The game the main menu's icon and the interstitial (one feed) showed last, 0 before the first.</summary>
    public double CrossPromo { get; set; }

    /// <summary>The game the second icon's feed showed last.</summary>
    public double SecondIcon { get; set; }

    /// <summary>When the interstitial was last shown, in unscaled seconds of the run.</summary>
    public float? BreakShownAt { get; set; }
}
