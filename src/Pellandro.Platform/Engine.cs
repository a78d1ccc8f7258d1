using System.Diagnostics;
using Pellandro.Platform.Input;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Platform;

/// <summary>
/// One running game: its clocks, its scenes, its controls and its seeded random source. <see cref="Frame"/> runs one
/// frame: fixed physics steps, frame callbacks, routines / delayed calls / tweens, late callbacks, destroys and the
/// scene swap. Drawing is the backend's, after the frame.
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
    public static bool ThrowOnCallbackError { get; set; }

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
        for (int i = 0; i < frames && !Application.QuitRequested; i++) Frame();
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
