/*
 * Follows the chapter 4 scene through the steps that are not rooms, mostly by jumping to a step
 * and watching which one comes next. The longest test plays the fight and the chase through their
 * own buttons, reacting in a callback that RunUntil calls as the frames pass. Began and Press
 * serve that callback: one turns a playing sound into a single event, the other presses a button
 * on the screen. Leaving the chapter is read from the recorded scene switches, since the run keeps
 * the old scene reachable.
 */
using Escuta.Engine.Input;
using Escuta.Engine.UI;
using Escuta.Game.Chapters.Chapter04;
using Escuta.Game.Core;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Chapters.Chapter04;

/// <summary>The shipped chapter 4 around its rooms: the opening, the fight and the chase, skips, choices, escape and the way out.</summary>
public class StoryTests
{
    private const double Frame = Chapter04Run.FrameTime;

    [Fact]
    public void The_chapter_opens_on_its_first_narration_with_the_street_games_and_the_flat_put_away()
    {
        using var run = new Chapter04Run();
        var c = run.Controller;

        Assert.Equal(1, c.SceneIndex);
        Assert.Single(run.Voices.StartsOf("cap04/Cutscene01"));
        Assert.Equal((4, 3, false, false), (Persistent.MasterSceneIndex, TurotialControl.tutorialIndex, PcControlChara.CanWalk, OneJoyMobileControlChara.CanWalk));
        Assert.All(new[] { c.player, c.JoystickUi, c.choicePanel, c.BatalhaSetUp, c.BatalhaHUD, c.PersegSeuUp, c.PersegHUD, c.SalaObj, c.VarandaTrigger, c.QuartoObj },
            o => Assert.False(o!.ActiveInHierarchy));
        Assert.False(c.BatalhaScript!.Enabled);
        // The countdown is full but not started, so the opening narration uses up none of the time
        // for the rooms.
        Assert.Equal((600f, 600f, false), (c.investigationMaxTime, c.investigationTimer, c.startTimer));
    }

    [Theory]
    [InlineData(10, "cap04/ViniciusVoltaSala", true)]
    [InlineData(12, "cap04/ViniciusVoltaVaranda", true)]
    // Step 15 puts the player away, and the talk on the player's emitter with it.
    [InlineData(14, "cap04/ViniciusVoltaQuarto", false)]
    public void A_skipped_room_end_talk_stops_only_the_narration_emitter(int talk, string clip, bool goesOn)
    {
        using var run = new Chapter04Run(mobile: true);
        // The room is entered before its talk because the talk sounds on the player's emitter, and
        // the opening leaves the player inactive.
        run.Goto(talk - 1);
        run.Goto(talk);
        run.Run(1);
        run.Skip();

        Assert.Equal(talk + 1, run.Controller.SceneIndex);
        var voice = run.Voices.Voices.Single(v => v.Clip == clip);
        // A voice with no stop time was not cut off. After talks 10 and 12 it goes on into the
        // next room; after 14 it ends with the player put away.
        Assert.Equal(goesOn, voice.Stopped is null);
        Assert.Equal(goesOn, run.Controller.PlayerAS!.IsPlaying);
    }

    [Fact]
    public void The_fight_won_gives_the_chase_instructions_and_the_chase_won_goes_on_to_the_second_narration()
    {
        using var run = new Chapter04Run(mobile: true);
        var c = run.Controller;
        run.RunUntil(() => c.SceneIndex == Scene04Control.FightStep, 43);
        Assert.True(c.BatalhaScript!.Enabled && c.BatalhaSetUp!.ActiveSelf && c.BatalhaHUD!.ActiveInHierarchy);
        Assert.False(c.audioCutScene!.ActiveSelf || c.HeadsetPng!.ActiveSelf || c.inCutScene);
        var fight = c.BatalhaScript;
        // These keep last frame's state of the two emitters between calls of the callback, so a
        // sound lasting many frames is answered once.
        bool leftWas = false, rightWas = false;
        // A blow heard on one side is parried from the other; every turn of the player's is an upper punch.
        run.RunUntil(() => c.SceneIndex != Scene04Control.FightStep, 180, _ =>
        {
            // Both sides are read into locals before the test below. Calling Began inside the ||
            // would skip the right side whenever the left one had begun, and its remembered state
            // would go stale.
            var fromLeft = Began(fight.leftAS, ref leftWas);
            var fromRight = Began(fight.rigthAS, ref rightWas);
            if (fight.BlockPanel.ActiveSelf && (fromLeft || fromRight)) Press(run, fromLeft ? fight.B2 : fight.B1);
            if (fight.AttackPanel.ActiveSelf) Press(run, fight.B3);
        });

        Assert.Equal(Scene04Control.AfterFightStep, c.SceneIndex);
        Assert.Single(run.Voices.StartsOf("combate/tutorial1Mob"));
        Assert.False(c.BatalhaScript.Enabled || c.BatalhaSetUp.ActiveSelf);
        Assert.True(c.audioCutScene.ActiveSelf);
        Assert.Single(run.Voices.StartsOf("perseg/PersegTutorialMob"));

        run.RunUntil(() => c.SceneIndex == Scene04Control.ChaseStep, 9);
        Assert.True(c.PersegSeuUp!.ActiveSelf && c.PersegHUD!.ActiveInHierarchy);
        // Alternate feet at 2.5 steps a second, on the step buttons, outrun the thug.
        var right = true;
        // The time of the next step is counted on from the planned time, not from the current one,
        // so rounding to frames does not add up and slow the pace. A gap of 0.4 s gives the 2.5
        // steps a second.
        var next = run.Now;
        run.RunUntil(() => c.SceneIndex != Scene04Control.ChaseStep, 40, _ =>
        {
            if (run.Now < next) return;
            Press(run, run.Object(right ? "PersegSeuUp/PersegHUD/RButton" : "PersegSeuUp/PersegHUD/LButton"));
            right = !right;
            next += 0.4;
        });

        Assert.Equal(Scene04Control.AfterChaseStep, c.SceneIndex);
        Assert.False(c.PersegSeuUp.ActiveSelf);
        Assert.Single(run.Voices.StartsOf("cap04/Cutscene02"));
    }

