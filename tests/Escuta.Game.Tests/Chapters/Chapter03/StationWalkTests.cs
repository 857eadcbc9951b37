/*
 * Walks the shipped corridor frame by frame, so moving a wall, a noise volume or the files can
 * break these tests even when the chapter's logic is unchanged. WalkThrough aims the player at
 * points given as x and z, and stops early once the chapter takes the walk away. The last test
 * checks what the start of the walk switches on.
 */
using System.Numerics;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chapters.Chapter03;

/// <summary>The shipped corridor and office walked by the up arrow, the physics reporting the volumes.</summary>
public class StationWalkTests
{
    [Fact]
    public void Straight_up_the_middle_knocks_all_three_and_passes_Telma_before_the_police_come()
    {
        using var run = new Chapter03Run();
        run.StartWalk();
        // The target lies beyond where the third noise ends the walk, so the feet must stop
        // between 13 and 18 along z.
        run.WalkThrough(new Vector2(0, 23));

        Assert.Equal(3, run.Controller.noiseCount);
        Assert.Equal(23, run.Controller.SceneIndex);
        Assert.Equal(1, Persistent.Suspeitas);
        Assert.Equal(0, Persistent.Documentos);
        Assert.InRange(run.Feet.Y, 13, 18);
    }

    [Fact]
    public void Along_the_left_wall_and_round_the_desk_the_files_are_found_in_silence()
    {
        using var run = new Chapter03Run();
        run.StartWalk();
        // Keeps to x = -1.5 past the noises and Telma's view, then curves back to the files near
        // the middle.
        run.WalkThrough(new Vector2(-1.5f, 2), new Vector2(-1.5f, 17), new Vector2(-0.4f, 19), new Vector2(0, 22.9f));

        Assert.Equal(19, run.Controller.SceneIndex);
        Assert.Equal(0, run.Controller.noiseCount);
        Assert.Equal(0, Persistent.Suspeitas);
        Assert.Equal(1, Persistent.Documentos);
    }

    [Fact]
    public void The_walk_starts_the_station_sounds_and_Marlenes_reminder_after_the_apartment()
    {
        using var run = new Chapter03Run();
        Assert.Equal((1, 3), (run.Controller.SceneIndex, Persistent.MasterSceneIndex));
        Assert.NotNull(run.Started("AmbApto", 0));
        Assert.Null(run.Started("telefoneDiscando", 0));
        Assert.False(run.Controller.player!.ActiveSelf);

        var t0 = run.Now;
        run.StartWalk();
        // Compared with no slack, because these clips must start within the StartWalk call, before
        // another frame moves the clock.
        foreach (var clip in new[] { "GuiaFeddBackMarlene", "AmbDelegacia", "telefoneDiscando", "carregando" })
            Assert.Equal(t0, run.Started(clip, t0));
        Assert.True(run.Controller.player!.ActiveSelf && run.Controller.JoystickUi!.ActiveSelf);
        // Both walkers are released, although this run is not the touch variant.
        Assert.True(Escuta.Game.Exploration.PcControlChara.CanWalk && Escuta.Game.Exploration.OneJoyMobileControlChara.CanWalk);
        Assert.True(run.Controller.startTimer);
    }
}
