/*
 * Puts the player into one of the corners of the barn and times the calls from there to the game
 * over. The calls are read from the recorded voices, whose start times are compared with the
 * moment the player was put down and the moment the step changed. Both tests enter the walk step
 * first and end in the game over step.
 */
using System.Numerics;
using Escuta.Game.Chapters.Chapter07;

namespace Escuta.Game.Tests.Chapters.Chapter07;

/// <summary>Carlos's dark corners on the shipped barn: five calls in a row give the player away.</summary>
public class DangerZoneTests
{
    private const double Frame = Chapter07Run.FrameTime;
    private const string Zone = "followVeraSetup/Perigo1";
    private static readonly string[] Calls = ["cap07/CarlosCall01", "cap07/CarlosCall02"];

    // Vera's start, on the path and outside every corner.
    private static readonly Vector3 OnThePath = new(0, 0, 4);

    /// <summary>
    /// Either of the two clips counts as a call. The recorder keeps the whole run, so calls from an
    /// earlier stay are in the list too.
    /// </summary>
    private static List<double> CarlosCalls(Chapter07Run run) =>
        run.Voices.Voices.Where(v => Calls.Contains(v.Clip)).Select(v => v.Started).ToList();

    [Fact]
    public void Standing_in_a_corner_the_fifth_call_ends_the_game_about_24_seconds_after_entering()
    {
        using var run = new Chapter07Run();
        run.Goto(Scene07Control.WalkStep);
        run.PutPlayer(run.Object(Zone).Transform.Position);
        var entered = run.Now;

        run.RunUntil(() => run.Controller.SceneIndex != Scene07Control.WalkStep, 30);

        Assert.Equal(Scene07Control.GameOverStep, run.Controller.SceneIndex);
        var calls = CarlosCalls(run);
        Assert.Equal(5, calls.Count);
        // The times must match exactly: the game ends in the frame of the fifth call, not after it
        // has been spoken.
        Assert.Equal(calls[^1], run.Entered(Scene07Control.GameOverStep));
        // The first call comes on entering and the other four follow 6 s apart, 4 x 6 = 24. The
        // eight frames leave room for rounding along the way.
        Assert.InRange(calls[^1] - entered, 24, 24 + 8 * Frame);
        Assert.True(run.Object(Zone).GetComponent<CarlosTrigger>()!.onetime);
        Assert.False(run.Controller.followVeraSetup!.ActiveSelf);
        Assert.Single(run.Voices.StartsOf("cap07/gameOver"));
    }

    [Fact]
    public void Leaving_after_four_calls_and_coming_back_counts_five_calls_again_from_nothing()
    {
        using var run = new Chapter07Run();
        var zone = run.Object(Zone);
        var carlos = zone.GetComponent<CarlosTrigger>()!;
        run.Goto(Scene07Control.WalkStep);
        run.PutPlayer(zone.Transform.Position);
        // The fourth call is due about 18 s in, inside the limit of 20, and the fifth would
        // already end the game.
        run.RunUntil(() => CarlosCalls(run).Count == 4, 20);

        run.PutPlayer(OnThePath);
        run.Run(1);
        // Leaving the corner puts the count back to 0, so the four calls heard do not shorten the
        // next stay.
        Assert.Equal(0, carlos.MaxCalls);
        // With the second above this makes 6 s outside, enough for the pause after the fourth call
        // to run out.
        run.Run(5);
        run.PutPlayer(zone.Transform.Position);
        var back = run.Now;
        run.RunUntil(() => run.Controller.SceneIndex != Scene07Control.WalkStep, 30);

        // The pause had ended while the player was out: the first call comes on coming back, the fifth 24 s later.
        var again = CarlosCalls(run).Skip(4).ToList();
        Assert.Equal(5, again.Count);
        Assert.InRange(again[0] - back, 0, 3 * Frame);
        Assert.InRange(again[^1] - back, 24, 24 + 8 * Frame);
        Assert.Equal(Scene07Control.GameOverStep, run.Controller.SceneIndex);
    }
}
