/*
 * Plays the exploring part of the chapter 4 scene frame by frame and checks when a room gives way
 * to the talk after it. A test builds its own run, jumps to a step with Goto, then walks the
 * player into zones, writes a clue counter or cuts investigationTimer short, and reads SceneIndex.
 * The static walking flags tell how far a clue has got: they drop on entering its zone and come
 * back once it has been told. Those flags and the Persistent record are shared state, so a check
 * on them holds only for the run just opened.
 */
using Escuta.Engine.Audio;
using Escuta.Game.Chapters.Chapter04;
using Escuta.Game.Core;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Chapters.Chapter04;

/// <summary>The three rooms of the shipped flat: clue zones walked into, room ends by clues and by the countdown.</summary>
public class RoomTests
{
    private const double Frame = Chapter04Run.FrameTime;

    /// <summary>
    /// A row gives the room's step, the clips of its zones and the step it ends in. The end is one
    /// above the room, so the living room that ends in 10 is step 9. The last clip in the list is
    /// the one heard under the long voice.
    /// </summary>
    public static TheoryData<int, string[], int> Rooms => new()
    {
        { Scene04Control.LivingRoomStep, ["PistaSala1", "PistaSala2", "PistaSala3", "PistaSala4"], 10 },
        { Scene04Control.BalconyStep, ["PistaVaranda1", "PistaVaranda2", "PistaVaranda3"], 12 },
        { Scene04Control.BedroomStep, ["PistaQuarto1", "PistaQuarto2", "PistaQuarto3", "PistaQuarto4"], 14 },
    };

    /// <summary>
    /// Both control schemes must allow walking, so waiting for !Walking ends as soon as either flag
    /// drops.
    /// </summary>
    private static bool Walking => PcControlChara.CanWalk && OneJoyMobileControlChara.CanWalk;

    /// <summary>
    /// The bedroom is the fallback: a step that is neither of the other two rooms reads its
    /// counter, so pass only room steps.
    /// </summary>
    private static int Count(Scene04Control c, int room) => room switch
    {
        Scene04Control.LivingRoomStep => c.salaInvesIndex,
        Scene04Control.BalconyStep => c.varandaInvestIndex,
        _ => c.quartoInvestIndex,
    };

    /// <summary>
    /// Picks the counter the same way as Count, with the bedroom as fallback; the two must stay in
    /// line.
    /// </summary>
    private static void SetCount(Scene04Control c, int room, int value)
    {
        if (room == Scene04Control.LivingRoomStep) c.salaInvesIndex = value;
        else if (room == Scene04Control.BalconyStep) c.varandaInvestIndex = value;
        else c.quartoInvestIndex = value;
    }

