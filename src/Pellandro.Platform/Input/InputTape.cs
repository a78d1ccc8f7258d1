using System.Globalization;
using System.Text;

namespace Pellandro.Platform.Input;

/// <summary>A recording of the controls that cannot be played: from another version of the game, damaged or cut short.</summary>
public sealed class InputTapeException(string message) : Exception(message);

/// <summary>
/// A recording of one run's controls: the game's version, the seed, how the run started, the progress it started
/// from, and for every frame its length and the changes of the touch-control layer (and of the window's focus) at each
/// of the frame's input points. Only changes are kept, and a stretch of frames without any is one line. The file is
/// text, one line per entry:
/// <code>
/// pellandro-controls 1
/// version 1.0.0+abc
/// seed 7
/// start level 1
/// progress level=1 levelUnlock=2
/// frames
/// d 0.016666668          the length of this and the following frames
/// @0 p 960 540           at the frame's first input point, the pointer moves to (960, 540)
/// @0 w 1 0 0             the window is in front (focused, not minimised, never gone away)
/// @2 -a:execArm          at its third, the axis execArm is let go
/// + 120                  this frame ends, and 119 more without changes
/// end 121 9f86d081...    the number of frames and the digest of the run's end
/// </code>
/// </summary>
public sealed class InputTape
{
    public const string Magic = "pellandro-controls 1";

    /// <summary>The largest recording read (a run of hours); anything larger is refused unread.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>One or more frames: the first has the changes, the rest have none.</summary>
    public sealed record Stretch(float Dt, IReadOnlyList<Change> Changes, int Frames);

    /// <summary>A field of the controls set (or, with a null value, put at rest) at an input point of a frame.</summary>
    public readonly record struct Change(int Point, string Field, string? Value);

    public required string Version { get; init; }
    public required int Seed { get; init; }
    public required string Start { get; init; }
    public required IReadOnlyDictionary<string, int> Progress { get; init; }
    public required IReadOnlyList<Stretch> Stretches { get; init; }
    public required string EndDigest { get; init; }

    public int FrameCount => Stretches.Sum(s => s.Frames);

    /// <summary>The first value recorded for a field (such as "s", the screen size), or null.</summary>
    public string? FirstValue(string field) =>
        Stretches.SelectMany(s => s.Changes).FirstOrDefault(c => c.Field == field && c.Value != null).Value;

