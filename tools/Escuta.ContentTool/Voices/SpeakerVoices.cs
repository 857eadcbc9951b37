namespace Escuta.ContentTool.Voices;

/// <summary>An espeak-ng voice: pt-br with a variant, a pitch (0-99) and a natural rate in words per minute.</summary>
internal sealed record SpeakerVoice(string Variant, int Pitch, int Wpm)
{
    public string VoiceArgument => Variant.Length == 0 ? "pt-br" : $"pt-br+{Variant}";
}

/// <summary>Each speaker's voice, chosen from the cast's age and manner so that no two sound alike.</summary>
internal static class SpeakerVoices
{
    public const int MinWpm = 120;
    public const int MaxWpm = 210;

    public static readonly IReadOnlyDictionary<string, SpeakerVoice> All = new Dictionary<string, SpeakerVoice>
    {
        ["Marlene"] = new("f2", 35, 150),
        ["Instrucao"] = new("", 50, 165),
        ["Vinicius"] = new("m3", 62, 178),
        ["Vera"] = new("f4", 62, 172),
        ["Bia"] = new("f5", 72, 165),
        ["Marcio"] = new("m2", 22, 140),
        ["Rafael"] = new("m1", 38, 182),
        ["Telma"] = new("f3", 78, 175),
        ["Carlos"] = new("m7", 28, 155),
        ["Jannet"] = new("f1", 48, 168),
        ["Porteiro"] = new("m6", 48, 132),
        ["Ancora"] = new("m4", 52, 170),
        ["Reporter"] = new("f5", 52, 185),
        ["Velha"] = new("f2", 80, 128),
        ["Meliante"] = new("m5", 55, 185),
        ["Policial"] = new("m8", 35, 160),
        ["MaeBia"] = new("f1", 30, 145),
        ["VizinhaVera"] = new("f4", 45, 185),
    };

    /// <summary>The range of the shared rate factor that keeps every given speaker within sane speeds.</summary>
    public static (double Min, double Max) ScaleRange(IEnumerable<string> speakers)
    {
        double min = 0, max = double.MaxValue;
        foreach (var speaker in speakers)
        {
            int wpm = All[speaker].Wpm;
            min = Math.Max(min, (double)MinWpm / wpm);
            max = Math.Min(max, (double)MaxWpm / wpm);
        }

        return max == double.MaxValue ? (1, 1) : (min, max);
    }
}
