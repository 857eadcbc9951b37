/*
 * Plays the telephone call and the case decision of Chapter 1 through a Chapter01Run, and checks
 * which steps, narration clips and scene switches follow, and when. The theories read compact
 * texts such as "10@1", which Timed splits into name and seconds and AssertTimes compares with
 * what the run recorded. Times count from t0, taken just before Goto enters the starting step. The
 * current step is read from the static Scene01Control.Scene01Index. The remaining tests pin down
 * single moments: an answer, a leftover tap, the ringing and Escape.
 */
using System.Globalization;
using Escuta.Engine.Input;
using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chapters;

/// <summary>The telephone and the case: answers, the timed steps between them, the endings.</summary>
public class CallAndCaseTests
{
    // Time allowed for delayed calls to land on frame boundaries along a chain of steps.
    private const double Slack = 0.1;

    /// <summary>
    /// Answers given one second after each choice opens, starting at the ringing telephone (step 8 at
    /// time 0); then the steps entered with their times ("STEP@SECONDS") and the scene the loading
    /// scene is asked for, with its time.
    /// </summary>
    public sealed record Case(string Name, bool Mobile, string Answers, string Steps, string Opens)
    {
        /// <summary>
        /// Shows the short name in test results instead of the record's full list of fields.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the first row the refusal at 1 s leads to step 18 six seconds later and the second choice
    /// at 9 s. Refusing that at 10 s gives step 14 at 14 s, and the title opens 15 s after it.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("declining twice", false, "R R", "8@0 10@1 18@7 11@9 13@10 14@14", "ReguaMinisterio@29"),
        new("declining twice by touch", true, "R R", "8@0 10@1 18@7 11@9 13@10 14@14", "ReguaMinisterio@29"),
        new("answering and accepting", false, "L L", "8@0 9@1 15@149 16@150", "Gameplay02Pc@172"),
        new("answering and accepting by touch", true, "L L", "8@0 9@1 15@149 16@150", "Gameplay02Mob@172"),
        new("answering and refusing the case", false, "L R", "8@0 9@1 15@149 17@150", "ReguaMinisterio@165"),
        new("declining once, answering the second ring, accepting", false, "R L L", "8@0 10@1 18@7 11@9 12@10 15@158 16@159", "Gameplay02Pc@181"),
        new("declining once, answering, refusing by touch", true, "R L R", "8@0 10@1 18@7 11@9 12@10 15@158 17@159", "ReguaMinisterio@174"),
    };

