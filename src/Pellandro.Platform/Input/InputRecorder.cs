/*
 * Turns a run into a tape of stretches, each a row of frames of equal length in which only the
 * first may carry changes. Sample runs at every input point and gathers differences into the open
 * frame. That frame is closed by the first sample of the next one, or by Finish for the last.
 */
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
            // A frame can be closed only once the count moves on, since any later point in it may
            // still add changes.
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
                // The field stays out of seen, so it never reaches the tape, not even as a
                // removal.
                continue;
            }
            changes.Add(new(point, field, value));
            seen[field] = value;
        }
        // CaptureState omits fields at rest, so a vanished one is recorded as null; the list copy
        // allows removal while looping.
        foreach (var field in seen.Keys.Where(f => !now.ContainsKey(f)).ToList())
        {
            changes.Add(new(point, field, null));
            seen.Remove(field);
        }
    }

    void CloseFrame()
    {
        // Three frames of 0.02 with changes only in the first become one stretch with Frames 3.
        if (changes.Count == 0 && frameDt.Equals(lastDt) && stretches.Count > 0 && stretches[^1] is var last)
            stretches[^1] = last with { Frames = last.Frames + 1 };
        else
        {
            stretches.Add(new InputTape.Stretch(frameDt, changes, 1));
            // The stretch keeps the old list, so clearing it instead would wipe the recorded
            // changes.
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
