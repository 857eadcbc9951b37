/*
 * Drives the tutorial with held keys and Steering, and watches the static
 * TurotialControl.tutorialIndex go from 0 (waiting) to 1 (turning), 2 (walking) and 3 (passed).
 * Each test opens the shipped office and waits for the phase it needs, since the phases only
 * follow one another in that order. Movement locks are checked by holding a key and comparing
 * position or yaw before and after. Passing the walk also sets the chapter's own step,
 * Scene01Index, to 1.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Chapters;

/// <summary>The movement tutorial on the shipped office: when it starts, what passes each phase, what it lights.</summary>
public class TutorialTests
{
    [Fact]
    public void On_a_fresh_run_nothing_moves_for_39_s_then_turning_only_is_allowed()
    {
        using var run = Chapter01Run.Shipped();
        var steering = new Steering(run);
        var (start, yaw) = (steering.Position, steering.Yaw);
        var tv = run.Scene.Find("Room/TV")!;
        var hold = (InputState i) => { i.SetKey(Key.Up, true); i.SetKey(Key.Right, true); };
        while (run.Now < 38.95) run.Step(hold);

        Assert.Equal(0, TurotialControl.tutorialIndex);
        Assert.Equal(start, steering.Position);
        Assert.Equal(yaw, steering.Yaw);
        Assert.False(tv.ActiveSelf);
        Assert.Equal(0, Scene01Control.Scene01Index);

        // Both keys are still down from the loop above, so in this second the yaw grows as turning
        // is allowed, while z stays put because walking is not.
        run.Run(1);
        Assert.Equal(1, TurotialControl.tutorialIndex);
        Assert.True(tv.ActiveSelf);
        Assert.True(run.Scene.Find("Room/Janela")!.ActiveSelf);
        Assert.Contains(run.Clips.Started, c => c.Clip.EndsWith("tutorialClip1PC", StringComparison.Ordinal));
        Assert.True(steering.Yaw > yaw);
        Assert.Equal(start.Z, steering.Position.Z, 3);
    }

    [Fact]
    public void The_turn_is_passed_only_when_the_first_instruction_has_ended()
    {
        using var run = Chapter01Run.Shipped();
        var steering = new Steering(run);
        var tutorial = run.Scene.FindObjectOfType<TurotialControl>()!;
        run.RunUntil(() => TurotialControl.tutorialIndex == 1, 40);
        // Facing the goal early is not enough: the phase must last until the clip's length has
        // passed since it began, with two frames of slack.
        var voiceEnds = run.Now + tutorial.tutorialClip1PC!.Length;
        steering.TurnTowards(Tutorial.FacingGoal);
        Assert.True(tutorial.Owner.Scene.Find("Player")!.Transform.Rotation.Y >= 0);

        run.RunUntil(() => TurotialControl.tutorialIndex == 2, 30);
        Assert.InRange(run.Now, voiceEnds - 1e-6, voiceEnds + 2 * Chapter01Run.FrameTime);
        // The second instruction starts in the same frame as the phase change, so the times are
        // compared exactly.
        Assert.Contains(run.Clips.Started, c => c.Clip.EndsWith("tutorialClip2PC", StringComparison.Ordinal) && c.Time == run.Now);
    }

    [Fact]
    public void The_walk_is_passed_on_the_first_frame_past_z_minus_140_and_turning_is_off_meanwhile()
    {
        using var run = Chapter01Run.Shipped();
        var steering = new Steering(run);
        run.RunUntil(() => TurotialControl.tutorialIndex == 1, 40);
        steering.TurnTowards(Tutorial.FacingGoal);
        run.RunUntil(() => TurotialControl.tutorialIndex == 2, 30);
        run.RunUntil(() => !run.Scene.Find("TutorialVoice")!.GetComponent<AudioEmitter>()!.IsPlaying, 30);

        var yaw = steering.Yaw;
        // Right is held for a whole second and then let go; the yaw must be exactly what it was,
        // since turning is locked in the walking phase.
        var turnUntil = run.Now + 1;
        while (run.Now < turnUntil) run.Step(i => i.SetKey(Key.Right, true));
        run.Step(i => i.SetKey(Key.Right, false));
        Assert.Equal(yaw, steering.Yaw);

        var before = steering.Position.Z;
        // Keeps the z from just before each step, so after the loop the two values lie on either
        // side of the goal line and show that the crossing frame itself passed the phase.
        while (TurotialControl.tutorialIndex == 2)
        {
            before = steering.Position.Z;
            run.Step(i => i.SetKey(Key.Up, true));
        }
        Assert.True(before <= TurotialControl.WalkGoalZ, $"passed at z {before} already");
        Assert.True(steering.Position.Z > TurotialControl.WalkGoalZ);
        Assert.Equal(1, Scene01Control.Scene01Index);
        Assert.False(PcControlChara.CanWalk);
    }

    [Fact]
    public void A_turn_passed_within_8_s_lets_the_late_first_light_shine_into_the_walking_phase()
    {
        using var run = Chapter01Run.Shipped();
        var steering = new Steering(run);
        var tutorial = run.Scene.FindObjectOfType<TurotialControl>()!;
        // The shipped first instruction outlasts the 8 s, so a shorter one lets the turn be passed early.
        tutorial.tutorialClip1PC = AudioClip.Silent("short instruction", 2);
        var guia = tutorial.tutorial1!;
        var hint = tutorial.tutorial2!;
        run.RunUntil(() => TurotialControl.tutorialIndex == 1, 40);
        var phase1Began = run.Now;
        steering.TurnTowards(Tutorial.FacingGoal);
        run.RunUntil(() => TurotialControl.tutorialIndex == 2, 5);
        var phase2Began = run.Now;
        Assert.True(phase2Began - phase1Began < 8);
        Assert.False(guia.ActiveSelf);

        // Each light is timed from the start of its own phase, not cancelled by the next. If phase
        // 1 began at 39 s and phase 2 at 42 s, the first light would shine from 47 s to 50 s, when
        // the second hint replaces it.
        run.RunUntil(() => guia.ActiveSelf, 8);
        Assert.Equal(phase1Began + 8, run.Now, 0.02);
        Assert.Equal(2, TurotialControl.tutorialIndex);
        run.RunUntil(() => !guia.ActiveSelf, 10);
        Assert.Equal(phase2Began + 8, run.Now, 0.02);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void After_an_earlier_chapter_the_player_moves_freely_until_the_tutorial_begins()
    {
        using var run = Chapter01Run.Shipped();
        // The index is static, and 3 is the value a passed tutorial leaves behind, so this stands
        // for a player coming from an earlier chapter.
        TurotialControl.tutorialIndex = 3;
        var steering = new Steering(run);
        var (start, yaw) = (steering.Position, steering.Yaw);
        while (run.Now < 3) run.Step(i => { i.SetKey(Key.Up, true); i.SetKey(Key.Right, true); });
        // Lets both keys go, so that no held key carries over into the lock check further down.
        run.Step(i => { i.SetKey(Key.Up, false); i.SetKey(Key.Right, false); });
        Assert.NotEqual(start, steering.Position);
        Assert.NotEqual(yaw, steering.Yaw);

        run.RunUntil(() => TurotialControl.tutorialIndex == 1, 40);
        run.Run(0.5);
        var (at, facing) = (steering.Position, steering.Yaw);
        // Up is now held for a second without effect: once the tutorial reaches phase 1, the
        // earlier freedom to walk is gone.
        run.Run(1, i => i.SetKey(Key.Up, true));
        Assert.Equal(at.X, steering.Position.X, 3);
        Assert.Equal(at.Z, steering.Position.Z, 3);
        Assert.Equal(facing, steering.Yaw);
        Assert.Equal(0, Scene01Control.Scene01Index);
    }
}
