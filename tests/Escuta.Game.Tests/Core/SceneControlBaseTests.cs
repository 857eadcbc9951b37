/*
 * Runs SceneControlBase on its own, without a chapter built on it, to pin down what the base does
 * alone. Start wires the objects it needs, shows the world and runs one frame, so tests begin with
 * the controller already started. The tests then check the walking flags, the skipping of a
 * pending step and the delayed step change after a choice.
 */
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Exploration;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Core;

/// <summary>The bare controller: no step runs, no save, a double tap only takes the pending number.</summary>
public class SceneControlBaseTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do through a using
    /// declaration on the deconstructed value.
    /// </summary>
    private static (GameWorld, SceneControlBase) Start(Variant variant)
    {
        var world = new GameWorld(variant);
        var c = world.Object("Controller").AddComponent<SceneControlBase>();
        (c.JoystickUi, c.choicePanel, c.player, c.audioCutScene) = (world.Object("J"), world.Object("P"), world.Object("Pl"), world.Object("A"));
        c.cutSceneAS = world.Emitter("N");
        c.isMobile = variant == Variant.Touch;
        world.Show();
        world.Step();
        return (world, c);
    }

    [Fact]
    public void Start_stops_only_the_touch_walker_runs_no_step_and_saves_nothing()
    {
        var (world, c) = Start(Variant.Keyboard);
        using var _ = world;
        Assert.Equal((false, true, 0), (OneJoyMobileControlChara.CanWalk, PcControlChara.CanWalk, c.SceneIndex));
        Assert.False(world.Engine.Preferences.HasKey("MasterIndexValue"));
        world.Step();
        Assert.Contains(world.Log.Lines, l => l.Line == "0"); // the karma, once per frame
    }

    [Theory]
    [InlineData(Variant.Touch, 4)]
    [InlineData(Variant.Keyboard, 0)]
    public void A_double_tap_takes_the_pending_step_and_cancels_the_transition_in_the_touch_variant_only(Variant variant, int after)
    {
        var (world, c) = Start(variant);
        using var _ = world;
        world.Run(2);
        // Step 4 is due only after 10 s, far beyond the frames run here, so an index of 4 can come
        // only from the double tap.
        c.CutScene(4, 10, "", "");
        world.Step(i => i.PressPointer(Vector2.Zero));
        world.Step(i => i.PressPointer(Vector2.Zero));
        world.Press(Key.Space);
        Assert.Equal(after, c.SceneIndex);
        // With the keyboard, neither the pointer presses nor Space skips: the index stays 0 and
        // the delayed call stays scheduled.
        Assert.Equal(variant == Variant.Keyboard, c.IsInvoking(nameof(c.ChangeSceneIndex)));
    }

    [Fact]
    public void Outcomes_only_copy_the_step_number_a_quarter_second_later()
    {
        var (world, c) = Start(Variant.Touch);
        using var _ = world;
        c.karmaUpFB = GameWorld.Clip("up");
        c.Escolhas("", "");
        c.LeftChoices();
        Assert.False(c.choicePanel!.ActiveSelf);
        c.KarmaUPChoices(6);
        // 0.3 s is just past the quarter second after which step 6 is taken. Karma goes from 0 to
        // 1.
        world.Run(0.3);
        Assert.Equal((6, 1), (c.SceneIndex, Persistent.Karma));
    }
}
