/*
 * Drives a chapter controller through the small table of steps in FixtureChapter and checks how it
 * moves from step to step. ChapterRig builds the scene and runs the first frame, so each test
 * begins with step 1 already narrating. From there a test lets time run, presses keys or calls
 * Trigger to jump to a step, then compares SceneIndex, the scene objects and the static karma and
 * walking flags. Expected times come from the table's delays, such as 10 s for step 1 and 5 s for
 * step 2.
 */
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Exploration;
using Escuta.Game.Tests.Core.Fixtures;

namespace Escuta.Game.Tests.Core;

/// <summary>The chapter framework driven through a fixture chapter: start, narration, skip, choices, escape.</summary>
public class ChapterFlowTests
{
    [Theory]
    [InlineData(Variant.Keyboard)]
    [InlineData(Variant.Touch)]
    public void Start_sets_up_the_narration_saves_and_runs_step_one(Variant variant)
    {
        using var rig = new ChapterRig<WalkGatedChapter>(variant, karma: -3);
        // Step 1 has already put its successor, 2, into indexToGo, which is where a skip would
        // lead.
        Assert.Equal((1, 2, 3), (rig.Controller.SceneIndex, rig.Controller.indexToGo, TurotialControl.tutorialIndex));
        Assert.False(OneJoyMobileControlChara.CanWalk || PcControlChara.CanWalk);
        Assert.Equal((false, false, false, true, true), (rig.Panel.ActiveSelf, rig.Player.ActiveSelf, rig.Joystick.ActiveSelf, rig.AudioSet.ActiveSelf, rig.Headset.ActiveSelf));
        Assert.True(rig.Controller.inCutScene && rig.Narration.IsPlaying);
        Assert.Equal(FixtureChapterLength, rig.Controller.investigationTimer);
        // Both values are already in the preferences after the first frame; the 2 equals the
        // number this chapter passes to its options.
        Assert.Equal((2, -3), (rig.World.Engine.Preferences.GetInt("MasterIndexValue"), rig.World.Engine.Preferences.GetInt("KarmaValue")));
    }

    private const float FixtureChapterLength = WalkGatedChapter.CountdownLength;

    [Fact]
    public void Touch_walker_only_option_leaves_the_keyboard_walker_free()
    {
        // This chapter's options use WalkersAtStart.TouchForbidden, so the start leaves the
        // keyboard walker's flag as it was.
        using var rig = new ChapterRig<KeepsCutSceneChapter>();
        Assert.False(OneJoyMobileControlChara.CanWalk);
        Assert.True(PcControlChara.CanWalk);
    }

    [Fact]
    public void A_narration_runs_its_next_step_after_its_delay()
    {
        using var rig = new ChapterRig<WalkGatedChapter>();
        // Step 1 lasts 10 s: it still runs at 9.9 s and has given way at 10.05 s. Step 2 adds its
        // 5 s, which brings the choice at about 15 s.
        rig.World.Run(9.9);
        Assert.Equal(1, rig.Controller.SceneIndex);
        rig.World.Run(0.15);
        Assert.Equal(2, rig.Controller.SceneIndex);
        rig.World.Run(5);
        Assert.Equal(3, rig.Controller.SceneIndex);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.False(rig.Controller.inCutScene || rig.Headset.ActiveSelf);
    }

    [Theory]
    [InlineData(Variant.Keyboard)]
    [InlineData(Variant.Touch)]
    public void A_skip_stops_the_narration_runs_the_next_step_and_that_step_keeps_its_own_delay(Variant variant)
    {
        using var rig = new ChapterRig<WalkGatedChapter>(variant);
        rig.World.Run(4);
        rig.Skip();
        var skippedAt = rig.World.Now;
        Assert.Equal(2, rig.Controller.SceneIndex);
        // Step 2's 5 s count from the skip. Had the skip not restarted the wait, step 3 would come
        // at 10 + 5 = 15 s, about 11 s after the skip.
        rig.World.Run(4.9);
        Assert.Equal(2, rig.Controller.SceneIndex);
        rig.World.Run(0.15);
        Assert.Equal(3, rig.Controller.SceneIndex);
        Assert.InRange(rig.World.Now - skippedAt, 5, 5.1);
    }

