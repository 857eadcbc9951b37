/*
 * Checks how the combat encounter runs in chapter 4, chapter 7 and the practice fight: how it
 * opens, how the player's first turn is introduced, and where a win or a defeat leads. Each test
 * builds its own CombatFixture with a fight, a number of scripted left blows and tuned values,
 * then drives it blow by blow in simulated time. The tests on endings note World.Now at the fatal
 * hit and measure the hand-over from there. The chapter fights here hand over through f.Chapter,
 * while the practice fight loads a scene through the load screen.
 */
using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Combat;

public class FightVariantTests
{
    /// <summary>
    /// With timeToBegin at 3, the blow comes at 3 s where no instructions play. In chapter 4 it
    /// comes at 16 s with the keyboard and 14 s with touch, so the instructions add 13 s and 11 s.
    /// </summary>
    [Theory]
    [InlineData(Fight.Chapter4, Variant.Keyboard, 16, true, false)]
    [InlineData(Fight.Chapter4, Variant.Touch, 14, true, false)]
    [InlineData(Fight.Chapter7, Variant.Keyboard, 3, false, true)]
    [InlineData(Fight.Practice, Variant.Touch, 3, false, false)]
    internal void The_fight_opens_with_its_instructions_or_announcement(Fight fight, Variant variant, double firstBlow, bool instructions, bool announced)
    {
        using var f = new CombatFixture(fight, variant, CombatFixture.LeftBlows(1), d => d["timeToBegin"] = 3);
        f.Start();

        Assert.Equal(instructions, f.Tutorial.IsPlaying);
        Assert.Equal(announced, f.Player.IsPlaying);
        Assert.True(f.BlockPanel.ActiveSelf);
        Assert.All(f.Buttons, b => Assert.Equal(variant == Variant.Touch, b.ActiveSelf));
        Assert.Equal(6, f.Encounter.HpPlayer);
        f.RunToBlow();
        Assert.Equal(firstBlow, f.World.Now, 0.02);
        Assert.Equal(fight != Fight.Practice, f.Player.IsPlaying); // the enemy's turn is announced with the blow
    }

