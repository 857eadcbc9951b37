/*
 * Reads a whole narration script into clips and a list of errors. Parse goes line by line: a
 * header opens a clip, LineParser fills the shared items list, and Close ends the clip at the next
 * header or at the end of the text. The local functions share clipName, timing, items and
 * skipping; a clip is open exactly while clipName is set. A fault drops its clip but reading goes
 * on, so one run can report many faults.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Escuta.ContentTool.Script;

/// <summary>Parses a narration script: a "pasta:" line naming the audio folder, then "== Clip | timing" blocks.</summary>
internal static partial class ScriptParser
{
    /// <summary>
    /// The document comes back even when there are errors, without the clips that had them, so
    /// callers must look at Errors too.
    /// </summary>
    public static (ScriptDocument Document, IReadOnlyList<ScriptError> Errors) Parse(string path, string text)
    {
        var errors = new List<ScriptError>();
        var clips = new List<ScriptClip>();
        string? folder = null;
        string? clipName = null;
        ClipTiming timing = default;
        int clipLine = 0;
        var items = new List<ClipItem>();
        bool skipping = false; // inside a clip whose header or a line was wrong: report that once, not its follow-ons

        void Error(int line, string message)
        {
            errors.Add(new ScriptError(path, line, message));
            skipping = true;
        }

        void Close()
        {
            if (clipName is null)
            {
                return;
            }

            if (skipping)
            {
                // The clip's fault is reported already; a half-read clip is left out.
            }
            else if (items.Count == 0)
            {
                // This sets skipping again, which is why Close clears it at the end.
                Error(clipLine, $"clip '{clipName}' has no lines");
            }
            else if (clips.Any(c => c.Name == clipName))
            {
                Error(clipLine, $"clip '{clipName}' is defined twice");
            }
            else
            {
                // The list is copied because items is cleared and reused for the next clip.
                clips.Add(new ScriptClip(clipName, timing, items.ToList(), clipLine));
            }

            items.Clear();
            clipName = null;
            skipping = false;
        }

        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            if (line.StartsWith("==", StringComparison.Ordinal))
            {
                // Close must run before TryTiming, which overwrites the timing the open clip still
                // needs.
                Close();
                // After a bad header clipName is null and Close returns early, leaving skipping
                // set; it is cleared here.
                skipping = false;
                var header = HeaderPattern().Match(line);
                if (!header.Success)
                {
                    Error(number, "clip header must read '== Name | delay N', '| prompt', '| max N' or '| free'");
                    continue;
                }

                if (!TryTiming(header.Groups["timing"].Value, out timing))
                {
                    Error(number, $"unknown timing '{header.Groups["timing"].Value.Trim()}'");
                    continue;
                }

                clipName = header.Groups["name"].Value;
                clipLine = number;
            }
            else if (line.StartsWith("pasta:", StringComparison.Ordinal))
            {
                if (folder is not null || clipName is not null || clips.Count > 0)
                {
                    Error(number, "'pasta:' must come once, before the first clip");
                }

                // A bad name is still stored, so the missing-folder error is not added on top.
                folder = line["pasta:".Length..].Trim();
                if (!FolderPattern().IsMatch(folder))
                {
                    Error(number, $"folder name '{folder}' must be letters and digits");
                }
            }
            else if (clipName is null && skipping)
            {
                // Lines under a rejected header are passed over until the next header.
                continue;
            }
            else if (clipName is null)
            {
                Error(number, "text outside a clip (a clip starts with '== Name | timing')");
            }
            else
            {
                // Parsing goes on in a clip already marked as faulty, so its other bad lines are
                // reported too.
                LineParser.Parse(line, number, items, Error);
            }
        }

        Close();
        if (folder is null)
        {
            errors.Add(new ScriptError(path, 1, "missing 'pasta:' line"));
        }

        return (new ScriptDocument(path, folder ?? "", clips), errors);
    }

    private static bool TryTiming(string text, out ClipTiming timing)
    {
        var parts = text.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        timing = default;
        if (parts.Length == 1 && parts[0] is "prompt" or "free")
        {
            timing = new ClipTiming(parts[0] == "prompt" ? TimingKind.Prompt : TimingKind.Free, 0);
            return true;
        }

        // The invariant culture wants a decimal point: 'delay 2.5' is read, while 'delay 2,5' and
        // 'delay 0' are refused.
        if (parts.Length == 2 && parts[0] is "delay" or "max"
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds > 0)
        {
            timing = new ClipTiming(parts[0] == "delay" ? TimingKind.Delay : TimingKind.Max, seconds);
            return true;
        }

        return false;
    }

    private static string StripComment(string line)
    {
        if (line.TrimStart().StartsWith('#'))
        {
            return "";
        }

        // Within a line, # counts only after a space, so 'a#b' keeps its text.
        int hash = line.IndexOf(" #", StringComparison.Ordinal);
        return hash >= 0 ? line[..hash] : line;
    }

    [GeneratedRegex(@"^==\s*(?<name>[A-Za-z0-9_À-ÿ]+)\s*\|(?<timing>.*)$")]
    private static partial Regex HeaderPattern();

    [GeneratedRegex(@"^[A-Za-z0-9]+$")]
    private static partial Regex FolderPattern();
}
