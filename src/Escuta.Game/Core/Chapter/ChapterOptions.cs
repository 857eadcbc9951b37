namespace Escuta.Game.Core.Chapter;

/// <summary>Which walkers a chapter forbids when it starts.</summary>
public enum WalkersAtStart
{
    BothForbidden,
    TouchForbidden,
}

/// <summary>
/// Where one chapter controller differs from the common form. The defaults are the common form:
/// both walkers stopped at start, <c>Escolhas</c> ends the skippable state, every outcome present,
/// no countdown, no per-frame log.
/// </summary>
public sealed record ChapterOptions<T>(int Chapter)
{
    public WalkersAtStart Walkers { get; init; } = WalkersAtStart.BothForbidden;

    /// <summary>Whether opening a choice clears <c>inCutScene</c>; when false the skip still acts during the choice.</summary>
    public bool EscolhasClearsInCutScene { get; init; } = true;

    /// <summary>The outcome operations this chapter has; an outcome table may use only these.</summary>
    public KarmaChange Outcomes { get; init; } = KarmaChange.All;

    public Countdown? Countdown { get; init; }

    /// <summary>The line written to the diagnostic log once per frame, before the rest; null writes none.</summary>
    public Func<T, string>? FrameLog { get; init; }

    /// <summary>The chapter's own start work, after the common objects are set and before step 1 runs.</summary>
    public Action<T>? AtStart { get; init; }

    /// <summary>The chapter's own per-frame work, after the narration skip and before the countdown.</summary>
    public Action<T>? EachFrame { get; init; }
}