    /// <summary>
    /// True only in the frame where the emitter goes from silent to playing. It updates wasPlaying
    /// as it answers, so call it once a frame for an emitter.
    /// </summary>
    private static bool Began(Escuta.Engine.Audio.AudioEmitter emitter, ref bool wasPlaying)
    {
        var began = emitter.IsPlaying && !wasPlaying;
        wasPlaying = emitter.IsPlaying;
        return began;
    }

    private static void Press(Chapter04Run run, Escuta.Engine.Scenes.SceneObject button) =>
        run.Engine.PressButton(button.GetComponent<ScreenButton>()!);

    /// <summary>
    /// The keyboard variant waits two seconds longer than the mobile one, and the bounds below
    /// allow for the frame on which the change is seen.
    /// </summary>
    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 10)]
    public void The_chase_instructions_last_by_variant(bool mobile, int seconds)
    {
        using var run = new Chapter04Run(mobile);
        run.Goto(Scene04Control.AfterFightStep);
        var from = run.Now;
        run.RunUntil(() => run.Controller.SceneIndex == Scene04Control.ChaseStep, 12);

        Assert.InRange(run.Now - from, seconds - Frame, seconds + 2 * Frame);
        Assert.Single(run.Voices.StartsOf(mobile ? "perseg/PersegTutorialMob" : "perseg/PersegTutorialPc"));
    }

    /// <summary>
    /// Left leads to the step after the choice and right to the one beyond it. Only the choice at
    /// 16 moves karma, from 0 to 1 or -1.
    /// </summary>
    [Theory]
    [InlineData(6, true, 7, 0)]
    [InlineData(6, false, 8, 0)]
    [InlineData(16, true, 17, 1)]
    [InlineData(16, false, 18, -1)]
    public void Choices_lead_on_with_their_karma(int choice, bool left, int next, int karma)
    {
        using var run = new Chapter04Run();
        run.Goto(choice);
        run.Press(left ? Key.Left : Key.Right);
        // The step is read a little after the key, to give the answer time to close the panel and
        // lead on.
        run.Run(0.3);

        Assert.Equal((next, karma), (run.Controller.SceneIndex, Persistent.Karma));
        Assert.False(run.Controller.choicePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(16)]
    [InlineData(19)]
    public void Escape_leaves_for_the_main_menu_from_any_step(int step)
    {
        using var run = new Chapter04Run();
        run.Goto(step);
        // Two seconds pass before the key, so a short step may already have moved on; escape has
        // to work there as well.
        run.Run(2);
        run.Press(Key.Escape);

        Assert.Contains(run.Switches, s => s.Target == SceneNames.MainMenuPc);
    }

    [Theory]
    [InlineData(false, "Gameplay05Pc")]
    [InlineData(true, "Gameplay05Mob")]
    public void The_last_narration_opens_chapter_5_of_the_variant(bool mobile, string next)
    {
        using var run = new Chapter04Run(mobile);
        run.Goto(19);
        // The jump to 19 starts the last narration, which lasts 15 seconds; the two extra frames
        // cover the change of step and the switch that follows.
        run.Run(15 + 2 * Frame);

        Assert.Equal(Scene04Control.LastStep, run.Controller.SceneIndex);
        Assert.Equal(next, SceneLoader.SceneToLoad);
        Assert.Contains(run.Switches, s => s.Target == next);
    }
}
