/*
 * Checks that each goal volume moves the chapter on only from the step before its own: television
 * from 2 to 3, window from 5 to 6, telephone from 7 to 8. Two tests fire the trigger directly
 * through Enter, which is quick and needs no walking. The third steers the player through the
 * office in the wrong order and then the right one, to show that real collisions give the same
 * result.
 */
using System.Numerics;
using Escuta.Engine.Physics;
using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Chapters;

/// <summary>The goal volumes of the three walks and the coffee in the shipped office.</summary>
public class WalkingGoalTests
{
    private const string TV = "Room/GoalTV", Janela = "Room/GoalJanela", Telefone = "Room/GoalTelefone";

    /// <summary>Inside the telephone's goal, beside the desk it stands on.</summary>
    public static readonly Vector3 PhoneDesk = new(3.0f, 0, -148.5f);

    /// <summary>
    /// Rows whose expected step equals the current one are goals entered out of turn, which must
    /// change nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "GoalTV", 3)]
    [InlineData(2, "GoalJanela", 2)]
    [InlineData(2, "GoalTelefone", 2)]
    [InlineData(5, "GoalTV", 5)]
    [InlineData(5, "GoalJanela", 6)]
    [InlineData(7, "GoalJanela", 7)]
    [InlineData(7, "GoalTelefone", 8)]
    [InlineData(0, "GoalTV", 0)]
    public void A_goal_starts_its_step_only_when_it_is_the_next_one(int current, string goal, int expected)
    {
        using var run = Chapter01Run.Shipped();
        run.Goto(current);
        Enter(run, goal, "Player");
        Assert.Equal(expected, Scene01Control.Scene01Index);
    }

    [Fact]
    public void Walking_to_the_window_first_does_nothing_the_television_comes_first()
    {
        using var run = Chapter01Run.Shipped();
        var steering = new Steering(run);
        Tutorial.Pass(steering, run);
        run.Skip();
        Assert.Equal(2, Scene01Control.Scene01Index);

        steering.WalkTo(steering.CentreOf(Janela), () => steering.Inside(Janela));
        // Half a second inside the volume gives the trigger time to fire, so an unchanged step
        // means that it was ignored.
        run.Run(0.5);
        Assert.Equal(2, Scene01Control.Scene01Index);
        Assert.DoesNotContain(run.NarrationClips(), c => c.Field == "CutsceneTV02");

        steering.WalkTo(steering.CentreOf(TV), () => Scene01Control.Scene01Index == 3);
        Assert.False(run.Controller.TVObject!.ActiveSelf);
        Assert.False(PcControlChara.CanWalk);
        // The skip goes from 3 straight to 5, the step from which the window counts.
        run.Skip();
        Assert.Equal(5, Scene01Control.Scene01Index);

        steering.WalkTo(PhoneDesk, () => steering.Inside(Telefone));
        run.Run(0.5);
        Assert.Equal(5, Scene01Control.Scene01Index);
        steering.WalkTo(steering.CentreOf(Janela), () => Scene01Control.Scene01Index == 6);
        Assert.Equal("CutsceneTV02", run.NarrationClips().Last().Field);
    }

    [Fact]
    public void The_coffee_sounds_every_time_the_player_walks_in()
    {
        using var run = Chapter01Run.Shipped();
        Enter(run, "Cafe", "Player");
        Enter(run, "Cafe", "Wall");
        Enter(run, "Cafe", "Player");
        // Three entries but two sounds: the one tagged Wall is ignored, and the second by the
        // player plays the clip again.
        Assert.Equal(2, run.Clips.Started.Count(c => c.Clip.EndsWith("cafe", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Sends the trigger event with the player's own collider under a borrowed tag, then restores
    /// the tag before stepping, so the frame itself runs with the player tagged as usual.
    /// </summary>
    private static void Enter(Chapter01Run run, string volume, string tag)
    {
        var player = run.Scene.Find("Player")!;
        var wasTag = player.Tag;
        player.Tag = tag;
        run.Scene.DispatchTriggerEnter(run.Scene.Find("Room/" + volume)!.GetComponent<BoxCollider>()!, player.GetComponent<Collider>()!);
        player.Tag = wasTag;
        run.Step();
    }
}
