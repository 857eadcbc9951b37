/*
 * Plays the walk step frame by frame and checks what Vera does when the player stays away,
 * follows, or never catches up. Each test opens its own Chapter07Run, jumps to WalkStep and places
 * the player or Vera directly instead of steering by the controls. The recorded voices show when
 * she calls, and the controller's SceneIndex shows whether the walk is over. The walk ends here in
 * two ways, by Vera passing her last way point or by the countdown running out, and both lead to
 * MeetingStep.
 */
using System.Numerics;
using Escuta.Game.Chapters.Chapter07;

namespace Escuta.Game.Tests.Chapters.Chapter07;

/// <summary>The walk after Vera on the shipped barn: her calls, her steps, her arrival, and the walk's time limit.</summary>
public class GuidedWalkTests
{
    private const double Frame = Chapter07Run.FrameTime;

    // Where the player stands far from Vera's start and from every dark corner.
    private static readonly Vector3 FarCorner = new(6, 0, 6);

    /// <summary>
    /// Either clip counts as a call, so the tests hold whichever of the two is played.
    /// </summary>
    private static readonly string[] Calls = ["cap07/VeraCall1", "cap07/VeraCall2"];

    [Fact]
    public void A_player_who_stays_away_hears_Vera_call_every_five_seconds_and_she_waits()
    {
        using var run = new Chapter07Run();
        run.Goto(Scene07Control.WalkStep);
        run.PutPlayer(FarCorner);
        var start = run.Now;
        var at = run.Vera.Transform.Position;

        // Calls come at about 0, 5, 10, 15 and 20 s, so 21 s holds five of them and stops well
        // before a sixth.
        run.Run(21);

        var calls = run.Voices.Voices.Where(v => Calls.Contains(v.Clip)).Select(v => v.Started).ToList();
        Assert.Equal(5, calls.Count);
        Assert.InRange(calls[0] - start, 0, 2 * Frame);
        Assert.All(calls.Zip(calls.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 5 - 1e-3, 5 + 2 * Frame));
        Assert.Equal(at, run.Vera.Transform.Position);
        Assert.Empty(run.Voices.StartsOf("cap07/VeraWalk"));
        Assert.Equal(Scene07Control.WalkStep, run.Controller.SceneIndex);
    }

    [Fact]
    public void Vera_walks_only_while_the_player_keeps_close_and_her_arrival_starts_the_meeting()
    {
        using var run = new Chapter07Run();
        var vera = run.Vera;
        run.Goto(Scene07Control.WalkStep);
        // Puts the player 1.5 units behind Vera along z, measured from where she is now, so it has
        // to run again each frame to keep up with her.
        void Follow(Escuta.Engine.Input.InputState _) => run.PutPlayer(vera.Transform.Position - new Vector3(0, 0, 1.5f));

        var walked = 0f;
        var last = vera.Transform.Position;
        run.Run(5, i =>
        {
            Follow(i);
            walked += Vector3.Distance(last, vera.Transform.Position);
            last = vera.Transform.Position;
        });
        // Vera covers 1.1 units a second, so five seconds give at most 5.5; the lower bound of
        // 5.28 lets her lose 0.2 s in getting started.
        Assert.InRange(walked, 1.1 * 4.8, 1.1 * 5);
        Assert.True(vera.VersAS!.IsPlaying);

        // Away from her she stops (once the physics has seen the player leave) and calls.
        var callsBefore = run.Voices.Voices.Count(v => Calls.Contains(v.Clip));
        run.PutPlayer(FarCorner);
        run.Run(0.1);
        var stoppedAt = vera.Transform.Position;
        run.Run(3);
        Assert.Equal(stoppedAt, vera.Transform.Position);
        Assert.False(vera.VersAS!.IsPlaying);
        // Just over three seconds have passed since the player left, less than the five-second gap
        // between calls, so exactly one new call fits.
        Assert.Equal(callsBefore + 1, run.Voices.Voices.Count(v => Calls.Contains(v.Clip)));

        run.RunUntil(() => run.Controller.SceneIndex != Scene07Control.WalkStep, 60, Follow);
        Assert.Equal(Scene07Control.MeetingStep, run.Controller.SceneIndex);
        Assert.Equal(vera.WayPoints.Count, vera.current);
        Assert.Contains(run.Log.Lines, l => l.Line == "Chegou");
        Assert.False(run.Controller.followVeraSetup!.ActiveSelf);
        Assert.False(run.Player.ActiveSelf);
        Assert.Single(run.Voices.StartsOf("cap07/CSEncontroJannet"));
    }

    [Fact]
    public void Vera_arriving_starts_the_meeting_at_once_and_leaves_a_pending_transition_alone()
    {
        using var run = new Chapter07Run();
        var vera = run.Vera;
        run.Goto(Scene07Control.WalkStep);
        run.Step();
        // Vera is set on her last way point with that point as her current target, so the next
        // frame counts as her arrival.
        vera.current = vera.WayPoints.Count - 1;
        vera.Transform.Position = vera.WayPoints[^1].Transform.Position;
        // A transition already pending when she arrives (none is, in the story) must still land.
        run.Controller.NullKarmaChoices(Scene07Control.WalkStep);
        var arrival = run.Now + Frame;

        run.Step();
        Assert.Equal(Scene07Control.MeetingStep, run.Controller.SceneIndex);
        run.RunUntil(() => run.Controller.SceneIndex != Scene07Control.MeetingStep, 1);
        Assert.Equal(Scene07Control.FightStep, run.Controller.SceneIndex);
        // The pending transition lands 0.25 s after it was requested and moves on from the meeting
        // to the fight, which shows that the arrival neither cancelled nor restarted it.
        Assert.InRange(run.Now - arrival, 0.25 - Frame, 0.25 + 2 * Frame);
    }

    [Theory]
    [InlineData(1, Scene07Control.MeetingStep)]
    [InlineData(2, Scene07Control.WalkStep)]
    public void Vera_starting_on_her_first_point_passes_it_in_her_first_frame(int points, int stepAfter)
    {
        using var run = new Chapter07Run();
        var vera = run.Vera;
        // With one point left, passing it makes current equal to the count and the walk is over;
        // with two, current is also 1 but a point remains, so the step stays.
        vera.WayPoints = vera.WayPoints.Take(points).ToList();
        vera.WayPoints[0].Transform.Position = vera.Transform.Position + new Vector3(0, 0, 0.5f);
        run.Goto(Scene07Control.WalkStep);

        run.Step();
        Assert.Equal(stepAfter, run.Controller.SceneIndex);
        Assert.Equal(1, vera.current);
    }

    [Fact]
    public void A_player_who_never_catches_up_is_moved_to_the_meeting_on_the_first_frame_after_ten_minutes()
    {
        using var run = new Chapter07Run();
        run.Goto(Scene07Control.WalkStep);
        run.PutPlayer(FarCorner);
        var start = run.Now;

        run.RunUntil(() => run.Controller.SceneIndex != Scene07Control.WalkStep, 601);

        Assert.Equal(Scene07Control.MeetingStep, run.Controller.SceneIndex);
        // The countdown is a 32-bit sum of frame times: over ten minutes it lags the clock by a few frames.
        Assert.InRange(run.Now - start, 600, 600.2);
        Assert.Equal(0, run.Vera.current);
        // Running out also stops the countdown and puts it back to its full length.
        Assert.False(run.Controller.startTimer);
        Assert.Equal(Scene07Control.WalkLength, run.Controller.investigationTimer);
    }
}
