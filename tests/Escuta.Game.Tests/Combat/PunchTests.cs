/*
 * Checks the player's turn: which keys throw which punch, that a turn gives one punch, and when
 * the enemy strikes next. Each test opens the turn with ParryFirstBlow, then feeds keys frame by
 * frame through World.Step or calls the encounter's buttons. The result is read from the enemy's
 * points once the punch has had time to land.
 */
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;

namespace Escuta.Game.Tests.Combat;

public class PunchTests
{
    // Keys pressed in the player's turn, one token per frame: "space↓"/"space↑" hold and release
    // space, "up"/"down" tap the arrow. Damage: upper 3, middle 2, lower 1, enemy at 6.
    [Theory]
    [InlineData("space↓ space↑", 4)]
    [InlineData("space↓ up space↑", 3)]
    [InlineData("space↓ down space↑", 5)]
    [InlineData("up", 6)]
    [InlineData("space↓ space↑ space↓ up space↑", 4)]
    [InlineData("space↓ up down space↑", 3)]
    public void Keys_throw_one_punch_per_turn(string keys, int enemyHp)
    {
        using var f = new CombatFixture(Fight.Practice, rolls: CombatFixture.LeftBlows(1));
        f.ParryFirstBlow();
        Assert.True(f.Encounter.Attacking);

        // Each token gets its own frame, so an arrow after "space↓" arrives with space already
        // held. In the fifth row the first release throws the middle punch, 6 - 2 = 4, and the
        // later arrow finds the turn used up.
        foreach (var token in keys.Split(' '))
            f.World.Step(input => Feed(input, token));
        // Longer than the 0.5 s a punch needs to land.
        f.World.Run(0.6);

        Assert.Equal(enemyHp, f.Encounter.HpEnemy);
    }

    [Fact]
    public void An_arrow_under_held_space_punches_at_once_and_the_release_does_nothing()
    {
        using var f = new CombatFixture(Fight.Practice, rolls: CombatFixture.LeftBlows(1));
        f.ParryFirstBlow();
        f.World.Step(i => i.SetKey(Key.Space, true));
        f.World.Step(i => i.SetKey(Key.Up, true));

        // The turn closes with the throw, not with the hit, which is checked 0.5 s later.
        Assert.False(f.Encounter.Attacking);
        Assert.False(f.AttackPanel.ActiveSelf);
        Assert.True(f.Mid.IsPlaying);
        f.World.Run(0.5);
        Assert.Equal(3, f.Encounter.HpEnemy); // space still held
        Assert.True(f.Enemy.IsPlaying);

        // A release on its own would throw the middle punch and leave 3 - 2 = 1.
        f.World.Step(i => i.SetKey(Key.Space, false));
        f.World.Run(0.6);
        Assert.Equal(3, f.Encounter.HpEnemy);
    }

    [Fact]
    public void After_the_punch_the_enemy_attacks_again_and_the_turn_that_runs_out_does_too()
    {
        // Two blows are parried; the third comes when the second turn runs out unused.
        using var f = new CombatFixture(Fight.Practice, rolls: CombatFixture.LeftBlows(3));
        f.ParryFirstBlow();
        f.Encounter.MidAttackButton();
        var punched = f.World.Now;
        f.World.Run(1.45);
        Assert.False(f.BlockPanel.ActiveSelf);
        Assert.False(f.Left.IsPlaying);

        f.RunToBlow(); // 0.5 s + timeToBegin (1 s) after the punch
        Assert.Equal(1.5, f.World.Now - punched, 0.02);
        Assert.True(f.BlockPanel.ActiveSelf);
        Assert.Contains((LogLevel.Debug, "AttakRoutineLoop"), f.World.Log.Lines);

        f.Encounter.ButtonR();
        f.RunPastJudgement();
        // Taken about 0.05 s after the turn opened, hence the wider tolerance of 0.1 s on its 4 s.
        var turn = f.World.Now;
        f.World.Run(3.9);
        Assert.True(f.Encounter.Attacking);
        f.RunToBlow();
        Assert.Equal(4, f.World.Now - turn, 0.1);
        Assert.False(f.Encounter.Attacking);
        Assert.False(f.AttackPanel.ActiveSelf);
        Assert.True(f.BlockPanel.ActiveSelf);
        Assert.Contains((LogLevel.Debug, "CanPunchLoop"), f.World.Log.Lines);
    }

    /// <summary>
    /// Nothing here releases an arrow, so a key list can use each arrow for one press only. An
    /// unknown token changes no key but still takes up a frame.
    /// </summary>
    private static void Feed(InputState input, string token)
    {
        switch (token)
        {
            case "space↓": input.SetKey(Key.Space, true); break;
            case "space↑": input.SetKey(Key.Space, false); break;
            case "up": input.SetKey(Key.Up, true); break;
            case "down": input.SetKey(Key.Down, true); break;
        }
    }
}
