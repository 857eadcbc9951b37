/*
 * Turns one script line into speech, pause and cue items appended to the caller's list in reading
 * order. Parse takes off a leading speaker label, then walks the bracketed tokens and passes the
 * text between them to AddSpeech. Faults go to the error callback, and items may already be in the
 * list when one is reported; ScriptParser then drops the whole clip.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Escuta.ContentTool.Script;

/// <summary>Splits one body line into speech, "(pausa N)" silences and "[som NAME]" cues.</summary>
internal static partial class LineParser
{
    public static readonly IReadOnlySet<string> Speakers = new HashSet<string>(StringComparer.Ordinal)
    {
        "Marlene", "Vinicius", "Vera", "Marcio", "Rafael", "Telma", "Carlos", "Jannet", "Bia", "Porteiro",
        "Ancora", "Reporter", "Velha", "Meliante", "Policial", "MaeBia", "VizinhaVera", "Instrucao",
    };

    public static void Parse(string line, int number, List<ClipItem> items, Action<int, string> error)
    {
        string? speaker = null;
        string body = line;
        // Only plain letters before the colon make a label, so an accented name is left in the
        // text and ends up reported as speech without a speaker.
        var label = SpeakerPattern().Match(line);
        if (label.Success)
        {
            speaker = label.Groups["speaker"].Value;
            body = line[label.Length..];
            if (!Speakers.Contains(speaker))
            {
                error(number, $"unknown speaker '{speaker}'");
                return;
            }
        }

        int at = 0;
        foreach (Match token in TokenPattern().Matches(body))
        {
            // 'Vera: Oi (pausa 0,5) tchau' gives Speech 'Oi', Pause 0.5 and Speech 'tchau', both
            // speeches with speaker Vera.
            AddSpeech(body[at..token.Index], speaker, number, items, error);
            at = token.Index + token.Length;
            if (token.Groups["pause"].Success)
            {
                double seconds = double.Parse(token.Groups["pause"].Value.Replace(',', '.'), CultureInfo.InvariantCulture);
                items.Add(new Pause(seconds, number));
            }
            else if (token.Groups["cue"].Success)
            {
                items.Add(new Cue(token.Groups["cue"].Value, number));
            }
            else
            {
                error(number, $"'[{token.Groups["other"].Value}]' is not speech: write [som NAME] for a sound cue");
            }
        }

        AddSpeech(body[at..], speaker, number, items, error);
    }

    private static void AddSpeech(string text, string? speaker, int number, List<ClipItem> items, Action<int, string> error)
    {
        text = text.Trim();
        if (text.Length == 0)
        {
            return;
        }

        if (speaker is null)
        {
            error(number, "speech needs a speaker: 'Nome: texto'");
            return;
        }

        // Leftover punctuation, such as a full stop after a pause, is dropped quietly, but only
        // once a speaker is known.
        if (!text.Any(char.IsLetterOrDigit))
        {
            return;
        }

        items.Add(new Speech(speaker, text, number));
    }

    [GeneratedRegex(@"^(?<speaker>[A-Za-z]+)\s*:\s*")]
    private static partial Regex SpeakerPattern();

    [GeneratedRegex(@"\(\s*pausa\s+(?<pause>\d+(?:[.,]\d+)?)\s*\)|\[\s*som\s+(?<cue>[A-Za-z0-9_]+)\s*\]|\[(?<other>[^\]]*)\]")]
    private static partial Regex TokenPattern();
}
