/*
 * Covers the way from the lobby through the elevator to the door, steps 5 to 8 of chapter 2. The
 * first test walks by real input, so it depends on the shipped layout, while the others report the
 * overlap with a volume through Enter and so depend only on the chapter's logic. Ride and
 * countdown times are measured on the game clock against the controller's constants.
 */
using Escuta.Game.Chapters.Chapter02;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Chapters.Chapter02;

/// <summary>The walk through the shipped lobby, the elevator ride and the corridor, and its countdown.</summary>
public class WalkTests
{
    /// <summary>
    /// Paths of the volumes in the shipped scene: the first starts the ride, the second only opens
    /// the doors.
    /// </summary>
    private const string Cabine = "Elevador/Cabine", Chegada = "Elevador/Chegada";
    private const double Slack = 0.1;

    // The countdown takes off a 32-bit frame time each frame: over 600 s the rounding adds a few frames.
    private const double CountdownSlack = 0.25;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_straight_ahead_reaches_the_elevator_and_after_the_ride_vinicius_door(bool mobile)
    {
        using var run = new Chapter02Run(mobile);
        run.Skip();
        Assert.True(run.ChoiceOpen);
        run.Answer(left: true);
        run.RunUntil(() => run.Controller.SceneIndex == 4, 1);
        run.Skip();
        Assert.Equal(5, run.Controller.SceneIndex);

        run.WalkForwardUntil(() => run.Controller.SceneIndex == 6);
        // WalkForwardUntil runs one more frame to let go of the control after step 6 is seen, so
        // this time is slightly late; Slack absorbs that.
        var rideStart = run.Now;
        Assert.Single(run.Started("elevatorOpen"));
        Assert.Single(run.Started("elevatorClose"));
        Assert.Equal(90, run.PlayerYaw, 1f);
        Assert.False(PcControlChara.CanWalk || OneJoyMobileControlChara.CanWalk);
        Assert.True(run.Controller.EMusicSound!.ActiveSelf);

        run.RunUntil(() => run.Controller.SceneIndex == 7, Scene02Control.RideSeconds + 1);
        Assert.Equal(Scene02Control.RideSeconds, run.Now - rideStart, Slack);
        // The first opening came on the approach, the second belongs to the arrival.
        Assert.Equal(2, run.Started("elevatorOpen").Count());
        Assert.False(run.Controller.EMusicSound!.ActiveSelf);

        run.WalkForwardUntil(() => run.Controller.SceneIndex == 8);
        Assert.Single(run.Started("Cutscene02Vinicius"));
        Assert.False(run.Player.ActiveSelf);
        Assert.False(run.Controller.cenario2!.ActiveSelf);
    }

    /// <summary>Step 8 comes by itself after 600 s of walking; the ride, when taken, is not counted.</summary>
    [Theory]
    [InlineData(-1, 600)]
    [InlineData(300, 615)]
    public void A_player_who_never_reaches_the_door_is_taken_to_it_when_the_countdown_runs_out(double enterElevatorAt, double expected)
    {
        // A negative time means the elevator is never taken. Otherwise the countdown must pause
        // during the ride: 300 s of walking, 15 s of riding and the remaining 300 s give 615.
        using var run = new Chapter02Run();
        run.GoToStep(5);
        var t5 = run.Now;
        if (enterElevatorAt >= 0)
        {
            run.Run(enterElevatorAt);
            run.Enter(Cabine);
            Assert.Equal(6, run.Controller.SceneIndex);
        }
        run.RunUntil(() => run.Controller.SceneIndex == 8, expected + 1);
        Assert.Equal(expected, run.Now - t5, CountdownSlack);
        Assert.Single(run.Started("Cutscene02Vinicius"));
        // Running out must also disarm the countdown and refill it to its full length.
        Assert.False(run.Controller.startTimer);
        Assert.Equal(Scene02Control.InvestigationSeconds, run.Controller.investigationTimer);
    }

    [Fact]
    public void Walking_back_into_the_elevator_from_the_corridor_rides_again()
    {
        using var run = new Chapter02Run();
        run.GoToStep(5);
        run.Enter(Cabine);
        run.Run(Scene02Control.RideSeconds + Slack);
        Assert.Equal(7, run.Controller.SceneIndex);

        // The same volume must work a second time, now from step 7, with doors, music and the
        // walking lock set as on the first ride.
        run.Enter(Cabine);
        Assert.Equal(6, run.Controller.SceneIndex);
        Assert.Equal(2, run.Started("elevatorClose").Count());
        Assert.True(run.Controller.EMusicSound!.ActiveSelf);
        Assert.True(run.Controller.elevadorPorta!.ActiveSelf);
        Assert.False(PcControlChara.CanWalk);
        run.Run(Scene02Control.RideSeconds + Slack);
        // SkipWhile drops the steps noted before the walk, leaving two full rides in order.
        Assert.Equal([5, 6, 7, 6, 7], run.Steps.Select(s => s.Step).SkipWhile(s => s != 5));
        Assert.True(PcControlChara.CanWalk);
    }

    [Fact]
    public void The_elevator_doors_open_for_the_first_approach_only()
    {
        using var run = new Chapter02Run();
        run.GoToStep(5);
        // Enter lends the player's body another tag for this one overlap, which must not open the
        // doors.
        run.Enter(Chegada, tag: "Wall");
        Assert.Empty(run.Started("elevatorOpen"));
        run.Enter(Chegada);
        run.Enter(Chegada);
        Assert.Single(run.Started("elevatorOpen"));
        // Opening the doors does not advance the chapter; that takes the cabin volume.
        Assert.Equal(5, run.Controller.SceneIndex);
    }
}
