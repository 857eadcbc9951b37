using System.Diagnostics;

namespace Escuta.Bench.Audio;

/// <summary>
/// Plain CPU-time measurement in the anchor's terms: `--voices [seconds] [taps] N...` prints, per N, the real-time
/// factor and how many spatial voices fit in half a core, then the cost of a non-spatial voice against a spatial one.
/// Each figure is the best of three runs: the machines are shared, and the least disturbed run is the fairest.
/// </summary>
static class VoiceCapacity
{
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 5;
        int taps = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
        var counts = args.Length > 2 ? args[2..].Select(int.Parse).ToArray() : [64, 256, 512];
        foreach (var n in counts)
        {
            var (rt, usedTaps) = RealTimeFactor(n, spatial: true, taps, seconds);
            Console.WriteLine($"escuta voices={n} taps={usedTaps} audio_s={seconds:F1} realtime_x={rt:F1} voices_per_core_at_50pct={n * rt * 0.5:F0}");
        }
        int probe = counts.Max();
        double spatialCost = 1 / RealTimeFactor(probe, true, taps, seconds).Rt;
        double pannedCost = 1 / RealTimeFactor(probe, true, taps, seconds, hrtf: false).Rt;
        double plainCost = 1 / RealTimeFactor(probe, false, taps, seconds).Rt;
        double plain48Cost = 1 / RealTimeFactor(probe, false, taps, seconds, clipRate: 48000).Rt;
        Console.WriteLine($"escuta cost per voice relative to spatial HRTF ({probe} voices, 22.05 kHz clips): panned {pannedCost / spatialCost:F2}, " +
                          $"non-spatial {plainCost / spatialCost:F2}, non-spatial of a 48 kHz clip {plain48Cost / spatialCost:F2}");
        return 0;
    }

    static (double Rt, int Taps) RealTimeFactor(int voices, bool spatial, int taps, double seconds, bool hrtf = true, int clipRate = 22050)
    {
        var best = (Rt: 0.0, Taps: 0);
        for (int run = 0; run < 3; run++)
        {
            var result = Measure(voices, spatial, taps, seconds, hrtf, clipRate);
            if (result.Rt > best.Rt) best = result;
        }
        return best;
    }

    static (double Rt, int Taps) Measure(int voices, bool spatial, int taps, double seconds, bool hrtf, int clipRate)
    {
        var scene = new MovingVoicesScene(voices, spatial, taps, hrtf, clipRate);
        int blocks = (int)(seconds * 48000 / 256);
        for (int i = 0; i < 200; i++) scene.RenderBlock(); // past JIT tiering
        var process = Process.GetCurrentProcess();
        var cpu0 = process.TotalProcessorTime;
        for (int i = 0; i < blocks; i++) scene.RenderBlock();
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpu0).TotalSeconds;
        return (seconds / cpu, taps > 0 ? Math.Min(taps, scene.Taps) : scene.Taps);
    }
}
