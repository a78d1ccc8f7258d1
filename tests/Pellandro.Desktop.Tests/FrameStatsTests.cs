/*
 * Checks the percentile rule of FrameStats and the JSON figures it writes, using frames whose
 * results can be worked out by hand.
 */
using System.Text.Json;

namespace Pellandro.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// Over the values 1 to 100 each value equals its rank, so 0.95 gives 95; 0.0 gives the first
    /// value, as there is no rank 0.
    /// </summary>
    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.95, 95)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    [InlineData(0.0, 1)]
    public void PercentilesTakeTheNearestRank(double p, double expected)
    {
        var sorted = Enumerable.Range(1, 100).Select(i => (double)i).ToList();
        Assert.Equal(expected, FrameStats.Percentile(sorted, p));
    }

    [Fact]
    public void TheJsonCarriesTheFiguresOfTheFrames()
    {
        var stats = new FrameStats();
        // Sorted, the times are 39 tens, 40 each of 11 to 14, and one 90. Rank 100 of 200 falls
        // among the 12s (ranks 80 to 119) and rank 190 among the 14s (160 to 199), so the one slow
        // frame shows only in the worst figure.
        for (int i = 1; i <= 200; i++) stats.Add(i == 200 ? 90 : 10 + i % 5, i % 2 == 0 ? 40 : 60);
        using var doc = JsonDocument.Parse(stats.ToJson());
        var j = doc.RootElement;
        Assert.Equal(200, j.GetProperty("frames").GetInt32());
        Assert.Equal(12, j.GetProperty("median").GetDouble());
        Assert.Equal(14, j.GetProperty("p95").GetDouble());
        Assert.Equal(90, j.GetProperty("worst").GetDouble());
        Assert.Equal(40, j.GetProperty("drawCalls").GetInt32());
        Assert.Equal(60, j.GetProperty("drawCallsMax").GetInt32());
    }

    [Fact]
    public void NoFramesGiveZeros()
    {
        using var doc = JsonDocument.Parse(new FrameStats().ToJson());
        Assert.Equal(0, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, doc.RootElement.GetProperty("worst").GetDouble());
    }
}
