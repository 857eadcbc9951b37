/*
 * Checks the talking parts of chapter 2 by driving the shipped scene through Chapter02Run. The
 * first two tests jump straight to a step and time what follows, while the last plays the chapter
 * from its opening to the request for the next scene. Karma lives in the static Persistent class,
 * so each test makes a fresh run that sets its starting value.
 */
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chapters.Chapter02;

/// <summary>The doorman's and Vinicius's choices, the karma branches of the questions, and the chapter's end.</summary>
public class TalkTests
{
    private const double Slack = 0.1;

    [Theory]
    [InlineData(2, true, -1, 4)]
    [InlineData(2, false, 1, 3)]
    [InlineData(9, true, 1, 10)]
    [InlineData(9, false, -1, 11)]
    [InlineData(13, true, 1, 14)]
    [InlineData(13, false, -1, 15)]
    [InlineData(16, true, -1, 17)]
    [InlineData(16, false, 1, 18)]
    [InlineData(19, true, -1, 20)]
    [InlineData(19, false, 1, 21)]
    public void Each_answer_moves_karma_by_one_and_runs_its_step_a_quarter_second_later(int choice, bool left, int karma, int next)
    {
        using var run = new Chapter02Run();
        run.GoToStep(choice);
        run.Answer(left);
        // The quarter second is counted from one frame before Answer returned.
        var answered = run.Now - Chapter02Run.FrameTime;
        Assert.Equal(karma, Persistent.Karma);
        Assert.Single(run.Started(karma > 0 ? "karmaUp" : "karmaDown"));
        run.RunUntil(() => run.Controller.SceneIndex == next, 1);
        Assert.Equal(0.25, run.Now - answered, Slack);
    }

    /// <summary>
    /// The pairs with karma 0 and 1 pin the boundary: zero still gets the Caso1 answer, and one is
    /// enough for Caso2.
    /// </summary>
    [Theory]
    [InlineData(32, 0, 5, "Resposta1Caso1")]
    [InlineData(32, 1, 5, "Resposta1Caso2")]
    [InlineData(26, 0, 8, "Resposta3Caso1")]
    [InlineData(26, 1, 8, "Resposta3Caso2")]
    [InlineData(37, 0, 17, "Resposta07Caso1")]
    [InlineData(37, 1, 17, "Resposta07Caso2")]
    public void Questions_get_the_open_answer_only_with_positive_karma(int question, int karma, int delay, string answer)
    {
        using var run = new Chapter02Run(karma: karma);
        run.GoToStep(question);
        // Brackets the start time: with a delay of 5 the answer must be absent at 4.9 s and have
        // started once by 5.1 s.
        run.Run(delay - Slack);
        Assert.Empty(run.Started(answer));
        run.Run(2 * Slack);
        Assert.Single(run.Started(answer));
    }

    /// <summary>
    /// The whole chapter, every narration skipped and both walks walked: answers that raise karma at
    /// every choice, or lower it at every choice; the branches see the chapter's own karma.
    /// </summary>
    [Theory]
    [InlineData(false, true, 5, "23 28 39", "Gameplay03Pc")]
    [InlineData(true, true, 5, "23 28 39", "Gameplay03Mob")]
    [InlineData(false, false, -5, "22 27 38", "Gameplay03Pc")]
    public void The_chapter_ends_by_asking_for_chapter_3(bool mobile, bool kind, int karma, string branches, string next)
    {
        using var run = new Chapter02Run(mobile);
        // Left raises karma at steps 9 and 13; right at 2, 16 and 19.
        var leftRaises = new HashSet<int> { 9, 13 };
        // Bounds the loop at 900 s of game time, so a chapter that stops advancing fails with its
        // step number instead of hanging.
        var end = run.Now + 900;
        while (SceneLoader.SceneToLoad != next)
        {
            Assert.True(run.Now < end, $"stuck at step {run.Controller.SceneIndex}");
            var step = run.Controller.SceneIndex;
            // Comparing with kind flips the side for the unkind run. At step 2, which is not in
            // the set, kind true gives right (+1) and kind false gives left (-1); five such
            // choices add up to 5 or -5.
            if (run.ChoiceOpen) run.Answer(left: leftRaises.Contains(step) == kind);
            else if (step is 5 or 7) run.WalkForwardUntil(() => run.Controller.SceneIndex != step);
            else if (run.Controller.inCutScene) run.Skip();
            else run.Step();
        }
        Assert.Equal(karma, Persistent.Karma);
        var taken = run.Steps.Select(s => s.Step).ToHashSet();
        Assert.All(branches.Split(' ').Select(int.Parse), s => Assert.Contains(s, taken));
        Assert.Contains(42, taken);
    }
}
