using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Core.Fixtures;

/// <summary>
/// A small chapter built with the same tables as the story's: two narrations, a choice, a walk under
/// a countdown, an elevator-like fixed wait that forbids walking, the countdown's expiry narration,
/// a karma branch and the chapter end. Subclasses differ only by their options.
/// </summary>
internal abstract class FixtureChapter<TSelf> : ChapterController<TSelf>
    where TSelf : FixtureChapter<TSelf>, IScriptedChapter<TSelf>
{
    public AudioClip? Intro;
    public AudioClip? Second;
    public AudioClip? PromptMob;
    public AudioClip? PromptPc;
    public AudioClip? LeftTale;
    public AudioClip? RightTale;
    public AudioClip? Expired;
    public AudioClip? Ride;
    public SceneObject? Room;

    /// <summary>Seconds of the countdown.</summary>
    public const float CountdownLength = 20;

    protected static ChapterScript<TSelf> Build(ChapterOptions<TSelf> options, (Outcome, Outcome) choice) => new(
        options with
        {
            Countdown = options.Countdown ?? Countdown.Of(CountdownLength, [5, 6], 7, CountdownGate.CountsWhileWalking),
            AtStart = c => c.Room!.SetActive(false),
        },
        new Dictionary<int, Step<TSelf>>
        {
            [1] = Narration(nameof(Intro), next: 2, delay: 10),
            [2] = Narration(nameof(Second), next: 3, delay: 5),
            [3] = Choice(nameof(PromptMob), nameof(PromptPc)),
            [4] = Narration(nameof(LeftTale), next: 5, delay: 4),
            [5] = HandOver(startTimer: true) with { Before = c => c.Room!.SetActive(true) },
            [6] = FixedWait(next: 5, delay: 15, clip: nameof(Ride)) with { After = _ => Walking(false) },
            [7] = Narration(nameof(Expired), next: 8, delay: 3),
            [8] = ChapterEnd(mobile => SceneNames.Chapter(3, mobile)),
            [9] = Narration(nameof(RightTale), next: 5, delay: 6),
            [10] = Branch("Karma > 0", _ => Persistent.Karma > 0, Narration(nameof(Second), next: 3, delay: 5), Jump(3)),
        },
        new Dictionary<int, (Outcome, Outcome)> { [3] = choice });

    private static void Walking(bool allowed)
    {
        OneJoyMobileControlChara.CanWalk = allowed;
        PcControlChara.CanWalk = allowed;
    }
}

/// <summary>Common form; the countdown counts only while both walkers may walk; karma choices only.</summary>
internal sealed class WalkGatedChapter : FixtureChapter<WalkGatedChapter>, IScriptedChapter<WalkGatedChapter>
{
    public static ChapterScript<WalkGatedChapter> Script { get; } =
        Build(new(2) { Outcomes = KarmaChange.Up | KarmaChange.Down }, (Outcome.Down(4), Outcome.Up(9)));
}

/// <summary>The countdown counts always but expires only while walking is allowed.</summary>
internal sealed class ActGatedChapter : FixtureChapter<ActGatedChapter>, IScriptedChapter<ActGatedChapter>
{
    public static ChapterScript<ActGatedChapter> Script { get; } = Build(
        new(4) { Countdown = Countdown.Of(CountdownLength, [5, 6], 7, CountdownGate.ActsWhileWalking) },
        (Outcome.Down(4), Outcome.Up(9)));
}

/// <summary>Opening a choice keeps the narration state; the countdown ignores walking; no-karma answers; touch walker only stopped at start.</summary>
internal sealed class KeepsCutSceneChapter : FixtureChapter<KeepsCutSceneChapter>, IScriptedChapter<KeepsCutSceneChapter>
{
    public static ChapterScript<KeepsCutSceneChapter> Script { get; } = Build(
        new(7)
        {
            EscolhasClearsInCutScene = false,
            Walkers = WalkersAtStart.TouchForbidden,
            Countdown = Countdown.Of(CountdownLength, [5, 6], 7, CountdownGate.Ignores),
            FrameLog = c => $"step {c.SceneIndex}",
        },
        (Outcome.Null(4), Outcome.Null(9)));
}
