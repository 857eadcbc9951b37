/*
 * Checks what a runner looks like before any ending: its opening state, which sound each foot
 * makes on which emitter, and the public fields it exposes. The first two tests work on a ChaseRig
 * after one world step; the last uses reflection alone and guards the names that scene data, and
 * the rig's own Set, depend on.
 */
using Escuta.Engine.Timing;
using Escuta.Game.Chase;

namespace Escuta.Game.Tests.Chase;

public class RunnerSetupTests
{
    [Theory]
    [InlineData(RunnerKind.Chapter4, false)]
    [InlineData(RunnerKind.Chapter4, true)]
    [InlineData(RunnerKind.Chapter7, true)]
    [InlineData(RunnerKind.Practice, false)]
    [InlineData(RunnerKind.Practice, true)]
    public void The_chase_opens_running_with_the_step_buttons_only_on_touch(RunnerKind kind, bool mobile)
    {
        using var rig = new ChaseRig(kind, mobile: mobile);
        // Switched on beforehand, so that finding it off after the step proves that the opening
        // hides it.
        rig.Fall.Owner.SetActive(true);

        rig.World.Step();

        Assert.Equal("Corra do Meliante!", rig.Text.Text);
        Assert.Equal(ChaseRig.MaxSpeed, rig.SpeedClamp);
        Assert.False(rig.Fall.Owner.ActiveSelf || rig.Lose.Owner.ActiveSelf);
        Assert.Equal((mobile, mobile), (rig.LButton.ActiveSelf, rig.RButton.ActiveSelf));
        Assert.Same(rig.Main, rig.Field<object>("mainAudioSource"));
        Assert.Same(rig.Body, rig.Field<object>("rgb"));
    }

    // Right, a failed right, then left: 07 and the practice runner have one sound per foot, the
    // chapter 4 runner draws one of six on every call, the failed one included.
    [Theory]
    [InlineData(RunnerKind.Chapter4, "step3 fallSound step2")]
    [InlineData(RunnerKind.Chapter7, "rigthFootstep fallSound leftFootstep")]
    [InlineData(RunnerKind.Practice, "rigthFootstep fallSound leftFootstep")]
    public void Each_foot_is_heard_on_its_own_emitter(RunnerKind kind, string heard)
    {
        // The other runners draw nothing: an empty script throws on any draw.
        using var rig = new ChaseRig(kind, random: kind == RunnerKind.Chapter4 ? new ScriptedRandom(3, 5, 2) : new ScriptedRandom());
        rig.World.Step();

        rig.StepRight();
        Assert.Equal((true, false), (rig.RightFoot.IsPlaying, rig.LeftFoot.IsPlaying));
        // 0.3 s is longer than both the 0.25 s minimum interval and the 0.1 s clips. The second
        // right step thus fails for its foot alone, and the emitter heard earlier is silent again
        // at the next check.
        rig.World.Run(0.3);
        rig.StepRight();
        rig.World.Run(0.3);
        rig.StepLeft();
        Assert.Equal((false, true), (rig.RightFoot.IsPlaying, rig.LeftFoot.IsPlaying));

        // For chapter 4 the draws 3, 5, 2 give step3, then a 5 that is spent while fallSound
        // plays, then step2.
        Assert.Equal(heard.Split(' '), rig.Clips.Names);
    }

    [Theory]
    [InlineData(typeof(PersegScene04), "runForce maxSpeed fallRecovery minimunTimeBetwenSteps fallFeedback loseFeedBack LoseText leftFootEmiter rigthFootEmiter mainAudioSource mainRessonanceAudio scareSound fallSound step1 step2 step3 step4 step5 step6 enemy RButton LButton SceneControl IsMobile rgb step firstStep canStep speedClamp")]
    [InlineData(typeof(PersegScene07), "runForce maxSpeed fallRecovery minimunTimeBetwenSteps fallFeedback loseFeedBack LoseText leftFootEmiter rigthFootEmiter mainAudioSource mainRessonanceAudio leftFootstep rigthFootstep scareSound fallSound enemy RButton LButton SceneControl IsMobile rgb step firstStep canStep speedClamp")]
    [InlineData(typeof(MobilePersegChara), "runForce maxSpeed fallRecovery minimunTimeBetwenSteps fallFeedback loseFeedBack LoseText leftFootEmiter rigthFootEmiter mainAudioSource leftFootstep rigthFootstep scareSound fallSound enemy RButton LButton IsMobile rgb step firstStep canStep speedClamp winVoice")]
    [InlineData(typeof(PersegEnemy), "speed rgb")]
    public void Scene_data_names_the_fields_in_their_order(Type type, string fields)
    {
        // GetFields promises no order, so the metadata token, which follows declaration order,
        // supplies it. Moving, renaming or adding a public field breaks this test.
        Assert.Equal(fields.Split(' '), type.GetFields().OrderBy(f => f.MetadataToken).Select(f => f.Name));
    }
}
