/*
 * Runs the same walking and turning checks against the keyboard and the touch controller through
 * WalkerRig, whose Hold gives both the same intent. Results are read from the body's velocity, the
 * player's yaw and the step clip now sounding. The rig's constructor sets the static tutorial
 * phase to 3, which allows everything, so a test that needs another phase or flag sets it after
 * creating the rig.
 */
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Exploration;

public class WalkingControllerTests
{
    /// <summary>
    /// Gives eight cases, four phases for each variant: phase 0 allows nothing, 1 only turning, 2
    /// only walking and 3 both.
    /// </summary>
    public static TheoryData<Variant, int, bool, bool> Phases()
    {
        var data = new TheoryData<Variant, int, bool, bool>();
        foreach (var variant in new[] { Variant.Keyboard, Variant.Touch })
        {
            data.Add(variant, 0, false, false);
            data.Add(variant, 1, false, true);
            data.Add(variant, 2, true, false);
            data.Add(variant, 3, true, true);
        }
        return data;
    }

    // Footsteps go with walking and turning steps with turning, so each phase allows a pair of them.
    [Theory, MemberData(nameof(Phases))]
    public void The_tutorial_phase_gates_walking_turning_and_their_steps(Variant variant, int phase, bool walks, bool turns)
    {
        using (var rig = new WalkerRig(variant).Show())
        {
            TurotialControl.tutorialIndex = phase;
            rig.Hold(Intent.Walk, 30);
            Assert.Equal(walks, rig.Body.Velocity.Z > 1f);
            Assert.Equal(walks ? rig.Footsteps : null, rig.Sounding);
            Assert.Equal(0f, rig.Yaw, 3);
        }
        // A fresh rig is needed because Hold never releases its key or finger, so the walk above
        // would leak into the turning check.
        using (var rig = new WalkerRig(variant).Show())
        {
            TurotialControl.tutorialIndex = phase;
            rig.Hold(Intent.Turn, 30);
            Assert.Equal(turns, rig.Yaw > 10f);
            Assert.Equal(turns ? rig.TurningSteps : null, rig.Sounding);
            Assert.Equal(0f, rig.Body.Velocity.Length());
        }
    }

    [Theory]
    [InlineData(Variant.Keyboard)]
    [InlineData(Variant.Touch)]
    public void Forbidding_walking_while_walking_stops_the_steps_and_leaves_the_velocity(Variant variant)
    {
        using var rig = new WalkerRig(variant).Show();
        rig.Hold(Intent.Walk, 30);
        var velocity = rig.Body.Velocity;
        Assert.Equal(rig.Footsteps, rig.Sounding);

        rig.CanWalk = false;
        rig.World.Steps(10);

        Assert.Null(rig.Sounding);
        // The exact comparison shows that the controller stops setting the velocity rather than
        // zeroing it. The body has nothing here to slow it.
        Assert.Equal(velocity, rig.Body.Velocity);
    }

    [Fact]
    public void A_lifted_finger_stops_the_body_and_the_steps_in_the_same_frame()
    {
        using var rig = new WalkerRig(Variant.Touch).Show();
        rig.Hold(Intent.Walk, 30);
        Assert.NotNull(rig.Sounding);

        // LiftFinger runs one frame itself, so the checks below see the very frame in which the
        // touch ended.
        rig.LiftFinger();

        Assert.Equal(0f, rig.Body.Velocity.Length());
        Assert.Null(rig.Sounding);
    }

    [Fact]
    public void A_released_key_keeps_the_body_moving_until_the_smoothed_axis_reads_zero()
    {
        using var rig = new WalkerRig(Variant.Keyboard).Show();
        rig.Hold(Intent.Walk, 60);
        rig.World.Step(i => i.SetKey(Key.Up, false));

        var movingFrames = 0;
        // The axis falls gradually after release, and the body must follow it down. The lower
        // bound in the loop rules out an early stop, and the steps must keep sounding until the
        // axis reaches zero.
        while (rig.World.Engine.Input.GetAxis("Vertical") > 0)
        {
            Assert.InRange(rig.Body.Velocity.Z, 0.0001f, WalkerRig.Speed);
            Assert.Equal(rig.Footsteps, rig.Sounding);
            movingFrames++;
            rig.World.Step();
        }

        Assert.InRange(movingFrames, 15, 20); // 1 / 3 s of decay at 60 frames per second
        Assert.Equal(0f, rig.Body.Velocity.Length());
        Assert.Null(rig.Sounding);
    }

    [Theory]
    [InlineData(30, 45f)]
    [InlineData(60, 90f)]
    public void Turning_is_a_fixed_step_per_frame_so_a_second_turns_further_at_a_higher_frame_rate(int fps, float degreesInASecond)
    {
        using var rig = new WalkerRig(Variant.Touch, 1.0 / fps).Show();
        // The first frame only places the finger; the drag turns from the second on.
        rig.Hold(Intent.Turn, fps + 1);
        // Each turning frame adds 1.5 degrees whatever its length: 30 frames give 45 and 60 give
        // 90.
        Assert.Equal(degreesInASecond, rig.Yaw, 2);
    }

    [Theory]
    [InlineData(Variant.Keyboard, Intent.Walk)]
    [InlineData(Variant.Keyboard, Intent.Turn)]
    [InlineData(Variant.Touch, Intent.Walk)]
    [InlineData(Variant.Touch, Intent.Turn)]
    public void On_a_wall_no_step_sounds_but_walking_and_turning_go_on(Variant variant, Intent intent)
    {
        using var rig = new WalkerRig(variant).Show();
        // Set by hand after the scene is shown. The scene has no wall or detector that could
        // change it, so it holds for the whole test.
        DetectWall.onWall = true;
        // Silence is checked after each ten frames, six times over, so that a 0.5 s step clip
        // started along the way would be caught.
        for (var frames = 0; frames < 60; frames += 10)
        {
            rig.Hold(intent, 10);
            Assert.Null(rig.Sounding);
        }
        if (intent == Intent.Walk) Assert.True(rig.Body.Velocity.Z > 1f);
        else Assert.True(rig.Yaw > 10f);
    }

    [Fact]
    public void The_practice_room_frees_walking_on_a_fresh_run()
    {
        // Walking is blocked twice, by phase 0 and by the flag, after the rig's constructor has
        // allowed it. The room's controller is added before Show, so that its start can lift both.
        using var rig = new WalkerRig(Variant.Touch);
        (TurotialControl.tutorialIndex, OneJoyMobileControlChara.CanWalk) = (0, false);
        rig.World.Object("Controller").AddComponent<SalaTreinoControl>();
        rig.Show();
        rig.Hold(Intent.Walk, 30);
        Assert.True(rig.Body.Velocity.Z > 1f);
    }
}
