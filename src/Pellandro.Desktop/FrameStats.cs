using System.Globalization;
using System.Text.Json;

namespace Pellandro.Desktop;

/// <summary>
/// Frame times of a windowed run, summed up for <c>--bench</c>. Over the frames left to run freely: their number, the
/// median, 95th and 99th percentile and worst frame in milliseconds, and the draw calls (median and most). Over the
/// timed frames: the median and mean of each room of the frame, and the processor time of each pass. Over all: the
/// processor time per frame of the whole process and of the game's thread (figures that barely move when other
/// programs share the machine), the vertices drawn, the window's and the 3D picture's size, and second by second
/// the median and worst frame.
/// </summary>
public sealed class FrameStats
{
    readonly List<FrameSample> frames = new(4096);

    public int Frames => frames.Count;

    /// <summary>The window's size and the size the 3D view is drawn at before it is scaled to the window.</summary>
    public (int Width, int Height) WindowSize { get; set; }
    public (int Width, int Height) SceneSize { get; set; }

    /// <summary>The process's processor time so far (the software rasteriser's threads too); read at the first frame and at the end.</summary>
    public Func<TimeSpan>? ProcessorTime { get; set; }

    /// <summary>The game thread's processor time so far; read at the first frame and at the end.</summary>
    public Func<TimeSpan>? GameThreadTime { get; set; }

    /// <summary>The share of sampled frames that showed the work and its target clear of the controls, and the frames with the camera inside something.</summary>
    public (double Framed, int CameraInside) Framing { get; set; } = (1, 0);

    TimeSpan cpuAtFirst, gameThreadAtFirst;
    double? loadAtFirst;

    /// <summary>
    /// The system's load average over the last minute (Linux: the first figure of /proc/loadavg), or null where it
    /// cannot be read: how many programs wanted the processors while the figures were taken, this one's threads too.
    /// </summary>
    public static double? LoadAverage()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            int space = text.IndexOf(' ');
            return double.TryParse(space > 0 ? text[..space] : text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var load) ? load : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public void Add(FrameSample sample)
    {
        if (frames.Count == 0)
        {
            loadAtFirst = LoadAverage();
            cpuAtFirst = ProcessorTime?.Invoke() ?? default;
            gameThreadAtFirst = GameThreadTime?.Invoke() ?? default;
        }
        frames.Add(sample);
    }

    public void Add(double milliseconds, int calls) => Add(new FrameSample(milliseconds, 0, 0, calls));

    /// <summary>The value below which <paramref name="p"/> (0..1) of the values lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    static List<double> Sorted(IEnumerable<FrameSample> of, Func<FrameSample, double> value) => of.Select(value).OrderBy(x => x).ToList();

    static Dictionary<string, double> Room(List<FrameSample> of, Func<FrameSample, double> value) => new()
    {
        ["median"] = Round(Percentile(Sorted(of, value), 0.5)),
        ["mean"] = Round(of.Count == 0 ? 0 : of.Average(value)),
    };

    double PerFrame(Func<TimeSpan>? clock, TimeSpan atFirst) =>
        frames.Count < 2 || clock == null ? 0 : Round((clock() - atFirst).TotalMilliseconds / (frames.Count - 1));

