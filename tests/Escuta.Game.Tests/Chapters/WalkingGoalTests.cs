using Escuta.Engine.Physics;
using Escuta.Game.Chapters.Chapter01;

namespace Escuta.Game.Tests.Chapters;

/// <summary>The goal volumes of the three walks and the coffee, entered by reporting the overlap.</summary>
public class WalkingGoalTests
{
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
        using var run = Chapter01Run.CodeBuilt();
        run.Goto(current);
        Enter(run, goal, "Player");
        Assert.Equal(expected, Scene01Control.Scene01Index);
    }

    [Fact]
    public void The_window_goal_does_nothing_before_the_television_and_everything_after_it()
    {
        using var run = Chapter01Run.CodeBuilt();
        run.Goto(2);
        Enter(run, "GoalJanela", "Player");
        Enter(run, "GoalTV", "Sound");
        Assert.Equal(2, Scene01Control.Scene01Index);
        Assert.DoesNotContain(run.NarrationClips(), c => c.Field == "CutsceneTV02");

        Enter(run, "GoalTV", "Player");
        Assert.False(run.Controller.TVObject!.ActiveSelf);
        run.RunUntil(() => Scene01Control.Scene01Index == 5, 90);
        Enter(run, "GoalJanela", "Player");
        Assert.Equal(6, Scene01Control.Scene01Index);
        Assert.Equal("CutsceneTV02", run.NarrationClips().Last().Field);
    }

    [Fact]
    public void The_coffee_sounds_every_time_the_player_walks_in()
    {
        using var run = Chapter01Run.CodeBuilt();
        Enter(run, "Cafe", "Player");
        Enter(run, "Cafe", "Wall");
        Enter(run, "Cafe", "Player");
        Assert.Equal(2, run.Clips.Started.Count(c => c.Clip == "cafe"));
    }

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
