using System.Diagnostics;

namespace Escuta.Desktop.Window;

/// <summary>Durations of a bench run's frames, summed up as a median and a 99th percentile.</summary>
internal sealed class FrameStats(int frames)
{
    private readonly double[] _milliseconds = new double[frames];
    private int _count;

    public bool Full => _count == _milliseconds.Length;

    /// <summary>Adds one frame's duration in <see cref="Stopwatch"/> ticks.</summary>
    public void Add(long ticks) => _milliseconds[_count++] = ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Nearest-rank percentile of the frames so far, in milliseconds; <paramref name="fraction"/> from 0 to 1.</summary>
    public double Percentile(double fraction)
    {
        if (_count == 0) return 0;
        var sorted = _milliseconds[.._count];
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    public string Summary(string what) =>
        $"{what} over {_count} frames: median {Percentile(0.5):0.000} ms, p99 {Percentile(0.99):0.000} ms";
}