    [Fact]
    public void A_skip_silences_the_narration_at_once()
    {
        using var rig = new ChapterRig<WalkGatedChapter>();
        rig.World.Run(2);
        rig.Controller.indexToGo = 99; // a step without an entry, so nothing plays after the skip
        // The skip goes to whatever indexToGo holds. With the usual 2 there, the second narration
        // would start on the same emitter and hide whether the first was stopped.
        rig.World.Press(Key.Space);
        Assert.Equal(99, rig.Controller.SceneIndex);
        Assert.False(rig.Narration.IsPlaying);
    }

    /// <summary>
    /// Step 3 is the choice and step 5 the walk; both clear inCutScene in this chapter, and the
    /// skip must then leave the step alone.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_skip_gesture_is_ignored_during_choices_and_walks(int step)
    {
        using var rig = new ChapterRig<WalkGatedChapter>();
        rig.Trigger(step);
        rig.World.Press(Key.Space);
        Assert.Equal(step, rig.Controller.SceneIndex);
    }

    [Fact]
    public void A_choice_that_keeps_the_narration_state_is_asked_anew_on_a_skip()
    {
        // With EscolhasClearsInCutScene off, the choice leaves inCutScene set, so the skip gesture
        // is still taken. It leads back to step 3 and plays the prompt again.
        using var rig = new ChapterRig<KeepsCutSceneChapter>();
        rig.Trigger(2);
        rig.World.Run(5.1);
        Assert.Equal(3, rig.Controller.SceneIndex);
        Assert.True(rig.Controller.inCutScene);
        rig.World.Run(1);
        rig.World.Press(Key.Space);
        Assert.Equal(3, rig.Controller.SceneIndex);
        Assert.True(rig.Panel.ActiveSelf && rig.Narration.IsPlaying);
        // The prompt lasts 3 s. Counted from its first start, 1 + 2.5 = 3.5 s have passed, so it
        // can only be playing if the skip restarted it.
        rig.World.Run(2.5);
        Assert.True(rig.Narration.IsPlaying);
    }

    /// <summary>
    /// Left is Outcome.Down(4) and right is Outcome.Up(9) in the fixture's choice, so karma 5
    /// becomes 4 or 6.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 4)]
    [InlineData(false, 1, 9)]
    public void An_answer_moves_karma_by_exactly_one_stops_the_prompt_and_runs_its_step_after_a_quarter_second(bool left, int karma, int next)
    {
        using var rig = new ChapterRig<WalkGatedChapter>(karma: 5);
        rig.Trigger(3);
        rig.World.Step(i => i.SetKey(left ? Key.Left : Key.Right, true));
        var answeredAt = rig.World.Now;
        Assert.Equal(5 + karma, Persistent.Karma);
        Assert.False(rig.Panel.ActiveSelf);
        rig.World.RunUntil(() => rig.Controller.SceneIndex != 3, 1);
        Assert.Equal(next, rig.Controller.SceneIndex);
        Assert.InRange(rig.World.Now - answeredAt, 0.25, 0.27);
        // Karma moved at the key press; this second look shows that running the next step, with
        // the arrow still held, does not move it again.
        Assert.Equal(5 + karma, Persistent.Karma);
    }

    [Fact]
    public void No_karma_answers_change_nothing_but_the_step()
    {
        using var rig = new ChapterRig<KeepsCutSceneChapter>(Variant.Touch, karma: 2);
        rig.Trigger(3);
        // Called directly, since the touch variant answers without arrow keys. The right side is
        // Outcome.Null(9), which changes the step and leaves karma at 2.
        rig.Controller.RightChoices();
        rig.World.Run(0.3);
        Assert.Equal((9, 2), (rig.Controller.SceneIndex, Persistent.Karma));
    }

