namespace Pellandro.Platform.Timing;

/// <summary>The game's clocks: scaled and unscaled time since start, the frame's duration and the time scale.</summary>
public sealed class GameTime
{
    float timeScale = 1f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>Most physics steps run in one frame; a slower frame drops the rest rather than spiral.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled duration of this frame (the physics step's length inside a physics step).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDelta;

    public float FrameDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public long PhysicsStepCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    internal float Accumulator;

    internal void BeginFrame(float unscaledDt)
    {
        UnscaledDeltaTime = Math.Max(0f, unscaledDt);
        FrameDelta = UnscaledDeltaTime * timeScale;
        Time += FrameDelta;
        UnscaledTime += UnscaledDeltaTime;
        Accumulator += FrameDelta;
    }

    internal void CountStep() => PhysicsStepCount++;
    internal void EndFrame() => FrameCount++;
}
