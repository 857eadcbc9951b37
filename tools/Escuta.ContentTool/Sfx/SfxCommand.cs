/*
 * Renders the whole catalogue in parallel, writes each sound to its audio file, then prints a
 * table and totals. Each asset makes its own Rng, so thread timing does not alter the samples.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>"sfx": renders every catalogued sound to content/audio.</summary>
internal static class SfxCommand
{
    public static int Run(string content)
    {
        var clock = Stopwatch.StartNew();
        // Filled from several threads in no fixed order, hence the sort by name before printing.
        var results = new ConcurrentBag<(string Name, double Seconds, long Bytes, double Peak)>();
        // True sorts above false, so descending order hands out the loops first.
        Parallel.ForEach(SfxCatalog.All.OrderByDescending(a => a.Loop), asset =>
        {
            var samples = asset.Render();
            long bytes = AudioAsset.Write(ContentPaths.AudioFile(content, asset.Name), samples, asset.Rate, AudioAsset.EffectQuality);
            results.Add((asset.Name, (double)samples.Length / asset.Rate, bytes, Mastering.Peak(samples)));
        });

        foreach (var r in results.OrderBy(r => r.Name, StringComparer.Ordinal))
        {
            // A peak of 1.0 prints as 0 dBFS and 0.5 as about -6.
            Console.WriteLine($"{r.Name,-26} {r.Seconds,6:0.00} s {r.Bytes / 1024.0,7:0.0} KiB  peak {20 * Math.Log10(r.Peak),5:0.0} dBFS");
        }

        Console.WriteLine($"{results.Count} sounds, {results.Sum(r => r.Bytes) / 1048576.0:0.00} MiB, {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