    public void Save(string path)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append('\n');
        text.Append("version ").Append(Version).Append('\n');
        text.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("start ").Append(Start).Append('\n');
        text.Append("progress");
        foreach (var (k, v) in Progress.OrderBy(p => p.Key, StringComparer.Ordinal))
            text.Append(' ').Append(k).Append('=').Append(v.ToString(CultureInfo.InvariantCulture));
        text.Append("\nframes\n");
        float dt = float.NaN;
        foreach (var s in Stretches)
        {
            if (!s.Dt.Equals(dt)) text.Append("d ").Append(s.Dt.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
            dt = s.Dt;
            foreach (var c in s.Changes)
            {
                text.Append('@').Append(c.Point.ToString(CultureInfo.InvariantCulture)).Append(' ');
                if (c.Value == null) text.Append('-').Append(c.Field);
                else text.Append(c.Field).Append(' ').Append(c.Value);
                text.Append('\n');
            }
            text.Append("+ ").Append(s.Frames.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        text.Append("end ").Append(FrameCount.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(EndDigest).Append('\n');

        var full = System.IO.Path.GetFullPath(path);
        var temporary = $"{full}.{Environment.ProcessId}.tmp";
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(temporary, text.ToString(), new UTF8Encoding(false));
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>Reads a recording made by this version of the game.</summary>
    /// <exception cref="InputTapeException">The file cannot be read, is from another version, damaged or cut short.</exception>
    public static InputTape Load(string path, string expectedVersion)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new InputTapeException($"the recording {Log.Excerpt(path)} does not exist");
            if (info.Length > MaxFileBytes) throw new InputTapeException($"the recording {Log.Excerpt(path)} is larger than {MaxFileBytes >> 20} MiB");
            text = File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new InputTapeException($"the recording {Log.Excerpt(path)} cannot be read: {Log.Excerpt(e.Message, 120)}");
        }
        var reader = new Reader(path, text.Split('\n'));
        return reader.Read(expectedVersion);
    }

    sealed class Reader(string path, string[] lines)
    {
        int at;

        public InputTape Read(string expectedVersion)
        {
            if (Next() != Magic) throw Damaged("it does not start as a recording of this game's controls");
            var version = After("version ");
            if (version != expectedVersion)
                throw new InputTapeException($"the recording {Log.Excerpt(path)} was made by version {Log.Excerpt(version)} of the game; this is version {Log.Excerpt(expectedVersion)}");
            int seed = Int(After("seed "), int.MinValue);
            var start = After("start ");
            var progress = new Dictionary<string, int>(StringComparer.Ordinal);
            var progressLine = Next();
            if (progressLine != "progress" && !progressLine.StartsWith("progress ", StringComparison.Ordinal)) throw Damaged("the progress line is missing");
            foreach (var pair in progressLine["progress".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int eq = pair.IndexOf('=');
                if (eq <= 0) throw Damaged($"'{Log.Excerpt(pair)}' is not a stored value");
                progress[pair[..eq]] = Int(pair[(eq + 1)..], int.MinValue);
            }
            if (Next() != "frames") throw Damaged("the frames are missing");

            var scratch = new ControlInput();
            var stretches = new List<Stretch>();
            var changes = new List<Change>();
            float dt = float.NaN;
            while (true)
            {
                if (at >= lines.Length) throw CutShort();
                var line = Next();
                if (line.StartsWith("d ", StringComparison.Ordinal))
                {
                    if (!float.TryParse(line[2..], NumberStyles.Float, CultureInfo.InvariantCulture, out dt) || !float.IsFinite(dt) || dt < 0 || dt > 1)
                        throw Damaged($"'{Log.Excerpt(line)}' is not a frame length");
                }
                else if (line.StartsWith('@'))
                {
                    var parts = line.Split(' ', 3);
                    if (parts.Length < 2) throw Damaged($"'{Log.Excerpt(line)}' is not a change");
                    int point = Int(parts[0][1..], 0);
                    Change change = parts[1].StartsWith('-') && parts.Length == 2
                        ? new(point, parts[1][1..], null)
                        : parts.Length == 3 ? new(point, parts[1], parts[2]) : throw Damaged($"'{Log.Excerpt(line)}' is not a change");
                    if (change.Field == WindowField)
                    {
                        if (change.Value == null || !WindowSignal.TryParse(change.Value, out _)) throw Damaged($"'{Log.Excerpt(line)}' is not a window state");
                    }
                    else if (change.Value != null)
                    {
                        try { scratch.ApplyField(change.Field, change.Value); }
                        catch (FormatException e) { throw Damaged(e.Message); }
                    }
                    changes.Add(change);
                }
                else if (line.StartsWith("+ ", StringComparison.Ordinal))
                {
                    if (float.IsNaN(dt)) throw Damaged("a frame has no length");
                    stretches.Add(new Stretch(dt, changes, Int(line[2..], 1)));
                    changes = new List<Change>();
                }
                else if (line.StartsWith("end ", StringComparison.Ordinal))
                {
                    var parts = line.Split(' ');
                    if (parts.Length != 3 || changes.Count > 0) throw Damaged("the end line is not one");
                    int frames = Int(parts[1], 0);
                    if (frames != stretches.Sum(s => (long)s.Frames)) throw CutShort();
                    return new InputTape
                    {
                        Version = version, Seed = seed, Start = start, Progress = progress, Stretches = stretches, EndDigest = parts[2],
                    };
                }
                else if (line.Length == 0 && at >= lines.Length) throw CutShort();
                else throw Damaged($"line {at} '{Log.Excerpt(line)}' is not part of a recording");
            }
        }

        string Next() => at < lines.Length ? lines[at++].TrimEnd('\r') : throw CutShort();

        string After(string prefix)
        {
            var line = Next();
            return line.StartsWith(prefix, StringComparison.Ordinal) ? line[prefix.Length..] : throw Damaged($"the line '{prefix.Trim()}' is missing");
        }

        int Int(string s, int min) =>
            int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min
                ? n : throw Damaged($"'{Log.Excerpt(s)}' is not a whole number");

        InputTapeException Damaged(string why) => new($"the recording {Log.Excerpt(path)} is damaged: {why}");
        InputTapeException CutShort() => new($"the recording {Log.Excerpt(path)} is cut short (it has no proper end)");
    }

    /// <summary>The field that carries the window's state: focused, minimised and how often it went away ("1 0 0").</summary>
    public const string WindowField = "w";
}