    // The clip each call and case step plays on the narration emitter; "Chose" prompts by variant.
    private static string ClipOf(int step, bool mobile) => step switch
    {
        8 or 11 => mobile ? "MobChose1" : "PcChose1",
        15 => mobile ? "MobChose2" : "PcChose2",
        9 or 12 => "TelCutscene01",
        10 => "CallNegate01",
        18 => "CallAgainReaction",
        13 => "CallNegate02",
        14 or 17 => "BadEnding",
        16 => "AceitarCaso",
        _ => throw new ArgumentOutOfRangeException(nameof(step)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Answers_lead_through_the_call_and_the_case_to_an_ending(Case c)
    {
        using var run = Chapter01Run.Shipped(c.Mobile);
        var t0 = run.Now;
        run.Goto(8);
        foreach (var answer in c.Answers.Split(' '))
        {
            // An answer closes the choice at once, so the next round waits for a new one. The
            // limit of 200 s has to outlast the call, which takes 148 s from step 9 or 12 to step
            // 15.
            run.RunUntil(() => run.ChoiceOpen, 200);
            // Stops one frame short of a second, leaving that frame for the answer.
            run.Run(1 - Chapter01Run.FrameTime);
            run.Answer(answer == "L");
        }
        run.RunUntil(() => run.Switches.Count > 0, 200);

        var expected = c.Steps.Split(' ').Select(Timed).ToList();
        var steps = run.Steps.Select(s => (s.Step.ToString(CultureInfo.InvariantCulture), s.Time - t0)).ToList();
        AssertTimes(expected, steps);
        // Expected clips are derived from the expected steps, so each step must start exactly one
        // clip, at the time it is entered.
        AssertTimes(expected.Select(e => (ClipOf(int.Parse(e.Name, CultureInfo.InvariantCulture), c.Mobile), e.Time)).ToList(),
            run.NarrationClips().Select(n => (n.Field, n.Time - t0)).ToList());
        var (target, at) = Timed(c.Opens);
        // The first switch goes to the loading screen; the ending shows in the target which that
        // screen is asked to load.
        var (scene, loaderTarget, time) = run.Switches[0];
        Assert.Equal((SceneNames.LoadScreen, target), (scene, loaderTarget));
        Assert.InRange(time - t0, at - Slack, at + Slack);
    }

    /// <summary>
    /// A narration skip (space, or a double tap by touch) a given time after the step shown; then the
    /// clips started on the narration emitter ("FIELD@SECONDS", time 0 when the starting step runs)
    /// and the scene opened, if any, within 30 s.
    /// </summary>
    public sealed record SkipCase(string Name, bool Mobile, int From, string Answer, double SkipAt, string Clips, string? Opens)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the third row the ending starts at 4 s and the skip at 9 s replays its clip, yet the
    /// title opens at 19 s, not 24: the first ending's 15 s keep running. In the last two rows the
    /// skip at 3 s adds no clip and leaves the opening time as it was.
    /// </summary>
    public static TheoryData<SkipCase> SkipCases => new()
    {
        new("skipping the first refusal rings again at once and reopens the choice 2 s later", false, 8, "R", 2, "PcChose1@0 CallNegate01@1 CallAgainReaction@2 PcChose1@4", null),
        // A tap that answers also opens a tap window, so the double tap comes once that window has closed.
        new("the same skip by double tap", true, 8, "R", 3, "MobChose1@0 CallNegate01@1 CallAgainReaction@3 MobChose1@5", null),
        new("skipping the bad ending replays it; the first call still opens the title", false, 13, "", 9, "CallNegate02@0 BadEnding@4 BadEnding@9", "ReguaMinisterio@19"),
        new("the refused case cannot be skipped", false, 15, "R", 3, "PcChose2@0 BadEnding@1", "ReguaMinisterio@16"),
        new("the accepted case cannot be skipped", true, 15, "L", 3, "MobChose2@0 AceitarCaso@1", "Gameplay02Mob@23"),
    };

    [Theory]
    [MemberData(nameof(SkipCases))]
    public void A_skip_moves_on_at_once_but_never_cancels_an_ending(SkipCase c)
    {
        using var run = Chapter01Run.Shipped(c.Mobile);
        var t0 = run.Now;
        run.Goto(c.From);
        // An empty answer means that the starting step offers no choice, as with step 13.
        if (c.Answer != "")
        {
            run.Run(1 - Chapter01Run.FrameTime);
            run.Answer(c.Answer == "L");
        }
        // Waits only for what is left until SkipAt, since answering has already used part of the
        // time, and again leaves one frame for the action.
        run.Run(t0 + c.SkipAt - run.Now - Chapter01Run.FrameTime);
        run.Skip();
        // The limit is needed for the row that opens nothing, where the run waits at a choice.
        var end = t0 + 30;
        while (run.Now < end && run.Switches.Count == 0) run.Step();

        AssertTimes(c.Clips.Split(' ').Select(Timed).ToList(), run.NarrationClips().Select(n => (n.Field, n.Time - t0)).ToList());
        // With no scene expected, the run must be back at the second ring, step 11, waiting for an
        // answer.
        if (c.Opens is null)
        {
            Assert.Empty(run.Switches);
            Assert.Equal(11, Scene01Control.Scene01Index);
            Assert.True(run.ChoiceOpen);
            return;
        }
        var (target, at) = Timed(c.Opens);
        Assert.Equal((SceneNames.LoadScreen, target), (run.Switches[0].Scene, run.Switches[0].Target));
        Assert.InRange(run.Switches[0].Time - t0, at - Slack, at + Slack);
    }

    [Fact]
    public void The_left_arrow_answers_and_runs_the_next_step_in_the_same_frame()
    {
        using var run = Chapter01Run.Shipped();
        run.Goto(8);
        run.Run(1);
        run.Step(i => i.SetKey(Key.Left, true));

        Assert.Equal(9, Scene01Control.Scene01Index);
        Assert.False(run.ChoiceOpen);
        Assert.False(run.Controller.Telefone!.ActiveSelf);
        // The clip's time must equal the current time exactly, so a start even one frame later
        // fails.
        Assert.Equal(("TelCutscene01", run.Now), run.NarrationClips().Last());
    }

    [Fact]
    public void A_double_tap_that_skipped_into_a_choice_does_not_also_skip_the_answer_s_narration()
    {
        using var run = Chapter01Run.Shipped(mobile: true);
        run.Run(1.5); // past the tap counter's first second
        run.Goto(18);
        // Skipping step 18 opens the choice of step 11 straight away, so the answering tap follows
        // directly on the double tap.
        run.Skip();
        Assert.Equal(11, Scene01Control.Scene01Index);
        Assert.True(run.ChoiceOpen);
        run.Answer(left: true);
        // Leaves time for a tap still being counted to take effect; the run must remain in step 12
        // with its narration playing.
        run.Run(2);
        Assert.Equal(12, Scene01Control.Scene01Index);
        Assert.True(run.Controller.inCutScene);
    }

    [Fact]
    public void The_telephone_rings_from_the_last_walk_until_it_is_answered_or_declined()
    {
        using var run = Chapter01Run.Shipped();
        var telefone = run.Controller.Telefone!;
        run.Goto(7);
        Assert.True(telefone.ActiveSelf);
        run.Goto(8);
        run.Answer(left: false);
        Assert.False(telefone.ActiveSelf);
        // The telephone rings again 6 s after a refusal; the extra 0.1 s covers frame rounding.
        run.Run(6.1);
        Assert.True(telefone.ActiveSelf);
        // The choice reopens 2 s after the ringing resumes, so the second refusal needs this wait.
        run.Run(2);
        run.Answer(left: false);
        Assert.False(telefone.ActiveSelf);
    }

    [Fact]
    public void Escape_leaves_for_the_main_menu_in_the_keyboard_variant_only()
    {
        using (var run = Chapter01Run.Shipped())
        {
            run.Press(Key.Escape);
            Assert.Equal((SceneNames.LoadScreen, SceneNames.MainMenuPc), (run.Switches[0].Scene, run.Switches[0].Target));
        }
        using (var run = Chapter01Run.Shipped(mobile: true))
        {
            run.Press(Key.Escape);
            Assert.Empty(run.Switches);
        }
    }

    private static (string Name, double Time) Timed(string s)
    {
        // Splits at the last "@", so "8@0" gives "8" and 0. The invariant culture keeps "." as the
        // decimal sign on any machine.
        var at = s.LastIndexOf('@');
        return (s[..at], double.Parse(s[(at + 1)..], CultureInfo.InvariantCulture));
    }

    private static void AssertTimes(List<(string Name, double Time)> expected, List<(string Name, double Time)> actual)
    {
        // Comparing the names first also compares the counts; Zip stops at the shorter list and
        // would hide a missing or extra entry.
        Assert.Equal(expected.Select(e => e.Name), actual.Select(a => a.Name));
        foreach (var (e, a) in expected.Zip(actual))
            Assert.True(Math.Abs(e.Time - a.Time) <= Slack, $"{e.Name} at {a.Time:0.###} s, expected {e.Time} s");
    }
}
