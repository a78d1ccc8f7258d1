using System.Diagnostics;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Platform;

/// <summary>
/// One running game: its clocks, its scenes, its controls, its seeded random source, its sound level, its browser and
/// its wording, and a slot for the game's own state of the run (<see cref="Context"/>). <see cref="Frame"/> runs one
/// frame: fixed physics steps, frame callbacks, routines / delayed calls / tweens, late callbacks, destroys and the
/// scene swap. Drawing is the backend's, after the frame. Nothing of a run is kept outside its engine, so two runs can
/// go on side by side in one process.
/// </summary>
public sealed class Engine
{
    public Engine(int seed = 1)
    {
        Seed = seed;
        Random = new Random(seed);
        Scenes = new SceneManager(this);
    }

    /// <summary>When true, a failing component callback throws instead of being logged (tests use this).</summary>
    public bool ThrowOnCallbackError { get; set; }

    /// <summary>The game's own state of this run; the engine keeps it and never looks inside.</summary>
    public object? Context { get; set; }

    /// <summary>The sound level of the whole run: the master volume and the pause that halts every sound.</summary>
    public Audio.SoundLevel Sound { get; } = new();

    /// <summary>Where web addresses are handed to the system's browser, through the game's gate.</summary>
    public Browser Browser { get; } = new();

    /// <summary>The colours the UI builders give what is built without one (the game fills it).</summary>
    public Ui.UiLook Look { get; } = new();

    /// <summary>Turns every text the UI builder shows into the player's language (the game fills it).</summary>
    public Ui.Wording Wording { get; } = new();

    /// <summary>Set by <see cref="Quit"/>; the runner ends the game cleanly at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (QuitRequested) return;
        Log.Info("quit requested");
        QuitRequested = true;
    }

    static readonly AsyncLocal<Engine?> current = new();

    /// <summary>
    /// The engine at work on this thread of control: the one whose frame or scene load runs, or the one its owner
    /// entered last (work started from there, such as a download, carries it along). Null before any.
    /// </summary>
    public static Engine? Current => current.Value;

    /// <summary>Makes this engine <see cref="Current"/> for the caller's thread of control from now on.</summary>
    public void Enter()
    {
        if (current.Value != this) current.Value = this;
    }

    /// <summary>The duration of a headless frame.</summary>
    public const float HeadlessFrame = 1f / 60f;

    public int Seed { get; }
    public Random Random { get; }
    public GameTime Time { get; } = new();
    public SceneManager Scenes { get; }
    public ControlInput Input { get; } = new();
    public Scene? Scene => Scenes.Active;

    /// <summary>Stopwatch ticks the last frame spent in its fixed physics steps (the bench names its share of the frame).</summary>
    public long LastPhysicsTicks { get; private set; }

    /// <summary>
    /// The sound device that feeds on the running scene's mixer, or null (headless, or no sound output): then each
    /// mixer keeps its sounds' time by the frame's clock.
    /// </summary>
    public Audio.IAudioDevice? Audio { get; set; }

    /// <summary>Called at the start of every frame to poll the devices into <see cref="Input"/>.</summary>
    public Action? PollDevices { get; set; }

    /// <summary>Whether the game's window has the focus and is shown; the backend reports it, the level flow reads it.</summary>
    public WindowSignal Window { get; } = new();

    /// <summary>
    /// Called at the points of a frame where the controls may have been changed from outside the components: after the
    /// devices are polled, after each physics step's routines, after the frame's routines, and at the frame's end.
    /// A recording of the controls samples them there, and its replay puts them back there.
    /// </summary>
    public Action? InputPoint { get; set; }

    public void Frame(float dt = HeadlessFrame)
    {
        Enter();
        PollDevices?.Invoke();
        InputPoint?.Invoke();
        Time.BeginFrame(dt);
        var scene = Scenes.Active;
        if (scene != null)
        {
            scene.RunPendingStarts();
            FixedSteps(scene);
            scene.RunPendingStarts();
            scene.FramePhase();
            scene.Routines.Resume();
            InputPoint?.Invoke();
            scene.DelayedCalls.Fire();
            scene.Tweens.Advance();
            scene.LatePhase();
            scene.FlushDestroys();
        }
        else
        {
            Time.Accumulator = 0;
            LastPhysicsTicks = 0;
        }
        Scenes.StepBackground();
        Scenes.SwapIfRequested();
        InputPoint?.Invoke();
        Input.EndFrame();
        Time.EndFrame();
    }

    /// <summary>Runs a number of headless frames of 1/60 s (stops early when the game quits).</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !QuitRequested; i++) Frame();
    }

    /// <summary>Runs headless frames for a number of unscaled seconds.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / HeadlessFrame - 1e-3f));

    void FixedSteps(Scene scene)
    {
        long start = Stopwatch.GetTimestamp();
        int steps = 0;
        float step = Time.FixedDeltaTime;
        while (Time.Accumulator >= step - 1e-6f && steps < Time.MaxStepsPerFrame && scene == Scenes.Active && !scene.IsUnloaded)
        {
            Time.Accumulator -= step;
            steps++;
            Time.InPhysicsStep = true;
            try { scene.PhysicsStep(step); }
            finally { Time.InPhysicsStep = false; }
            Time.CountStep();
        }
        if (steps == Time.MaxStepsPerFrame) Time.Accumulator = Math.Min(Time.Accumulator, step);
        LastPhysicsTicks = Stopwatch.GetTimestamp() - start;
    }
}
