namespace Escuta.ContentTool.Script;

internal enum TimingKind { Delay, Prompt, Max, Free }

/// <summary>How long a clip may last: a step delay, a choice prompt, an upper bound, or as spoken.</summary>
internal readonly record struct ClipTiming(TimingKind Kind, double Seconds)
{
    public const double PromptLimit = 10.0;

    public override string ToString() => Kind switch
    {
        TimingKind.Delay => $"delay {Seconds:0.#}",
        TimingKind.Max => $"max {Seconds:0.#}",
        TimingKind.Prompt => "prompt",
        _ => "free",
    };
}

/// <summary>One element of a clip, in playing order.</summary>
internal abstract record ClipItem(int Line);

internal sealed record Speech(string Speaker, string Text, int Line) : ClipItem(Line);

internal sealed record Pause(double Seconds, int Line) : ClipItem(Line);

internal sealed record Cue(string Name, int Line) : ClipItem(Line);

internal sealed record ScriptClip(string Name, ClipTiming Timing, IReadOnlyList<ClipItem> Items, int Line)
{
    public IEnumerable<string> Speakers => Items.OfType<Speech>().Select(s => s.Speaker).Distinct();
}

internal sealed record ScriptDocument(string Path, string Folder, IReadOnlyList<ScriptClip> Clips);

internal sealed record ScriptError(string Path, int Line, string Message)
{
    public override string ToString() => $"{Path}:{Line}: {Message}";
}
