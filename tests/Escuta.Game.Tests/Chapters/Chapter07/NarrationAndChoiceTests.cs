/*
 * Checks the narrated steps through their outside effects: the step reached, the voices started
 * and stopped, and the scene switches requested. Each test opens a Chapter07Run in the keyboard or
 * touch variant, jumps to a step, then skips, answers, escapes or just waits. A switch is recorded
 * as a pair, the loading screen as the scene and the menu or credits as its target, so both are
 * compared. The variant decides the prompt clip, the form of the answer and which menu or credits
 * scene follows.
 */
using Escuta.Engine.Input;
using Escuta.Game.Chapters.Chapter07;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chapters.Chapter07;

/// <summary>The chapter's narrated steps on the shipped scene: the skip at the question, the game over, escape.</summary>
public class NarrationAndChoiceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skip_at_the_question_stops_it_and_asks_it_again_with_the_panel_up(bool mobile)
    {
        using var run = new Chapter07Run(mobile);
        var prompt = mobile ? "cap07/EscolhasRecuarOuBeijarMobile" : "cap07/EscolhasRecuarOuBeijarPc";
        run.Goto(7);
        run.Run(1.5);
        // This skip cuts step 7 short and brings up the question; the next one falls while the
        // question is being asked.
        run.Skip();
        Assert.Equal(8, run.Controller.SceneIndex);
        Assert.True(run.Controller.choicePanel!.ActiveSelf);
        Assert.True(run.Controller.inCutScene);

        run.Run(1);
        run.Skip();
        var asked = run.Voices.Voices.Where(v => v.Clip == prompt).ToList();
        Assert.Equal(2, asked.Count);
        // The first prompt stops at the very time the second starts, so the two never overlap and
        // no gap is left between them.
        Assert.Equal(asked[1].Started, asked[0].Stopped);
        Assert.Null(asked[1].Stopped);
        Assert.Equal(8, run.Controller.SceneIndex);
        Assert.True(run.Controller.choicePanel!.ActiveSelf);

        // The question still waits for its answer, and the left one steps back.
        run.Run(5);
        Assert.Equal(8, run.Controller.SceneIndex);
        if (mobile) run.Tap(new(320, 360));
        else run.Press(Key.Left);
        run.Run(0.3);
        Assert.Equal(9, run.Controller.SceneIndex);
    }

    [Theory]
    [InlineData(false, SceneNames.MainMenuPc)]
    [InlineData(true, SceneNames.MainMenuMob)]
    public void The_game_over_raises_the_player_voice_and_a_skip_leaves_for_the_menu_at_once(bool mobile, string menu)
    {
        using var run = new Chapter07Run(mobile);
        run.Goto(Scene07Control.GameOverStep);
        // The gain is raised only for the game over; both ways out, skipped or not, must bring it
        // back to 0.
        Assert.Equal(15, run.Controller.playerRessonanAS!.GainDb);
        Assert.Single(run.Voices.StartsOf("cap07/gameOver"));

        run.Run(2);
        run.Skip();
        // The switch comes in the frame of the key, or of the second tap, one frame before the skip ends.
        Assert.Equal((SceneNames.LoadScreen, menu), (run.Switches[0].Scene, run.Switches[0].Target));
        Assert.Equal(run.Now - Chapter07Run.FrameTime, run.Switches[0].Time, 1e-6);
        Assert.Equal(0, run.Controller.playerRessonanAS!.GainDb);
    }

    [Fact]
    public void Unskipped_the_game_over_leaves_for_the_menu_after_fifteen_seconds()
    {
        using var run = new Chapter07Run();
        run.Goto(Scene07Control.GameOverStep);
        var at = run.Now;
        // The limit of 20 s leaves room beyond the expected 15, so a late switch fails on the
        // range below with its actual time.
        run.RunUntil(() => run.Switches.Count > 0, 20);
        Assert.Equal(SceneNames.MainMenuPc, run.Switches[0].Target);
        Assert.InRange(run.Switches[0].Time - at, 15, 15 + 2 * Chapter07Run.FrameTime);
        Assert.Equal(0, run.Controller.playerRessonanAS!.GainDb);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(17)]
    public void Escape_leaves_for_the_keyboard_menu_from_every_step(int step)
    {
        using var run = new Chapter07Run();
        run.Goto(step);
        run.Run(1);
        // Nothing may have left the step by itself in the first second, otherwise the switch below
        // would not prove that Escape caused it.
        Assert.Empty(run.Switches);
        run.Press(Key.Escape);
        Assert.Equal((SceneNames.LoadScreen, SceneNames.MainMenuPc), (run.Switches[0].Scene, run.Switches[0].Target));
    }

    [Theory]
    [InlineData(false, 9, 13, 15, SceneNames.CreditosPc)]
    [InlineData(true, 10, 12, 14, SceneNames.CreditosMob)]
    public void Each_answer_at_the_door_leads_through_its_ending_to_the_credits(bool mobile, int answer, int then, int ending, string credits)
    {
        using var run = new Chapter07Run(mobile);
        run.Goto(8);
        // A tap at x 320 gives the left answer, step 9, and one at 960 the right answer, step 10,
        // matching the two arrow keys.
        if (mobile) run.Tap(new(answer == 9 ? 320 : 960, 360));
        else run.Press(answer == 9 ? Key.Left : Key.Right);
        run.RunUntil(() => run.Switches.Count > 0, 200);
        // Steps up to the question are filtered out, leaving the whole path after it: 9, 13, 15,
        // 16 for the left answer and 10, 12, 14, 16 for the right.
        Assert.Equal([answer, then, ending, 16], run.Steps.Select(s => s.Step).Where(s => s > 8));
        Assert.Equal((SceneNames.LoadScreen, credits), (run.Switches[0].Scene, run.Switches[0].Target));
    }
}