    public string ToJson()
    {
        // the frames that ran freely give the frame times; with none (a run too short), every frame
        var free = frames.Where(f => !f.Timed).ToList();
        if (free.Count == 0) free = frames;
        var timed = frames.Where(f => f.Timed).ToList();
        var ms = Sorted(free, f => f.Total);
        var calls = Sorted(free, f => f.DrawCalls);
        var doc = new Dictionary<string, object>
        {
            ["frames"] = ms.Count,
            ["median"] = Round(Percentile(ms, 0.5)),
            ["p95"] = Round(Percentile(ms, 0.95)),
            ["p99"] = Round(Percentile(ms, 0.99)),
            ["worst"] = Round(ms.Count == 0 ? 0 : ms[^1]),
            ["drawCalls"] = (int)Percentile(calls, 0.5),
            ["drawCallsMax"] = calls.Count == 0 ? 0 : (int)calls[^1],
            ["timedFrames"] = timed.Count,
            ["shownAtOnce"] = frames.Count(f => f.ShownAtOnce),
            ["rooms"] = new Dictionary<string, object>
            {
                ["update"] = Room(frames, f => f.Update),
                ["physics"] = Room(frames, f => f.Physics),
                ["scene3d"] = Room(timed, f => f.Scene3D),
                ["shadowPass"] = Room(timed, f => f.Shadow.Ms),
                ["litPass"] = Room(timed, f => f.Lit.Ms),
                ["sceneToScreen"] = Room(timed, f => f.Finish.Ms),
                ["ui"] = Room(timed, f => f.Ui.Ms),
                ["present"] = Room(timed, f => f.Present),
            },
            ["cpu"] = new Dictionary<string, object>
            {
                ["perFrame"] = PerFrame(ProcessorTime, cpuAtFirst),
                ["gameThreadPerFrame"] = PerFrame(GameThreadTime, gameThreadAtFirst),
                ["shadowPass"] = Room(timed, f => f.Shadow.CpuMs),
                ["litPass"] = Room(timed, f => f.Lit.CpuMs),
                ["sceneToScreen"] = Room(timed, f => f.Finish.CpuMs),
                ["ui"] = Room(timed, f => f.Ui.CpuMs),
                ["litPassGameThread"] = Room(timed, f => f.Lit.GameThreadMs),
                ["uiGameThread"] = Room(timed, f => f.Ui.GameThreadMs),
            },
            ["meshVertices"] = (int)Percentile(Sorted(frames, f => f.MeshVertices), 0.5),
            ["shadowVertices"] = (int)Percentile(Sorted(frames, f => f.ShadowVertices), 0.5),
            // the frames that drew the 3D view, and those of them whose lit pass took the shadow map of the frame before
            ["shadowMap"] = new Dictionary<string, int>
            {
                ["frames"] = frames.Count(f => f.MeshVertices > 0),
                ["ofFrameBefore"] = frames.Count(f => f.MeshVertices > 0 && f.ShadowOfFrameBefore),
            },
            // how many times over the lit pass shaded the window's pixels, and kept them: 1 would be each pixel once
            ["litPixels"] = new Dictionary<string, object>
            {
                ["shaded"] = Room(timed, f => f.LitShaded),
                ["kept"] = Room(timed, f => f.LitKept),
            },
            // the pixels the canvases wrote over it, per pixel of the window
            ["uiPixels"] = Room(timed, f => f.UiKept),
            ["window"] = $"{WindowSize.Width}x{WindowSize.Height}",
            ["scene3dSize"] = $"{SceneSize.Width}x{SceneSize.Height}",
            ["framed"] = Math.Round(Framing.Framed, 4),
            ["cameraInside"] = Framing.CameraInside,
            // what else the machine was doing: figures taken under load are slower by the clock, not by processor time
            ["loadAverage"] = new Dictionary<string, object?> { ["start"] = loadAtFirst, ["end"] = LoadAverage() },
            ["firstFrame"] = new Dictionary<string, object> { ["ms"] = Round(FirstFrame.Milliseconds), ["scene"] = FirstFrame.Scene },
            ["seconds"] = Seconds(),
        };
        return JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Each second of the run in order, the median and the worst of its freely running frames: where the slow frames are.</summary>
    List<double[]> Seconds()
    {
        var seconds = new List<double[]>();
        var second = new List<double>();
        void Close()
        {
            if (second.Count == 0) return;
            second.Sort();
            seconds.Add([Round(Percentile(second, 0.5)), Round(second[^1])]);
            second.Clear();
        }
        double clock = 0;
        foreach (var f in frames)
        {
            if ((int)(clock / 1000) != (int)((clock + f.Total) / 1000)) Close();
            clock += f.Total;
            if (!f.Timed) second.Add(f.Total);
        }
        Close();
        return seconds;
    }

    static double Round(double v) => Math.Round(v, 3);

    /// <summary>Writes the JSON; a failure is logged and the run's result stands.</summary>
    public void Write(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllText(path, ToJson() + "\n");
            Platform.Log.Info(string.Create(CultureInfo.InvariantCulture, $"bench: {Frames} frames written to {path}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Error($"cannot write bench file {path}: {e.Message}");
        }
    }
}
