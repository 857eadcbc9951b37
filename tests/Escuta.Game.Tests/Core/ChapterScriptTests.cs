/*
 * Reads the fixture chapter's step table as plain rows and checks that building a script rejects
 * broken tables. No scene or controller is needed: the first test uses the static Script, and the
 * second builds a two-step script around one faulty value per case. The constructor is expected to
 * throw an ArgumentException whose message names the problem.
 */
using Escuta.Game.Core.Chapter;
using Escuta.Game.Tests.Core.Fixtures;

namespace Escuta.Game.Tests.Core;

/// <summary>A chapter's tables read without running the game, and the checks made when a script is built.</summary>
public class ChapterScriptTests
{
    [Fact]
    public void Rows_give_clip_field_names_delays_and_one_row_per_branch_route()
    {
        var rows = WalkGatedChapter.Script.Rows;
        Assert.Contains(new StepRow(1, StepKind.Narration, "Intro", null, null, "cutSceneAS", 10, 2, null), rows);
        Assert.Contains(new StepRow(3, StepKind.Choice, null, "PromptMob", "PromptPc", "cutSceneAS", 0, 0, null), rows);
        Assert.Contains(new StepRow(10, StepKind.Narration, "Second", null, null, "cutSceneAS", 5, 3, "Karma > 0"), rows);
        // Step 10 yields two rows with the same number: the route taken when the condition holds,
        // and this one with the condition negated.
        Assert.Contains(new StepRow(10, StepKind.Jump, null, null, null, "cutSceneAS", 0, 3, "not (Karma > 0)"), rows);
        Assert.Equal((Outcome.Down(4), Outcome.Up(9)), WalkGatedChapter.Script.Choices[3]);
    }

    public static TheoryData<string, string?, string, int, Outcome> BadScripts => new()
    {
        // problem; step 1's clip, emitter and next; the outcome of choice step 2's left side
        { "no clip field 'Nope'", "Nope", "cutSceneAS", 1, Outcome.Up(1) },
        { "no emitter field 'Intro'", "Intro", "Intro", 1, Outcome.Up(1) },
        { "goes to step 42", "Intro", "cutSceneAS", 42, Outcome.Up(1) },
        { "outcome Null is not one this chapter has", null, "cutSceneAS", 1, Outcome.Null(1) },
        { "outcome goes to step 8", null, "cutSceneAS", 1, Outcome.Down(8) },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_script_with_a_wrong_name_step_or_outcome_is_refused_when_built(string problem, string? clip, string emitter, int next, Outcome outcome)
    {
        var steps = new Dictionary<int, Step<WalkGatedChapter>>
        {
            [1] = new(StepKind.Narration) { Clip = clip, Emitter = emitter, Next = next },
            [2] = new(StepKind.Choice) { TouchClip = "PromptMob", KeyboardClip = "PromptPc" },
        };
        var options = new ChapterOptions<WalkGatedChapter>(2) { Outcomes = KarmaChange.Up | KarmaChange.Down };
        // The right side is valid in every case, as step 1 exists and Up is allowed, so an outcome
        // error comes from the left.
        var choices = new Dictionary<int, (Outcome, Outcome)> { [2] = (outcome, Outcome.Up(1)) };
        var error = Assert.Throws<ArgumentException>(() => new ChapterScript<WalkGatedChapter>(options, steps, choices));
        Assert.Contains(problem, error.Message);
    }
}
