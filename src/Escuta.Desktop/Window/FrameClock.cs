using System.Diagnostics;

namespace Escuta.Desktop.Window;

/// <summary>Frame times from the real clock; a stall (a debugger, a dragged window) counts as at most <see cref="MaxStep"/>.</summary>
internal sealed class FrameClock
{
    public const double MaxStep = 0.1;

    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last = double.NaN;

    /// <summary>Seconds since the previous call; the first call gives one frame at the given rate.</summary>
    public double Next(int framesPerSecond)
    {
        var now = _watch.Elapsed.TotalSeconds;
        var step = double.IsNaN(_last) ? 1.0 / Math.Max(1, framesPerSecond) : now - _last;
        _last = now;
        return Math.Clamp(step, 0, MaxStep);
    }
}
