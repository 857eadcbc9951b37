/*
 * Fills FrameStats with known frame times and checks its percentiles.
 */
using System.Diagnostics;
using Escuta.Desktop.Window;

namespace Escuta.Desktop.Tests;

public class FrameStatsTests
{
    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    [InlineData(0.0, 1)]
    public void Percentiles_are_nearest_rank_over_frames_added_in_any_order(double fraction, double expectedMilliseconds)
    {
        var stats = new FrameStats(100);
        // Times go in as Stopwatch ticks, longest first. Fraction 0.5 picks the 50th smallest, and
        // 0 still picks the first.
        foreach (var ms in Enumerable.Range(1, 100).Reverse()) stats.Add(Stopwatch.Frequency * ms / 1000);

        Assert.True(stats.Full);
        Assert.Equal(expectedMilliseconds, stats.Percentile(fraction), 6);
    }
}
