using System.Globalization;
using System.Text.Json;

namespace Pellandro.Desktop;

/// <summary>
/// One windowed frame as the bench sees it, in milliseconds: the whole frame, and the rooms it went to: the game's
/// update less its physics, the physics steps, the 3D view (of it: the shadow map, the lit scene, the picture's way
/// to the screen), the canvases, and the rest (handing the picture to the screen, sound); and what the 3D view drew.
/// </summary>
public readonly record struct FrameSample(double Total, double Update, double Physics, double Scene3D, double Ui, int DrawCalls)
{
    public double Shadow { get; init; }
    public double Lit { get; init; }
    public double Finish { get; init; }
    public int MeshVertices { get; init; }
    public int ShadowVertices { get; init; }
    public double Present => Math.Max(0, Total - Update - Physics - Scene3D - Ui);
}

/// <summary>
/// Frame times and draw calls of a windowed run, summed up for <c>--bench</c>: the number of frames, the median, 95th
/// and 99th percentile and worst frame in milliseconds, the draw calls per frame (median and most), the median and
/// mean time of each room of the frame, and the window's and the 3D picture's size.
/// </summary>
public sealed class FrameStats
{
    readonly List<FrameSample> frames = new(4096);

    public int Frames => frames.Count;

    /// <summary>The window's size and the size the 3D view is drawn at before it is scaled to the window.</summary>
    public (int Width, int Height) WindowSize { get; set; }
    public (int Width, int Height) SceneSize { get; set; }

    /// <summary>
    /// The process's processor time so far: the time all its threads (the software rasteriser's too) worked, which,
    /// unlike the frames' length, barely changes when other programs share the machine. Read at the first frame
    /// added and when the figures are summed up.
    /// </summary>
    public Func<TimeSpan>? ProcessorTime { get; set; }
    TimeSpan cpuAtFirst;

    public void Add(FrameSample sample)
    {
        if (frames.Count == 0 && ProcessorTime != null) cpuAtFirst = ProcessorTime();
        frames.Add(sample);
    }

    public void Add(double milliseconds, int calls) => Add(new FrameSample(milliseconds, 0, 0, 0, 0, calls));

    /// <summary>The value below which <paramref name="p"/> (0..1) of the values lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    List<double> Sorted(Func<FrameSample, double> of) => frames.Select(of).OrderBy(x => x).ToList();

    object Room(Func<FrameSample, double> of) => new Dictionary<string, double>
    {
        ["median"] = Round(Percentile(Sorted(of), 0.5)),
        ["mean"] = Round(frames.Count == 0 ? 0 : frames.Average(of)),
    };

    public string ToJson()
    {
        var ms = Sorted(f => f.Total);
        var calls = Sorted(f => f.DrawCalls);
        var doc = new Dictionary<string, object>
        {
            ["frames"] = ms.Count,
            ["median"] = Round(Percentile(ms, 0.5)),
            ["p95"] = Round(Percentile(ms, 0.95)),
            ["p99"] = Round(Percentile(ms, 0.99)),
            ["worst"] = Round(ms.Count == 0 ? 0 : ms[^1]),
            ["drawCalls"] = (int)Percentile(calls, 0.5),
            ["drawCallsMax"] = calls.Count == 0 ? 0 : (int)calls[^1],
            ["cpuPerFrame"] = Round(frames.Count < 2 || ProcessorTime == null ? 0 : (ProcessorTime() - cpuAtFirst).TotalMilliseconds / (frames.Count - 1)),
            ["update"] = Room(f => f.Update),
            ["physics"] = Room(f => f.Physics),
            ["scene3d"] = Room(f => f.Scene3D),
            ["shadowPass"] = Room(f => f.Shadow),
            ["litPass"] = Room(f => f.Lit),
            ["sceneToScreen"] = Room(f => f.Finish),
            ["ui"] = Room(f => f.Ui),
            ["present"] = Room(f => f.Present),
            ["meshVertices"] = (int)Percentile(Sorted(f => f.MeshVertices), 0.5),
            ["shadowVertices"] = (int)Percentile(Sorted(f => f.ShadowVertices), 0.5),
            ["window"] = $"{WindowSize.Width}x{WindowSize.Height}",
            ["scene3dSize"] = $"{SceneSize.Width}x{SceneSize.Height}",
        };
        return JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true });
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
