/*
 * Checks the content folder against the built scenes, prints a section per check and returns 0
 * when no fault was counted, otherwise 1. NamedAssets builds the scenes and supplies the asset
 * names behind the missing, overridden and unused lists. StepTimings reads clips and delays from
 * those same scenes, and the resulting list is used twice: to judge clip lengths, then to
 * cross-check the delays in the script files. Missing assets, badly fitting clips and script
 * disagreements count as faults, while unused and overridden files are only reported.
 */
using System.Globalization;
using Escuta.ContentTool.Script;
using EngineContent = Escuta.Engine.Content;

namespace Escuta.ContentTool.Audit;

/// <summary>
/// What the scenes name against what content/ holds: missing assets, files nobody names, assets an
/// override folder replaces, and each narration clip's length against the seconds its step waits.
/// </summary>
internal static class AuditCommand
{
    public static int Run(string content, string? overrideDir)
    {
        var paths = new EngineContent.ContentPaths(content, overrideDir);
        var named = NamedAssets.Collect(paths);
        var library = new EngineContent.AssetLibrary(paths);
        var faults = 0;

        var missing = Missing(named, library).ToList();
        Section($"missing ({missing.Count})", missing);
        faults += missing.Count;

        if (overrideDir is not null)
        {
            // ClipPath and PicturePath give null for an asset found nowhere; OfType drops those
            // before IsOverridden sees them.
            var overridden = named.Clips.Keys.Select(library.ClipPath).Concat(named.Pictures.Keys.Select(library.PicturePath))
                .OfType<string>().Where(paths.IsOverridden).Select(p => Path.GetRelativePath(paths.OverrideRoot!, p)).Order().ToList();
            Section($"overridden by {overrideDir} ({overridden.Count})", overridden);
        }

        var unused = Unused(content, named).ToList();
        Section($"named by no scene ({unused.Count})", unused);

        // A scene without a fixed variant is built for both keyboard and touch, so the same step
        // can turn up twice. Grouping by controller, step and clip keeps one row and counts a
        // fault once.
        var timings = named.Scenes.SelectMany(StepTimings.Of)
            .GroupBy(t => (t.Controller, t.Step, t.Clip.Name)).Select(g => g.First()).OrderBy(t => t.Controller).ThenBy(t => t.Step).ToList();
        var rows = timings.Select(t => Fit($"{t.Controller} step {t.Step}: {t.Clip.Name}", t.Clip.Length, t.Delay)).ToList();
        Section($"narration steps ({rows.Count}; ! = outside 80-100% of the step's delay)", rows.Select(r => r.Line));
        faults += rows.Count(r => r.Fault);

        var scripted = ScriptDelays(content, timings).ToList();
        // ScriptDelays also returns the clips that fit, so the faulty ones are filtered out for
        // both the count and the listing.
        Section($"script delays without a step table, and delays that disagree with one ({scripted.Count(s => s.Fault)} faults)",
            scripted.Where(s => s.Fault).Select(s => s.Line));
        faults += scripted.Count(s => s.Fault);

        Console.WriteLine(faults == 0 ? "audit: clean" : $"audit: {faults} fault(s)");
        return faults == 0 ? 0 : 1;
    }

    /// <summary>Assets some scene names that neither the shipped folder nor the override holds.</summary>
    public static IEnumerable<string> Missing(NamedAssets named, EngineContent.AssetLibrary library) =>
        named.Clips.Where(c => library.ClipPath(c.Key) is null).Select(c => $"clip {c.Key} (named in {string.Join(", ", c.Value)})")
            .Concat(named.Pictures.Where(p => library.PicturePath(p.Key) is null).Select(p => $"picture {p.Key} (named in {string.Join(", ", p.Value)})"));

    private static IEnumerable<string> Unused(string content, NamedAssets named)
    {
        // Audio files are listed whatever their extension, pictures only as PNG.
        foreach (var (folder, names, pattern) in new[] { ("audio", named.Clips, "*.*"), ("pictures", named.Pictures, "*.png") })
        {
            var root = Path.Combine(content, folder);
            if (!Directory.Exists(root)) continue;
            foreach (var file in Directory.GetFiles(root, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                // Turns a file path into the form scenes use: audio/intro/Hello.ogg becomes
                // intro/Hello, with forward slashes on each platform so the lookup matches.
                var asset = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
                if (!names.ContainsKey(asset)) yield return $"{folder}/{asset}";
            }
        }
    }

    private static IEnumerable<(string Line, bool Fault)> ScriptDelays(string content, List<StepTiming> timings)
    {
        // Several steps may play one clip with different delays, so each clip keeps its distinct
        // delays, and the script has to agree with just one of them.
        var tableDelays = timings.GroupBy(t => t.Clip.Name).ToDictionary(g => g.Key, g => g.Select(t => t.Delay).Distinct().ToList());
        foreach (var file in Directory.GetFiles(Path.Combine(content, "script"), "*.txt").Order(StringComparer.Ordinal))
        {
            var (doc, _) = ScriptParser.Parse(file, File.ReadAllText(file));
            foreach (var clip in doc.Clips.Where(c => c.Timing.Kind == TimingKind.Delay))
            {
                var asset = $"{doc.Folder}/{clip.Name}";
                // Step delays are whole seconds, so the cast drops any fraction before comparing.
                var delay = (int)clip.Timing.Seconds;
                // A clip with a step table is only compared by delay here, as its length was
                // already judged among the narration steps.
                if (tableDelays.TryGetValue(asset, out var steps))
                {
                    if (!steps.Contains(delay)) yield return ($"! {asset}: the script says {delay} s, its steps wait {string.Join(" and ", steps)} s", true);
                    continue;
                }
                // This is the tool's own ContentPaths, not the engine's: it looks only under the
                // content folder, so an override's clip is not measured here.
                var path = ContentPaths.AudioFile(content, asset);
                if (!File.Exists(path)) { yield return ($"! {asset}: not generated", true); continue; }
                yield return Fit(asset, EngineContent.ClipFiles.Length(path), delay);
            }
        }
    }

    private static (string Line, bool Fault) Fit(string what, double length, int delay)
    {
        // A clip should fill 80 to 100% of its wait: 9 s of 10 passes, while 7.9 s leaves too much
        // silence and 10.1 s runs past the step. The tiny margins keep rounding from failing a
        // clip exactly on a limit.
        var ratio = length / delay;
        var fault = ratio < 0.8 - 1e-9 || ratio > 1.0 + 1e-9;
        return ($"{(fault ? "! " : "  ")}{what}: {length.ToString("0.0", CultureInfo.InvariantCulture)} s of {delay} s ({ratio:P0})", fault);
    }

    private static void Section(string title, IEnumerable<string> lines)
    {
        Console.WriteLine($"== {title}");
        foreach (var line in lines) Console.WriteLine(line);
    }
}
