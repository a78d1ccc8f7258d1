namespace Pellandro.Platform.Input;

/// <summary>
/// Records an engine's controls while it runs: at each of the engine's input points it compares the touch-control
/// layer's state (and the window's) with what it saw last and keeps the difference, together with each frame's length.
/// </summary>
public sealed class InputRecorder
{
    readonly Engine engine;
    readonly Dictionary<string, string> seen = new(StringComparer.Ordinal), now = new(StringComparer.Ordinal);
    readonly List<InputTape.Stretch> stretches = new();
    List<InputTape.Change> changes = new();
    long frame = -1;
    int point;
    float lastDt = float.NaN, frameDt;
    bool warnedName;

    public InputRecorder(Engine engine)
    {
        this.engine = engine;
        engine.InputPoint += Sample;
    }

    void Sample()
    {
        if (engine.Time.FrameCount != frame)
        {
            if (frame >= 0) CloseFrame();
            frame = engine.Time.FrameCount;
            point = 0;
        }
        else point++;
        frameDt = engine.Time.UnscaledDeltaTime;

        engine.Input.CaptureState(now);
        now[InputTape.WindowField] = engine.Window.ToString();
        foreach (var (field, value) in now)
        {
            if (seen.TryGetValue(field, out var old) && old == value) continue;
            if (field.Any(char.IsWhiteSpace) || value.Contains('\n'))
            {
                if (!warnedName) Log.Warn($"recording: the control '{Log.Excerpt(field)}' has a name that cannot be recorded");
                warnedName = true;
                continue;
            }
            changes.Add(new(point, field, value));
            seen[field] = value;
        }
        foreach (var field in seen.Keys.Where(f => !now.ContainsKey(f)).ToList())
        {
            changes.Add(new(point, field, null));
            seen.Remove(field);
        }
    }

    void CloseFrame()
    {
        if (changes.Count == 0 && frameDt.Equals(lastDt) && stretches.Count > 0 && stretches[^1] is var last)
            stretches[^1] = last with { Frames = last.Frames + 1 };
        else
        {
            stretches.Add(new InputTape.Stretch(frameDt, changes, 1));
            changes = new List<InputTape.Change>();
        }
        lastDt = frameDt;
    }

    /// <summary>Stops recording and returns the tape of the frames run so far.</summary>
    public InputTape Finish(string version, int seed, string start, IReadOnlyDictionary<string, int> progress, string endDigest)
    {
        engine.InputPoint -= Sample;
        if (frame >= 0) CloseFrame();
        frame = -1;
        return new InputTape
        {
            Version = version,
            Seed = seed,
            Start = start,
            Progress = progress,
            Stretches = stretches.ToList(),
            EndDigest = endDigest,
        };
    }
}

/// <summary>
/// Plays a tape back into an engine: the runner asks <see cref="NextFrame"/> for each frame's length, and at the
/// frame's input points the recorded changes are put into the touch-control layer and the window signal, exactly
/// where they were seen, so the same build runs the same run again.
/// </summary>
public sealed class InputPlayer
{
    readonly Engine engine;
    readonly InputTape tape;
    readonly Dictionary<string, string> state = new(StringComparer.Ordinal);
    int stretch = -1, frameInStretch;
    long frame = -1;
    int point;
    IReadOnlyList<InputTape.Change> current = [];

    public InputPlayer(Engine engine, InputTape tape)
    {
        this.engine = engine;
        this.tape = tape;
        engine.InputPoint += Apply;
    }

    /// <summary>Every recorded frame has been handed out.</summary>
    public bool Ended => stretch >= tape.Stretches.Count || (stretch == tape.Stretches.Count - 1 && frameInStretch >= tape.Stretches[stretch].Frames);

    /// <summary>The length of the next recorded frame, or null when the recording is over.</summary>
    public float? NextFrame()
    {
        if (stretch >= 0 && ++frameInStretch < tape.Stretches[stretch].Frames)
        {
            current = [];
            return tape.Stretches[stretch].Dt;
        }
        if (stretch + 1 >= tape.Stretches.Count) { stretch = tape.Stretches.Count; return null; }
        stretch++;
        frameInStretch = 0;
        current = tape.Stretches[stretch].Changes;
        return tape.Stretches[stretch].Dt;
    }

    /// <summary>Stops putting changes into the engine.</summary>
    public void Stop() => engine.InputPoint -= Apply;

    void Apply()
    {
        if (engine.Time.FrameCount != frame)
        {
            frame = engine.Time.FrameCount;
            point = 0;
        }
        else point++;
        bool any = false;
        foreach (var c in current)
        {
            if (c.Point != point) continue;
            any = true;
            if (c.Value == null) state.Remove(c.Field); else state[c.Field] = c.Value;
        }
        if (!any) return;
        var window = state.GetValueOrDefault(InputTape.WindowField, "1 0 0");
        state.Remove(InputTape.WindowField);
        engine.Input.RestoreState(state);
        state[InputTape.WindowField] = window;
        if (WindowSignal.TryParse(window, out var w)) engine.Window.Restore(w.Focused, w.Minimised, w.Departures);
    }
}