    [Fact]
    public void Both_arrows_in_one_frame_answer_left_only_and_arrows_do_nothing_without_the_panel()
    {
        using var rig = new ChapterRig<WalkGatedChapter>();
        rig.World.Step(i => { i.SetKey(Key.Left, true); i.SetKey(Key.Right, true); });
        Assert.Equal((1, 0), (rig.Controller.SceneIndex, Persistent.Karma));
        // The arrows must be let go first, so that the next frame sees them as newly pressed.
        rig.World.Step(i => { i.SetKey(Key.Left, false); i.SetKey(Key.Right, false); });
        rig.Trigger(3);
        rig.World.Step(i => { i.SetKey(Key.Left, true); i.SetKey(Key.Right, true); });
        rig.World.Run(0.3);
        // If the right answer had counted too, karma would be back at 0 instead of -1.
        Assert.Equal((4, -1), (rig.Controller.SceneIndex, Persistent.Karma));
    }

    /// <summary>
    /// The steps cover a narration, a choice, the walk and the fixed wait, so the menu must open
    /// whether or not a step can be skipped.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void Escape_opens_the_keyboard_menu_through_the_loading_scene_from_any_step(int step)
    {
        using var rig = new ChapterRig<WalkGatedChapter>();
        rig.Trigger(step);
        rig.World.Press(Key.Escape);
        Assert.Equal((SceneNames.LoadScreen, SceneNames.MainMenuPc), (rig.World.CurrentScene, SceneLoader.SceneToLoad));
    }

    [Fact]
    public void The_touch_variant_has_no_escape()
    {
        using var rig = new ChapterRig<WalkGatedChapter>(Variant.Touch);
        rig.World.Press(Key.Escape);
        Assert.Equal("Test", rig.World.CurrentScene);
    }

    [Fact]
    public void Hand_over_gives_control_to_walking_and_the_chapter_end_opens_the_variant_scene()
    {
        using var rig = new ChapterRig<WalkGatedChapter>(Variant.Touch);
        rig.Trigger(5);
        Assert.True(OneJoyMobileControlChara.CanWalk && PcControlChara.CanWalk && rig.Controller.startTimer);
        Assert.Equal((true, true, false, false), (rig.Player.ActiveSelf, rig.Joystick.ActiveSelf, rig.AudioSet.ActiveSelf, rig.Headset.ActiveSelf));
        rig.Trigger(8);
        // The scene change shows only after a frame has run. Step 8 asks for chapter 3 in the
        // touch form, hence Gameplay03Mob.
        rig.World.Step();
        Assert.Equal((SceneNames.LoadScreen, "Gameplay03Mob"), (rig.World.CurrentScene, SceneLoader.SceneToLoad));
    }

    [Theory]
    [InlineData(1, 10, true)]
    [InlineData(0, 3, false)]
    public void A_branch_narrates_or_passes_on_by_the_karma_read_when_it_runs(int karma, int stepAfter, bool narrating)
    {
        using var rig = new ChapterRig<WalkGatedChapter>();
        // Set after the rig was built with karma 0, so the row with 1 passes only if the branch
        // reads karma when step 10 runs. With 0 the jump reaches step 3 within the same call.
        Persistent.Karma = karma;
        rig.Trigger(10);
        Assert.Equal((stepAfter, narrating), (rig.Controller.SceneIndex, rig.Controller.inCutScene));
    }

    [Fact]
    public void A_fixed_wait_cannot_be_skipped()
    {
        using var rig = new ChapterRig<WalkGatedChapter>();
        // Entering from the walk matches the table, where the wait leads back to step 5. The 20 s
        // countdown started here cannot run out during the 15 s wait.
        rig.Trigger(5);
        rig.Trigger(6);
        rig.World.Press(Key.Space);
        Assert.Equal(6, rig.Controller.SceneIndex);
        rig.World.Run(15);
        Assert.Equal(5, rig.Controller.SceneIndex);
    }

    [Fact]
    public void The_per_frame_log_carries_the_chapter_line()
    {
        // This chapter is used because its options set FrameLog, which writes the current step
        // number.
        using var rig = new ChapterRig<KeepsCutSceneChapter>();
        rig.Trigger(4);
        rig.World.Step();
        Assert.True(rig.World.Log.Contains("step 4"));
    }
}
