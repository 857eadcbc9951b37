/*
 * Holds a chapter's step table and choice outcomes and refuses to exist if they are inconsistent.
 * The constructor stores the tables, gathers the problems found by walking steps and outcomes, and
 * throws one exception listing them together. Only after that check does it flatten the steps into
 * rows, which tools read without a controller. ChapterController looks up the same tables by step
 * number while the game runs.
 */
using Escuta.Engine.Audio;

namespace Escuta.Game.Core.Chapter;

/// <summary>
/// A chapter as data: its options, its step table and its choice outcomes. Checked when it is made:
/// every clip and emitter name must be a field of the controller, every fixed next step must exist,
/// and every outcome must belong to a choice step and be one the chapter has.
/// </summary>
public sealed class ChapterScript<T> : IChapterScript where T : ChapterController<T>, IScriptedChapter<T>
{
    public ChapterScript(ChapterOptions<T> options, IReadOnlyDictionary<int, Step<T>> steps, IReadOnlyDictionary<int, (Outcome Left, Outcome Right)>? choices = null)
    {
        Options = options;
        Steps = steps;
        Choices = choices ?? new Dictionary<int, (Outcome, Outcome)>();
        var problems = Problems().ToList();
        // This check must come before the rows are built, because RowsOf follows both routes of a
        // branch without testing them for null.
        if (problems.Count > 0)
            throw new ArgumentException($"{typeof(T).Name}'s script: {string.Join("; ", problems)}.");
        Rows = Steps.OrderBy(s => s.Key).SelectMany(s => RowsOf(s.Key, s.Value, null)).ToList();
    }

    public ChapterOptions<T> Options { get; }

    public IReadOnlyDictionary<int, Step<T>> Steps { get; }

    public IReadOnlyDictionary<int, (Outcome Left, Outcome Right)> Choices { get; }

    public int Chapter => Options.Chapter;

    public IReadOnlyList<StepRow> Rows { get; }

    /// <summary>
    /// Both routes keep the branch's own step number: a branch at step 5 on "Karma &gt; 0" gives
    /// two rows numbered 5, one with that condition and one with "not (Karma &gt; 0)".
    /// </summary>
    private static IEnumerable<StepRow> RowsOf(int index, Step<T> step, string? condition) => step.Kind == StepKind.Branch
        ? RowsOf(index, step.WhenTrue!, step.Condition).Concat(RowsOf(index, step.WhenFalse!, $"not ({step.Condition})"))
        : [new StepRow(index, step.Kind, step.Clip, step.TouchClip, step.KeyboardClip, step.Emitter, step.Delay, step.Next, condition)];

    private IEnumerable<string> Problems()
    {
        foreach (var (index, step) in Steps)
            foreach (var p in StepProblems(step))
                yield return $"step {index}: {p}";
        foreach (var (index, (left, right)) in Choices)
        {
            if (!Steps.TryGetValue(index, out var step) || step.Kind != StepKind.Choice)
                yield return $"outcomes of step {index}, which is not a choice step";
            foreach (var outcome in new[] { left, right })
            {
                // Karma values are flags. With Outcomes at Up | Null (5), Down (2) gives 5 & 2 = 0
                // and is reported. None would pass the mask test, since 0 equals 0, so it is
                // refused separately.
                if ((Options.Outcomes & outcome.Karma) != outcome.Karma || outcome.Karma == KarmaChange.None)
                    yield return $"step {index}: outcome {outcome.Karma} is not one this chapter has";
                if (!Steps.ContainsKey(outcome.Next))
                    yield return $"step {index}: outcome goes to step {outcome.Next}, which has no entry";
            }
        }
    }

    private IEnumerable<string> StepProblems(Step<T> step)
    {
        // Null names are skipped, as a step may leave them unset. Find also compares the field's
        // declared type, so a name that belongs to another type of field counts as missing.
        foreach (var clip in new[] { step.Clip, step.TouchClip, step.KeyboardClip })
            if (clip is not null && ChapterFields<T>.Find(clip, typeof(AudioClip)) is null)
                yield return $"no clip field '{clip}'";
        if (ChapterFields<T>.Find(step.Emitter, typeof(AudioEmitter)) is null)
            yield return $"no emitter field '{step.Emitter}'";
        switch (step.Kind)
        {
            case StepKind.Narration or StepKind.FixedWait or StepKind.Jump when !Steps.ContainsKey(step.Next):
                yield return $"goes to step {step.Next}, which has no entry";
                break;
            case StepKind.Choice when step.TouchClip is null || step.KeyboardClip is null:
                yield return "a choice needs both prompts";
                break;
            // Must stay ahead of the plain Branch case, which recurses into both routes and relies
            // on them being present.
            case StepKind.Branch when step.Test is null || step.WhenTrue is null || step.WhenFalse is null:
                yield return "a branch needs a test and two routes";
                break;
            case StepKind.Branch:
                foreach (var p in StepProblems(step.WhenTrue!).Concat(StepProblems(step.WhenFalse!))) yield return p;
                break;
            case StepKind.ChapterEnd when step.SceneFor is null:
                yield return "a chapter end needs its scene";
                break;
        }
    }
}