    /// <summary>Walks into a clue zone and stays until it gives walking back.</summary>
    private static void Hear(Chapter04Run run, string clip)
    {
        var zone = run.Zone(clip);
        run.PutPlayer(zone.Transform.Position);
        // The loss of walking has to be awaited first. Walking is still allowed when the player
        // has just been put down, so waiting for its return alone would end at once, before the
        // clue had begun.
        run.RunUntil(() => !Walking, 1);
        run.RunUntil(() => Walking, 20);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_room_ends_on_the_first_frame_its_last_clue_is_counted_and_the_player_voice_is_silent(int room, string[] clues, int end)
    {
        using var run = new Chapter04Run();
        run.Goto(room);
        var voice = run.Controller.PlayerAS!;
        // The zones are fetched while they exist, so their destruction can be checked on the same
        // objects at the end.
        var zones = clues.Select(run.Zone).ToList();
        // One clue is left out, so the counter stays one short and the room must still be open.
        foreach (var clip in clues[..^1]) Hear(run, clip);
        Assert.Equal(room, run.Controller.SceneIndex);

        // A long voice still speaking when the last clue counts holds the room open until it ends.
        var longVoice = run.Controller.ViniciusVoltaSala!;
        voice.PlayOneShot(longVoice);
        // The moment the player's emitter should fall silent, worked out ahead because the last
        // clue is told while this voice goes on.
        var silentAt = run.Now + longVoice.Length;
        Hear(run, clues[^1]);
        // The counter is already full here and the step unchanged, which shows that the count
        // alone does not end the room while the voice speaks.
        Assert.Equal(clues.Length, Count(run.Controller, room));
        Assert.Equal(room, run.Controller.SceneIndex);
        run.RunUntil(() => run.Controller.SceneIndex != room, 60);

        Assert.Equal(end, run.Controller.SceneIndex);
        // The lower bound of 0 catches a room that ends over the voice, the upper one a room that
        // lingers more than two frames after it.
        Assert.InRange(run.Entered(end)!.Value - silentAt, 0, 2 * Frame);
        Assert.All(zones, zone => Assert.True(zone.IsDestroyed));
    }

    /// <summary>
    /// The cases lie one below, at and one above the room's number of clues. On the balcony 2
    /// stays, 3 goes on to step 12 and 4 stays, so the rule is equality and not "at least".
    /// </summary>
    [Theory]
    [InlineData(Scene04Control.LivingRoomStep, 3, false)]
    [InlineData(Scene04Control.LivingRoomStep, 4, true)]
    [InlineData(Scene04Control.LivingRoomStep, 5, false)]
    [InlineData(Scene04Control.BalconyStep, 2, false)]
    [InlineData(Scene04Control.BalconyStep, 3, true)]
    [InlineData(Scene04Control.BalconyStep, 4, false)]
    [InlineData(Scene04Control.BedroomStep, 3, false)]
    [InlineData(Scene04Control.BedroomStep, 4, true)]
    [InlineData(Scene04Control.BedroomStep, 5, false)]
    public void Only_the_exact_clue_count_ends_a_room(int room, int count, bool ends)
    {
        using var run = new Chapter04Run();
        run.Goto(room);
        // A voice on the player's emitter would hold the room open and hide the effect of the
        // count, so it is silenced first.
        run.Controller.PlayerAS!.Stop();
        SetCount(run.Controller, room, count);
        run.Step();

        Assert.Equal(ends, run.Controller.SceneIndex == room + 1);
    }

    [Fact]
    public void Clue_zones_set_their_flags_and_their_tick_goes_with_them()
    {
        using var run = new Chapter04Run();
        // The flags are wrapped in functions because they have to be read after the zone is
        // entered, not when this array is built.
        var rooms = new (int Step, string Clip, Func<int> Flag)[]
        {
            (Scene04Control.LivingRoomStep, "PistaSala3", () => Persistent.AptoBiaCadernos),
            (Scene04Control.BalconyStep, "PistaVaranda2", () => Persistent.AptoBiaDiario),
            (Scene04Control.BedroomStep, "PistaQuarto4", () => Persistent.AptoBiaEnvelope),
        };
        run.Goto(Scene04Control.LivingRoomStep);
        Hear(run, "PistaSala1");
        // The first living room clue sets none of the three flags, so a flag belongs to its own
        // zone and not to clues in general.
        Assert.Equal((0, 0, 0), (Persistent.AptoBiaCadernos, Persistent.AptoBiaDiario, Persistent.AptoBiaEnvelope));

        foreach (var (step, clip, flag) in rooms)
        {
            run.Goto(step);
            var zone = run.Zone(clip);
            // The emitter is kept from before the clue, so it can still be asked for its state
            // when the clue is over.
            var tick = zone.GetComponent<AudioEmitter>()!;
            Assert.True(tick.IsPlaying);
            run.PutPlayer(zone.Transform.Position);
            // One frame is enough: the flag is set and the clip started on entering, not when the
            // clue ends.
            run.Step();
            Assert.Equal(1, flag());
            Assert.Single(run.Voices.StartsOf($"cap04/{clip}"));
            run.RunUntil(() => Walking, 20);
            Assert.False(tick.IsPlaying);
        }
    }

    [Fact]
    public void The_countdown_running_out_during_a_clue_ends_the_room_when_walking_is_given_back()
    {
        using var run = new Chapter04Run();
        run.Goto(Scene04Control.LivingRoomStep);
        run.Controller.investigationTimer = 1;
        run.PutPlayer(run.Zone("PistaSala1").Transform.Position);
        run.Step();
        Assert.False(Walking);

        // Three seconds outlast the one second left, so the countdown goes below zero while the
        // clue still holds the player.
        run.Run(3);
        Assert.True(run.Controller.investigationTimer < 0);
        // The callback checks on the frames of the wait that the spent countdown does not end the
        // room before walking returns.
        run.RunUntil(() => Walking, 10, _ => Assert.Equal(Scene04Control.LivingRoomStep, run.Controller.SceneIndex));
        var givenBack = run.Now;
        run.Step();

        Assert.Equal(10, run.Controller.SceneIndex);
        Assert.InRange(run.Entered(10)!.Value - givenBack, 0, 2 * Frame);
        // The clue that was being told still counts, though it was the countdown that ended the
        // room. Leaving also stops the timer and fills it up to 600 again.
        Assert.Equal(1, run.Controller.salaInvesIndex);
        Assert.Equal((false, 600f), (run.Controller.startTimer, run.Controller.investigationTimer));
    }

    [Theory]
    [InlineData(10, Scene04Control.BalconyStep, "VarandaObj", 12)]
    [InlineData(12, Scene04Control.BedroomStep, "QuartoObj", 14)]
    public void The_countdown_running_out_in_a_room_end_talk_ends_the_next_room_as_it_opens(int talk, int room, string geometry, int end)
    {
        using var run = new Chapter04Run();
        // The room before the talk is entered first so that the countdown is running; the jump to
        // the talk does not stop it. For the balcony, step 11, that means 9, then 10.
        run.Goto(room - 2);
        run.Goto(talk);
        run.Controller.investigationTimer = 1;
        run.Run(3);
        Assert.Equal(talk, run.Controller.SceneIndex);

        var skipped = run.Now;
        run.Skip();

        // The room opened and ended in the frame of the skip.
        Assert.Equal(end, run.Controller.SceneIndex);
        Assert.True(run.Object(geometry).ActiveSelf);
        Assert.InRange(run.Entered(end)!.Value - skipped, 0, 2 * Frame);
        Assert.Equal((false, 600f), (run.Controller.startTimer, run.Controller.investigationTimer));
        // The room after it gets the whole countdown again.
        if (end == 12)
        {
            // Skipping talk 12 opens the bedroom. After 5 of 600 seconds about 595 are left, so
            // the earlier overrun is not carried along.
            run.Skip();
            run.Run(5);
            Assert.Equal(Scene04Control.BedroomStep, run.Controller.SceneIndex);
            Assert.InRange(run.Controller.investigationTimer, 594, 596);
        }
    }

    [Fact]
    public void A_clue_counted_after_its_room_has_ended_counts_nothing_but_keeps_its_flag_and_frees_the_player()
    {
        using var run = new Chapter04Run();
        run.Goto(Scene04Control.BedroomStep);
        var zone = run.Zone("PistaQuarto4");
        run.PutPlayer(zone.Transform.Position);
        run.Step();
        Assert.False(Walking);

        // The room is left by a jump while its clue is still being told; the 16 seconds after it
        // let the clue run to its end in the wrong step.
        run.Goto(14);
        run.Run(16);

        Assert.Equal(0, run.Controller.quartoInvestIndex);
        Assert.Equal(1, Persistent.AptoBiaEnvelope);
        Assert.True(Walking);
        Assert.True(zone.IsDestroyed);
    }
}
