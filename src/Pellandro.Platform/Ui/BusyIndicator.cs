using System.Runtime.CompilerServices;

namespace Pellandro.Platform.Ui;

/// <summary>
/// The spinning "please wait" wheel drawn over everything. Each running game has one (<see cref="Of"/>). It runs from
/// <see cref="Start"/> until <see cref="Stop"/>, or until the next scene is up: a busy wheel started before a scene
/// change never outlives it. The renderer reads <see cref="IsRunning"/>, <see cref="Style"/> and
/// <see cref="Turn"/>.
/// </summary>
public sealed class BusyIndicator
{
    static readonly ConditionalWeakTable<Engine, BusyIndicator> all = new();
    readonly Engine engine;

    BusyIndicator(Engine engine)
    {
        this.engine = engine;
        // A wheel started while a scene comes up (from its creation callbacks) belongs to that scene and stays.
        engine.Scenes.SceneActivated += scene => { if (scene != startedIn) Stop(); };
    }

    public static BusyIndicator Of(Engine engine) => all.GetValue(engine, e => new BusyIndicator(e));

    public BusyStyle Style { get; set; } = BusyStyle.Large;
    public bool IsRunning { get; private set; }

    /// <summary>Unscaled time at the start (the wheel turns in a paused game too).</summary>
    public float StartedAt { get; private set; }

    /// <summary>Turns per second of the wheel.</summary>
    public const float TurnsPerSecond = 1.2f;

    Scenes.Scene? startedIn;

    public void Start()
    {
        if (IsRunning) return;
        IsRunning = true;
        startedIn = engine.Scenes.Active;
        StartedAt = engine.Time.UnscaledTime;
    }

    public void Stop() => IsRunning = false;

    /// <summary>The wheel's angle in turns, 0..1, for the current unscaled time.</summary>
    public float Turn
    {
        get
        {
            float t = (engine.Time.UnscaledTime - StartedAt) * TurnsPerSecond;
            return t - MathF.Floor(t);
        }
    }
}
