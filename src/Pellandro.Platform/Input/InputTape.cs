using System.Globalization;
using System.Text;

namespace Pellandro.Platform.Input;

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
    public readonly record struct Stretch(float Dt, IReadOnlyList<Change> Changes, int Frames);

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

    /// <summary>The longest line of a recording; a longer one is damage (a change is a few dozen characters).</summary>
    public const int MaxLineBytes = 4096;

    /// <summary>The most frames a recording holds: three hours at 60 frames a second.</summary>
    public const long MaxFrames = 3L * 3600 * 60;

    /// <summary>The most changes a recording holds, and the most input points one frame has.</summary>
    public const int MaxChanges = 1_000_000, MaxPoint = 1024;

    /// <summary>The length of a run's end digest, in hexadecimal digits.</summary>
    public const int DigestLength = 32;

    /// <summary>
    /// Reads a recording made by this version of the game, line by line from a plain file and never more than the
    /// bounds above, refusing it at its first damaged line. <paramref name="controls"/> names the axes and buttons the
    /// game has (a recording that names another is damaged; null takes any name), and <paramref name="knownStart"/>
    /// says whether the game can start as the recording says it started (null takes any start).
    /// </summary>
    /// <exception cref="InputTapeException">The file cannot be read, is from another version, damaged or cut short.</exception>
    public static InputTape Load(string path, string expectedVersion, IReadOnlySet<string>? controls = null, Func<string, bool>? knownStart = null)
    {
        try
        {
            // a recording is only read, so a link to one is followed; what it leads to must be a plain file
            var real = Storage.DataFile.KindOf(path) == Storage.FileKind.Link
                ? new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path : path;
            if (Storage.DataFile.KindOf(real) == Storage.FileKind.Missing) throw new InputTapeException($"the recording {Log.Excerpt(path)} does not exist");
            using var stream = Storage.DataFile.OpenRead(real);
            if (stream.Length > MaxFileBytes) throw new InputTapeException($"the recording {Log.Excerpt(path)} is larger than {MaxFileBytes >> 20} MiB");
            return new Reader(path, new LineSource(stream), controls, knownStart).Read(expectedVersion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputTapeException($"the recording {Log.Excerpt(path)} cannot be read: {Log.Excerpt(e.Message, 120)}");
        }
    }

    /// <summary>The lines of a file as strict UTF-8, each at most <see cref="MaxLineBytes"/> long.</summary>
    sealed class LineSource(Stream stream)
    {
        static readonly UTF8Encoding Strict = new(false, throwOnInvalidBytes: true);
        readonly byte[] buffer = new byte[64 * 1024];
        readonly byte[] line = new byte[MaxLineBytes];
        int filled, used;

        /// <summary>Whether the file ended with the last line read (a last line without a line end counts as a line).</summary>
        public bool AtEnd { get; private set; }

        /// <summary>Whether the last line read ran into the end of the file without its line end (it was cut off).</summary>
        public bool CutOff { get; private set; }

        /// <summary>The next line without its line end; null after the end; throws <see cref="FormatException"/> on a bad line.</summary>
        public string? Next()
        {
            if (AtEnd) return null;
            int n = 0;
            while (true)
            {
                if (used == filled)
                {
                    filled = stream.Read(buffer, 0, buffer.Length);
                    used = 0;
                    if (filled == 0)
                    {
                        AtEnd = true;
                        CutOff = n > 0;
                        return n == 0 ? null : Text(n);
                    }
                }
                byte b = buffer[used++];
                if (b == (byte)'\n') return Text(n);
                if (n == line.Length) throw new FormatException($"a line is longer than {MaxLineBytes} bytes");
                line[n++] = b;
            }
        }

        string Text(int n)
        {
            if (n > 0 && line[n - 1] == (byte)'\r') n--;
            try { return Strict.GetString(line, 0, n); }
            catch (DecoderFallbackException) { throw new FormatException("a line is not UTF-8 text"); }
        }
    }

    sealed class Reader(string path, LineSource lines, IReadOnlySet<string>? controls, Func<string, bool>? knownStart)
    {
        long at;

        public InputTape Read(string expectedVersion)
        {
            try { return ReadLines(expectedVersion); }
            catch (FormatException e) { throw Damaged($"line {at + 1}: {e.Message}"); }
        }

        InputTape ReadLines(string expectedVersion)
        {
            if (Next() != Magic) throw Damaged("it does not start as a recording of this game's controls");
            var version = After("version ");
            if (version != expectedVersion)
                throw new InputTapeException($"the recording {Log.Excerpt(path)} was made by version {Log.Excerpt(version)} of the game; this is version {Log.Excerpt(expectedVersion)}");
            int seed = Int(After("seed "), int.MinValue);
            var start = After("start ");
            if (knownStart != null && !knownStart(start)) throw Damaged($"it starts at '{Log.Excerpt(start)}', which this game does not have");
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
            var seenInFrame = new HashSet<(int, string)>();
            float dt = float.NaN;
            long frames = 0, changeCount = 0;
            bool lengthGiven = false;
            while (true)
            {
                var line = Next();
                if (line.StartsWith("d ", StringComparison.Ordinal))
                {
                    // a length is written only where it changes, once before a stretch
                    if (lengthGiven) throw Damaged($"line {at}: two frame lengths for one frame");
                    lengthGiven = true;
                    float before = dt;
                    if (!float.TryParse(line[2..], NumberStyles.Float, CultureInfo.InvariantCulture, out dt) || !float.IsFinite(dt) || dt < 0 || dt > 1)
                        throw Damaged($"'{Log.Excerpt(line)}' is not a frame length");
                    if (dt.Equals(before)) throw Damaged($"line {at}: a frame length that is already the length");
                }
                else if (line.StartsWith('@'))
                {
                    var parts = line.Split(' ', 3);
                    if (parts.Length < 2) throw Damaged($"'{Log.Excerpt(line)}' is not a change");
                    int point = Int(parts[0][1..], 0);
                    if (point > MaxPoint) throw Damaged($"'{Log.Excerpt(line)}' is at an input point no frame has");
                    Change change = parts[1].StartsWith('-') && parts.Length == 2
                        ? new(point, parts[1][1..], null)
                        : parts.Length == 3 ? new(point, parts[1], parts[2]) : throw Damaged($"'{Log.Excerpt(line)}' is not a change");
                    if (change.Field == WindowField)
                    {
                        if (change.Value == null || !WindowSignal.TryParse(change.Value, out _)) throw Damaged($"'{Log.Excerpt(line)}' is not a window state");
                    }
                    else
                    {
                        CheckControl(change.Field);
                        try { scratch.ApplyField(change.Field, change.Value ?? RestValue(change.Field)); }
                        catch (FormatException e) { throw Damaged(e.Message); }
                    }
                    if (!seenInFrame.Add((point, change.Field))) throw Damaged($"'{Log.Excerpt(line)}' changes a control twice at once");
                    if (++changeCount > MaxChanges) throw Damaged($"it has more than {MaxChanges} changes");
                    changes.Add(change);
                }
                else if (line.StartsWith("+ ", StringComparison.Ordinal))
                {
                    if (float.IsNaN(dt)) throw Damaged("a frame has no length");
                    // frames of the same length without changes are counted on the line before
                    if (changes.Count == 0 && !lengthGiven) throw Damaged($"line {at}: frames that belong to the line before");
                    int count = Int(line[2..], 1);
                    frames += count;
                    if (frames > MaxFrames) throw Damaged($"it has more than {MaxFrames} frames (three hours)");
                    stretches.Add(new Stretch(dt, changes.Count == 0 ? [] : changes, count));
                    lengthGiven = false;
                    if (changes.Count > 0) changes = new List<Change>();
                    seenInFrame.Clear();
                }
                else if (line.StartsWith("end ", StringComparison.Ordinal))
                {
                    var parts = line.Split(' ');
                    if (parts.Length != 3 || changes.Count > 0) throw Damaged("the end line is not one");
                    if (Int(parts[1], 0) != frames) throw CutShort();
                    if (parts[2].Length != DigestLength || !parts[2].All(char.IsAsciiHexDigitLower)) throw Damaged("its end digest is not whole");
                    if (lines.Next() != null) throw Damaged("there is more after its end line");
                    return new InputTape
                    {
                        Version = version,
                        Seed = seed,
                        Start = start,
                        Progress = progress,
                        Stretches = stretches,
                        EndDigest = parts[2],
                    };
                }
                else if (line.Length == 0 && lines.AtEnd) throw CutShort();
                else throw Damaged($"line {at} '{Log.Excerpt(line)}' is not part of a recording");
            }
        }

        /// <summary>An axis or a button must be one the game has; the other fields are checked by their value.</summary>
        void CheckControl(string field)
        {
            if (controls == null || !(field.StartsWith("a:", StringComparison.Ordinal) || field.StartsWith("b:", StringComparison.Ordinal))) return;
            if (!controls.Contains(field[2..])) throw Damaged($"the control '{Log.Excerpt(field[2..])}' is not one of this game's");
        }

        /// <summary>A value that puts a released field at rest, to check its name the way a set one is checked.</summary>
        static string RestValue(string field) => field is "p" or "s" ? "0 0" : "0";

        string Next()
        {
            var line = lines.Next() ?? throw CutShort();
            // the game ends every line it writes: a last line without its end was cut off in the middle (the end line
            // itself is checked for a whole digest)
            if (lines.CutOff && at > 0 && !line.StartsWith("end ", StringComparison.Ordinal)) throw CutShort();
            at++;
            return line;
        }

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
