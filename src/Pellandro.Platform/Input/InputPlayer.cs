namespace Pellandro.Platform.Input;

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
