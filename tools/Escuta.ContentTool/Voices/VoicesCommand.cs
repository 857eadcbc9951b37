/*
 * Parses all scripts, picks the clips that match the optional filter, and renders and encodes them
 * in parallel. Workers share only two concurrent bags, one for reports and one for failures, which
 * are sorted afterwards so the output does not depend on finishing order. Script errors and failed
 * clips do not stop the rest; they are printed and decide the exit code at the end.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Escuta.ContentTool.Audio;
using Escuta.ContentTool.Script;

namespace Escuta.ContentTool.Voices;

/// <summary>"voices": parses every script, renders each clip to content/audio/&lt;pasta&gt;/&lt;Clip&gt;.ogg and writes the clip table.</summary>
internal static class VoicesCommand
{
    public static int Run(string content, string? only)
    {
        var clock = Stopwatch.StartNew();
        var documents = new List<ScriptDocument>();
        var errors = new List<ScriptError>();
        foreach (var file in Directory.GetFiles(Path.Combine(content, "script"), "*.txt").Order(StringComparer.Ordinal))
        {
            var (document, fileErrors) = ScriptParser.Parse(Path.GetRelativePath(content, file), File.ReadAllText(file));
            documents.Add(document);
            errors.AddRange(fileErrors);
        }

        foreach (var error in errors)
        {
            Console.Error.WriteLine(error);
        }

        // The filter accepts a script's file name with or without folder and extension, a bare
        // clip name, or the full "folder/clip" asset. Null selects everything.
        var jobs = documents
            .SelectMany(d => d.Clips.Select(c => (Asset: $"{d.Folder}/{c.Name}", Clip: c, File: Path.GetFileNameWithoutExtension(d.Path))))
            .Where(j => only is null || j.File == Path.GetFileNameWithoutExtension(only) || j.Clip.Name == only || j.Asset == only)
            .ToList();
        var duplicates = jobs.GroupBy(j => j.Asset).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        foreach (var duplicate in duplicates)
        {
            Console.Error.WriteLine($"asset {duplicate} is defined by more than one clip");
        }

        var results = new ConcurrentBag<ClipReport>();
        var failures = new ConcurrentBag<string>();
        // Longest clips start first, so a long one is less likely to be left running alone at the
        // end.
        Parallel.ForEach(jobs.OrderByDescending(j => j.Clip.Timing.Seconds), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            // Only these two exception types count as a clip's own failure. Anything else, such as
            // an I/O error, leaves the loop as an AggregateException and ends the command.
            try
            {
                var rendered = ClipRenderer.Render(job.Clip);
                long bytes = AudioAsset.Write(ContentPaths.AudioFile(content, job.Asset), rendered.Samples, Espeak.SampleRate, AudioAsset.SpeechQuality);
                results.Add(new ClipReport(job.Asset, job.Clip, (double)rendered.Samples.Length / Espeak.SampleRate, rendered.Plan, bytes));
            }
            catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
            {
                failures.Add($"{job.Asset}: {e.Message}");
            }
        });

        var reports = results.OrderBy(r => r.Asset, StringComparer.Ordinal).ToList();
        // A filtered run holds only some of the clips, and writing the table from it would drop
        // the rows of the others.
        if (only is null)
        {
            File.WriteAllText(Path.Combine(content, "script", "CLIPS.md"), ClipsTable.Render(reports));
        }

        foreach (var report in reports.Where(r => r.Plan.Outcome != FitOutcome.Fitted))
        {
            Console.WriteLine($"{report.Asset}: {ClipsTable.Describe(report)}");
        }

        foreach (var failure in failures.Order(StringComparer.Ordinal))
        {
            Console.Error.WriteLine(failure);
        }

        double minutes = reports.Sum(r => r.Seconds) / 60;
        Console.WriteLine($"{reports.Count} clips, {minutes:0.0} min of speech, {reports.Sum(r => r.Bytes) / 1048576.0:0.00} MiB, {clock.Elapsed.TotalSeconds:0.0} s");
        // Clips that missed their timing are listed above but do not affect the exit code; script
        // errors, failed renders and duplicate assets do.
        return errors.Count + failures.Count + duplicates.Count == 0 ? 0 : 1;
    }
}