    // The first parry: chapter 4 explains the turn first (27 s keyboard, 24 s touch); the others open it at once.
    [Theory]
    [InlineData(Fight.Chapter4, Variant.Keyboard, 27)]
    [InlineData(Fight.Chapter4, Variant.Touch, 24)]
    [InlineData(Fight.Chapter7, Variant.Keyboard, 0)]
    [InlineData(Fight.Practice, Variant.Keyboard, 0)]
    internal void Only_chapter_4_explains_the_first_turn(Fight fight, Variant variant, double instructions)
    {
        // Two blows are scripted: one for ParryFirstBlow and one for the parry after the turn has
        // run out.
        using var f = new CombatFixture(fight, variant, CombatFixture.LeftBlows(2));
        f.ParryFirstBlow();
        var youTurn = fight != Fight.Practice;
        if (instructions > 0)
        {
            Assert.True(f.Tutorial.IsPlaying);
            Assert.False(f.BlockPanel.ActiveSelf);
            Assert.False(f.AttackPanel.ActiveSelf);
            // Stopping 0.1 s short pins the length from both sides: for the keyboard the turn is
            // still closed at 26.9 s and open at 27 s.
            f.World.Run(instructions - 0.1);
            Assert.False(f.Encounter.Attacking);
            // A press during the explanation must not use up the turn, which is expected to be
            // open 0.1 s later.
            f.Encounter.MidAttackButton();
            f.World.Run(0.1);
        }
        Assert.True(f.Encounter.Attacking);
        Assert.True(f.AttackPanel.ActiveSelf);
        Assert.Equal(youTurn, f.Player.IsPlaying);
        Assert.Equal(6, f.Encounter.HpEnemy);

        // The turn runs out; the next parry opens the turn at once everywhere.
        f.RunToBlow();
        // ButtonR answers a left blow, so this press makes the parry that opens the next turn.
        f.Encounter.ButtonR();
        f.RunPastJudgement();
        Assert.True(f.Encounter.Attacking);
        Assert.False(f.Tutorial.IsPlaying);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 17)]
    public void Chapter_7_hands_over_one_second_after_the_end_with_the_fight_stopped(bool win, int step)
    {
        // Both sides are one hit from the end: the middle punch takes the enemy's 2 points, and a
        // single unparried blow takes the player's 1.
        using var f = new CombatFixture(Fight.Chapter7, rolls: CombatFixture.LeftBlows(2),
            tune: d => { d["maxHpEnemy"] = 2; d["maxHpPlayer"] = 1; d["timeToBegin"] = 2; });
        double end;
        if (win)
        {
            f.ParryFirstBlow();
            f.Encounter.MidAttackButton();
            // A punch lands 0.5 s after its button, so the clock now stands at the end of the
            // fight.
            f.World.Run(0.5);
            end = f.World.Now;
        }
        else
        {
            f.Start();
            f.RunToBlow();
            f.RunPastJudgement();
            // RunPastJudgement stops 0.05 s after the blow is judged; taking that back gives the
            // moment of defeat.
            end = f.World.Now - 0.05;
        }
        f.World.Run(0.9);
        // Raises a block inside the second before the hand-over. It can still be up 10 s later
        // only if nothing lowers it any more.
        f.Encounter.ButtonL();

        f.World.RunUntil(() => f.Chapter.Changes.Count > 0, 1);
        Assert.Equal(step, Assert.Single(f.Chapter.Changes).Step);
        Assert.Equal(1, f.Chapter.Changes[0].Time - end, 0.05);

        // Nothing runs on: no attack (it would need a roll), and the block never drops.
        f.World.Run(10);
        Assert.True(f.Encounter.BlockLeft);
        Assert.Single(f.Chapter.Changes);
    }

    [Fact]
    public void Chapter_4_victory_sends_the_chapter_to_step_3()
    {
        // The upper punch takes 3 points, exactly what the enemy has. With the tutorial off the
        // turn opens right after the parry; otherwise the punch would fall into the explanation.
        using var f = new CombatFixture(Fight.Chapter4, rolls: CombatFixture.LeftBlows(1),
            tune: d => { d["maxHpEnemy"] = 3; d["tutorial"] = false; d["timeToBegin"] = 2; });
        f.ParryFirstBlow();
        f.Encounter.UpAttackButton();
        f.World.Run(0.5);
        var fatal = f.World.Now;
        f.World.RunUntil(() => f.Chapter.Changes.Count > 0, 1.1);
        Assert.Equal(3, f.Chapter.Changes[0].Step);
        Assert.Equal(1, f.World.Now - fatal, 0.05);
        // Five more seconds give a repeated hand-over time to show itself.
        f.World.Run(5);
        Assert.Single(f.Chapter.Changes);
    }

    [Theory]
    [InlineData(Variant.Keyboard)]
    [InlineData(Variant.Touch)]
    public void The_practice_defeat_loads_its_own_screen_one_second_after_the_blow(Variant variant)
    {
        using var f = new CombatFixture(Fight.Practice, variant, CombatFixture.LeftBlows(1), d => d["maxHpPlayer"] = 1);
        f.Start();
        f.RunToBlow();
        // RunToBlow stops as the blow starts, and the judgement follows 1 s later, so this ends at
        // the fatal moment.
        f.World.Run(1);
        var fatal = f.World.Now;
        f.World.RunUntil(() => f.World.CurrentScene == SceneNames.LoadScreen, 1.1);
        Assert.Equal(1, f.World.Now - fatal, 0.05);
        // The load screen only stands in between; SceneToLoad names the scene that comes after it,
        // so both are checked.
        Assert.Equal(SceneNames.LoseCombat, SceneLoader.SceneToLoad);
    }

    /// <summary>
    /// Counted from the fatal punch, the announcement starts at 1 s and the load screen comes at 5
    /// s, 4 s after the announcement began. The two waits allow 0.1 s more than each of these
    /// spans.
    /// </summary>
    [Fact]
    public void The_practice_victory_is_announced_then_returns_to_the_test_menu()
    {
        using var f = new CombatFixture(Fight.Practice, rolls: CombatFixture.LeftBlows(1), tune: d => { d["maxHpEnemy"] = 2; d["timeToBegin"] = 2; });
        f.ParryFirstBlow();
        f.Encounter.MidAttackButton();
        f.World.Run(0.5);
        var fatal = f.World.Now;
        f.World.RunUntil(() => f.Player.IsPlaying, 1.1);
        Assert.Equal(1, f.World.Now - fatal, 0.05);

        f.World.RunUntil(() => f.World.CurrentScene == SceneNames.LoadScreen, 4.1);
        Assert.Equal(5, f.World.Now - fatal, 0.05);
        Assert.Equal(SceneNames.MenuTeste, SceneLoader.SceneToLoad);
    }
}
