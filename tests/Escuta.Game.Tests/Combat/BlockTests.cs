/*
 * Checks which block stops which blow, how long a block stays up, and that blocking outside an
 * attack has no further effect. Each test scripts the random rolls through CombatFixture, runs to
 * the moment it needs, presses a block by key or button method, and compares flags, panels, hit
 * points and playing emitters. An attack takes two rolls, first the clip, then the side.
 */
using Escuta.Engine.Input;

namespace Escuta.Game.Tests.Combat;

public class BlockTests
{
    // Side rolls 1..50 sound on the left and are stopped by the right block; 51..99 the other way.
    // The clip roll picks punch2 up to 50 (the fixture's punch2 is the longer clip).
    [Theory]
    [InlineData(50, 50, Key.Right, "left", true, true)]
    [InlineData(50, 50, Key.Left, "left", true, false)]
    [InlineData(51, 51, Key.Left, "right", false, true)]
    [InlineData(51, 51, Key.Right, "right", false, false)]
    [InlineData(1, 1, Key.Right, "left", true, true)]
    [InlineData(99, 99, Key.Left, "right", false, true)]
    internal void A_blow_is_parried_only_by_the_crossed_block(int clipRoll, int sideRoll, Key block, string side, bool punch2, bool parried)
    {
        using var f = new CombatFixture(Fight.Practice, rolls: [clipRoll, sideRoll]);
        f.Start();
        f.RunToBlow();
        var blowAS = side == "left" ? f.Left : f.Right;
        Assert.False((side == "left" ? f.Right : f.Left).IsPlaying);

        // 0.25 s lies between the two clip lengths, 0.1 s for punch1 and 0.4 s for punch2, so
        // whether the emitter still plays tells which was picked.
        f.World.Run(0.25);
        Assert.Equal(punch2, blowAS.IsPlaying);
        f.World.Press(block);
        // Together with the 0.25 s above this passes the judgement, which falls within 1.05 s of
        // the blow.
        f.World.Run(0.8);

        Assert.Equal(parried, f.Encounter.Attacking);
        Assert.Equal(parried, f.AttackPanel.ActiveSelf);
        Assert.Equal(parried ? 6 : 5, f.Encounter.HpPlayer);
        Assert.Equal(parried, blowAS.IsPlaying); // the parry sounds where the blow came from
    }

    [Fact]
    public void A_wrong_block_keeps_the_right_one_down_for_the_whole_block_time()
    {
        using var f = new CombatFixture(Fight.Practice, rolls: CombatFixture.LeftBlows(1));
        f.Start();
        f.RunToBlow();
        f.Encounter.ButtonL();
        f.Encounter.ButtonR();
        Assert.True(f.Encounter.BlockLeft);
        Assert.False(f.Encounter.BlockRigth);

        f.RunPastJudgement();
        // The blow came from the left and needed the right block, so the raised left one costs 1
        // of 6 points.
        Assert.Equal(5, f.Encounter.HpPlayer);
        f.Encounter.ButtonR();
        Assert.False(f.Encounter.BlockRigth);

        f.World.Run(0.9); // 1.95 s after the left block went up
        Assert.True(f.Encounter.BlockLeft);
        // 2.05 s after the left block went up. The refused right presses have not prolonged it,
        // and once it drops the right one can rise.
        f.World.Run(0.1);
        Assert.False(f.Encounter.BlockLeft);
        f.Encounter.ButtonR();
        Assert.True(f.Encounter.BlockRigth);
    }

    public enum Moment { OpeningInstructions, PlayersTurn }

    [Theory]
    [InlineData(Moment.OpeningInstructions)]
    [InlineData(Moment.PlayersTurn)]
    public void A_block_outside_the_enemys_attack_only_raises_its_flag(Moment moment)
    {
        // No rolls beyond the first blow: any extra attack would fail the test.
        using var f = new CombatFixture(Fight.Chapter4, rolls: CombatFixture.LeftBlows(1), tune: d => d["tutorial"] = false);
        if (moment == Moment.OpeningInstructions)
        {
            f.Start();
            f.World.Run(5);
        }
        else
        {
            f.ParryFirstBlow();
            f.World.Run(1); // the parrying block has dropped

        }
        // Taken before the press because the two moments differ in turn and panels; the test asks
        // only that the press changes neither.
        var attacking = f.Encounter.Attacking;
        var panels = (f.BlockPanel.ActiveSelf, f.AttackPanel.ActiveSelf);

        f.World.Press(Key.Left);

        Assert.True(f.Encounter.BlockLeft);
        Assert.Equal(attacking, f.Encounter.Attacking);
        Assert.Equal(panels, (f.BlockPanel.ActiveSelf, f.AttackPanel.ActiveSelf));
        Assert.Equal(6, f.Encounter.HpPlayer);
        Assert.Equal(6, f.Encounter.HpEnemy);
        Assert.False(f.Left.IsPlaying || f.Right.IsPlaying || f.Mid.IsPlaying || f.Player.IsPlaying);
        // Just over the 2 s that a block lasts.
        f.World.Run(2.1);
        Assert.False(f.Encounter.BlockLeft);
    }
}
