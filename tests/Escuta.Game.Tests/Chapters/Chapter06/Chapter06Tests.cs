/*
 * Plays chapter 6 to both of its ends and checks what is told on the way, which scene is loaded
 * and what has been saved. The first question splits the story: left loads chapter 7, right goes
 * on through the flat and a second question to the credits. Clips are compared by the controller's
 * field names, ambience included, so a change in their order shows up in the expected text.
 */
using Escuta.Engine.Input;
using Escuta.Game.Chapters.Chapter06;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chapters;

/// <summary>The shipped chapter 6 scene: its two endings, the prompts of each variant, the ambience change, escape and the save.</summary>
public class Chapter06Tests
{
    private const double Frame = NarratedChapterRun<Scene06Control>.FrameTime;

    /// <summary>
    /// Karma starts at 2 rather than 0, so that a reset or a change by an answer would be noticed
    /// in the tests that read it again.
    /// </summary>
    private static NarratedChapterRun<Scene06Control> Start(bool mobile = false) =>
        NarratedChapterRun<Scene06Control>.Start(6, mobile, () => Persistent.Karma = 2);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taking_vera_along_loads_chapter_7_a_quarter_second_later_with_nothing_more_told(bool mobile)
    {
        using var run = Start(mobile);
        run.RunUntil(() => run.Controller.inCutScene && run.Now > 1.5, maxSeconds: 3);
        run.Skip();
        Assert.True(run.ChoiceOpen);
        // Counted before the answer, to show afterwards that this ending starts no further clip.
        var heard = run.Heard().Count;
        var answered = run.Now;
        run.Answer(left: true);
        run.Run(1);
        Assert.Equal(SceneNames.Chapter(7, mobile), run.Switches[0].Target);
        // The switch is due 0.25 s after the answer, with up to two frames of delay; the 1e-6 only
        // absorbs rounding in the clock.
        Assert.InRange(run.Switches[0].Time - answered, 0.25 - 1e-6, 0.25 + 2 * Frame + 1e-6);
        Assert.Equal(heard, run.Heard().Count);
        Assert.Equal(2, Persistent.Karma);
    }

    // Each variant hears its own form of both questions; the road home ends in the credits.
    [Theory]
    [InlineData(false, true, "E01PermitirNaoPermitirPC", "EAtenderNaoAtenderPc", "CSBEAtender")]
    [InlineData(false, false, "E01PermitirNaoPermitirPC", "EAtenderNaoAtenderPc", "CSBENaoAtender")]
    [InlineData(true, true, "E01PermitirNaoPermitirMob", "EAtenderNaoAtenderMob", "CSBEAtender")]
    [InlineData(true, false, "E01PermitirNaoPermitirMob", "EAtenderNaoAtenderMob", "CSBENaoAtender")]
    public void Sending_vera_home_tells_the_flat_and_the_phone_then_loads_the_credits(bool mobile, bool answerThePhone, string first, string second, string phone)
    {
        using var run = Start(mobile);
        // The answers are used up in order: false sends Vera home, the second one is for the
        // phone. A third question would run past the end of the array and throw.
        run.PlayThrough(false, answerThePhone);
        var expected = $"CS01Galpao galpaoAmbience {first} CSGalpaoPermitir TimePass CSBEApto AptoAmbience {second} {phone} CSBETV";
        Assert.Equal(expected, string.Join(" ", run.Heard().Select(h => h.Field)));
        Assert.Equal(("LoadScreen", SceneNames.Creditos(mobile)), (run.Switches[0].Scene, run.Switches[0].Target));
        Assert.Equal(2, Persistent.Karma);
    }

    [Fact]
    public void A_skip_of_the_time_passing_goes_straight_to_the_flat_and_its_ambience()
    {
        using var run = Start();
        // The emitter is held once because the change of place swaps the clip on it, not the
        // emitter itself.
        var ambience = run.Controller.ambienceAS!;
        Assert.True(ambience.IsPlaying);
        Assert.Same(run.Controller.galpaoAmbience, ambience.Clip);
        run.Controller.GoToStep(12);
        run.Step();
        run.Skip();
        // Steps do not play in the order of their numbers: 12 is followed by 4, and 5 is lined up
        // after that.
        Assert.Equal((4, 5), (run.Controller.SceneIndex, run.Controller.indexToGo));
        Assert.Same(run.Controller.AptoAmbience, ambience.Clip);
        Assert.True(ambience.IsPlaying);
        // The flat's narration is last but one because its ambience starts after it and so closes
        // the list.
        Assert.Equal("CSBEApto", run.Heard()[^2].Field);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void Escape_at_any_step_loads_the_keyboard_menu_after_chapter_6_was_saved(int step)
    {
        using var run = Start();
        if (step > 1) run.Controller.GoToStep(step);
        run.Press(Key.Escape);
        Assert.Equal(SceneNames.MainMenuPc, run.Switches[0].Target);
        // The chapter is saved on opening, so the value is there even when escape is pressed in
        // step 1.
        Assert.Equal(6, run.Saved("MasterIndexValue"));
    }
}
