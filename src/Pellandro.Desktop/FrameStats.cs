using System.Globalization;
using System.Text.Json;

namespace Pellandro.Desktop;

/// <summary>
/// Frame times and draw calls of a windowed run, summed up for <c>--bench</c>: the number of frames, the median, 95th
/// and 99th percentile and worst frame in milliseconds, and the draw calls per frame (median and most).
/// </summary>
public sealed class FrameStats
{
    readonly List<double> frameMs = new(4096);
    readonly List<int> drawCalls = new(4096);

    public int Frames => frameMs.Count;

    public void Add(double milliseconds, int calls)
    {
        frameMs.Add(milliseconds);
        drawCalls.Add(calls);
    }

    /// <summary>The value below which <paramref name="p"/> (0..1) of the values lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public string ToJson()
    {
        var ms = frameMs.OrderBy(x => x).ToList();
        var calls = drawCalls.Select(c => (double)c).OrderBy(x => x).ToList();
        var doc = new Dictionary<string, object>
        {
            ["frames"] = ms.Count,
            ["median"] = Round(Percentile(ms, 0.5)),
            ["p95"] = Round(Percentile(ms, 0.95)),
            ["p99"] = Round(Percentile(ms, 0.99)),
            ["worst"] = Round(ms.Count == 0 ? 0 : ms[^1]),
            ["drawCalls"] = (int)Percentile(calls, 0.5),
            ["drawCallsMax"] = calls.Count == 0 ? 0 : (int)calls[^1],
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
