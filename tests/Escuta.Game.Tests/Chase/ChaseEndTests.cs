/*
 * Checks how a chase ends: caught by the pursuer, past the finish, or not at all when some other
 * collider is met. Each test builds its own ChaseRig, hands the runner a trigger entry through
 * Enters and moves game time on with Run, then reads text, speed limit, sounds and scene. The
 * repeated-catch test alone runs the physics world, where the pursuer reaches the runner by
 * moving.
 */
using System.Numerics;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chase;

public class ChaseEndTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f, 1f);
    private static readonly Rgba Yellow = new(1f, 0.9215686f, 0.0156863f, 1f);

    [Theory]
    [InlineData(RunnerKind.Chapter4, "Player")]
    [InlineData(RunnerKind.Chapter7, "")]
    [InlineData(RunnerKind.Practice, "Wall")]
    public void A_collider_with_neither_tag_changes_nothing(RunnerKind kind, string tag)
    {
        using var rig = new ChaseRig(kind);
        rig.World.Step();

        rig.Enters(rig.Tagged("Passante", tag, new Vector3(0f, 1f, 3f)));
        // Twelve seconds outlast the longest delay in the catch test, 10 s, so an ending scheduled
        // by mistake would show.
        rig.World.Run(12);

        Assert.Equal(("Corra do Meliante!", Rgba.White, ChaseRig.MaxSpeed), (rig.Text.Text, rig.Text.Color, rig.SpeedClamp));
        Assert.True(rig.Enemy.ActiveSelf);
        Assert.Empty(rig.Clips.Names);
        Assert.Empty(rig.Control.Changes);
        Assert.Equal("Test", rig.World.CurrentScene);
    }

    [Theory]
    [InlineData(RunnerKind.Chapter4, false, 15f, false, 10, "MainMenuPc")]
    [InlineData(RunnerKind.Chapter4, true, 15f, false, 10, "MainMenuMob")]
    [InlineData(RunnerKind.Chapter7, false, 15f, true, 5, null)]
    [InlineData(RunnerKind.Practice, false, 0f, true, 5, "LosePerseg")]
    [InlineData(RunnerKind.Practice, true, 0f, true, 5, "LosePerseg")]
    public void A_catch_stops_the_runner_and_leaves_after_its_delay(RunnerKind kind, bool mobile, float gainDb, bool enemyStays, int delay, string? next)
    {
        using var rig = new ChaseRig(kind, mobile: mobile);
        rig.World.Step();

        rig.Enters(rig.Enemy);

        Assert.Equal(("Você Perdeu!", Red, 0f), (rig.Text.Text, rig.Text.Color, rig.SpeedClamp));
        Assert.Equal(["scareSound"], rig.Clips.Names);
        Assert.True(rig.Lose.Owner.ActiveSelf);
        Assert.Equal((gainDb, enemyStays), (rig.Resonance.GainDb, rig.Enemy.ActiveSelf));

        // Brackets the delay: chapter 4 is still in its scene at 9.9 s and has left by 10.1 s.
        // With no next scene, the same times show that nothing loads.
        rig.World.Run(delay - 0.1);
        Assert.Equal("Test", rig.World.CurrentScene);
        rig.World.Run(0.2);
        Assert.Equal(next is null ? "Test" : SceneNames.LoadScreen, rig.World.CurrentScene);
        if (next is not null) Assert.Equal(next, SceneLoader.SceneToLoad);
        // Chapter 4 lowers the gain again as it leaves; chapter 7 stays as it was caught.
        Assert.Equal(kind == RunnerKind.Chapter4 ? 0f : gainDb, rig.Resonance.GainDb);
    }

    [Theory]
    [InlineData(RunnerKind.Chapter4, false, 1)]
    [InlineData(RunnerKind.Chapter7, true, 2)]
    [InlineData(RunnerKind.Practice, true, 2)]
    public void Only_the_chapter_4_pursuer_is_gone_after_a_catch_the_others_catch_again(RunnerKind kind, bool enemyStays, int catches)
    {
        using var rig = new ChaseRig(kind, physics: true);
        // Contact comes with the pursuer's centre at z -0.6 (radius 0.3 plus half the 0.6
        // trigger), 5.4 m from its start: about 1.3 s at 4.2 m/s.
        rig.World.RunUntil(() => rig.Clips.Count("scareSound") == 1, maxSeconds: 3);

        rig.World.Run(1); // the pursuer runs on through the standing runner
        // A pursuer that is still active has left the trigger by now, so from -3 it can enter
        // afresh after about 0.6 s.
        rig.Enemy.Transform.Position = new Vector3(0f, 0.9f, -3f);
        rig.World.Run(2);

        Assert.Equal(enemyStays, rig.Enemy.ActiveSelf);
        Assert.Equal(catches, rig.Clips.Count("scareSound"));
    }

    [Theory]
    [InlineData(RunnerKind.Chapter4)]
    [InlineData(RunnerKind.Chapter7)]
    [InlineData(RunnerKind.Practice)]
    public void Reaching_the_finish_stops_the_runner_and_removes_the_pursuer(RunnerKind kind)
    {
        using var rig = new ChaseRig(kind);
        rig.World.Step();
        // Raised by hand, so that the checks below can tell a runner that lowers the gain from one
        // that leaves it.
        rig.Resonance.GainDb = 15f;

        rig.Enters(rig.Finish);
        Assert.Equal(("meliante dibrado com sussesso", Yellow, 0f), (rig.Text.Text, rig.Text.Color, rig.SpeedClamp));
        Assert.False(rig.Enemy.ActiveSelf);
        rig.World.Run(2);
        rig.Enters(rig.Finish); // a second entry schedules the victory again, 2 s after the first
        rig.World.Run(2.9);
        Assert.Equal((15f, 0), (rig.Resonance.GainDb, rig.Clips.Count("VenceuPerseg")));

        rig.World.Run(0.2);
        // At 5.1 s only the first entry's victory is due; the second one's comes at 7. The list is
        // copied because Changes keeps growing.
        var heardAt5 = rig.Clips.Count("VenceuPerseg");
        var gainAt5 = rig.Resonance.GainDb;
        var changesAt5 = rig.Control.Changes.ToArray();
        rig.World.Run(2);
        switch (kind)
        {
            case RunnerKind.Chapter4:
                // This 5 is the indexToGo seen by the call, not a time.
                Assert.Equal([5], changesAt5);
                Assert.Equal([5, 5], rig.Control.Changes);
                break;
            case RunnerKind.Chapter7:
                Assert.Equal(0f, gainAt5);
                rig.World.Run(10);
                Assert.Equal("Test", rig.World.CurrentScene);
                break;
            default:
                // At 7.1 s the second entry has added no second clip; the scene then changes
                // between 8.9 and 9.1 s.
                Assert.Equal((1, 1), (heardAt5, rig.Clips.Count("VenceuPerseg")));
                Assert.Equal(15f, rig.Resonance.GainDb);
                rig.World.Run(1.8);
                Assert.Equal("Test", rig.World.CurrentScene);
                rig.World.Run(0.2);
                Assert.Equal((SceneNames.LoadScreen, "MenuTeste"), (rig.World.CurrentScene, SceneLoader.SceneToLoad));
                break;
        }
        if (kind != RunnerKind.Chapter4) Assert.Empty(rig.Control.Changes);
    }
}
