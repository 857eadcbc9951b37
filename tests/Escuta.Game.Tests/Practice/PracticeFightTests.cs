using Escuta.Game.Combat;
using Escuta.Game.Core;
using Xunit.Abstractions;

namespace Escuta.Game.Tests.Practice;

/// <summary>
/// The shipped practice fight played to its end by a bot that listens for the blows: parried every
/// time it wins, with the win voice and then the test menu; never parried it loses, and the defeat
/// screen opens one second after the last blow.
/// </summary>
public class PracticeFightTests(ITestOutputHelper output)
{

    // The seeds give blows from the left twice, from the right then the left, and the left then the right.
    [Theory]
    [InlineData(false, 1UL)]
    [InlineData(false, 2UL)]
    [InlineData(true, 7UL)]
    public void Crossed_blocks_and_upper_punches_win_and_return_to_the_test_menu(bool mobile, ulong seed)
    {
        using var run = new PracticeRun(SceneNames.TutorialBatalha, mobile, seed);
        var fight = run.Component<EnemyController>();
        var bot = new FightBot(run, Guard.Crossed);
        run.Step(bot.Act);
        Assert.All(new[] { "B1", "B2" }, b => Assert.Equal(mobile, run.Object(b).ActiveSelf));

        run.RunUntil(() => run.Started(fight.winClip.Name) is not null, 60, bot.Act);
        var voice = run.Now;
        var requested = run.RunToLoaded(SceneNames.MenuTeste, 10, bot.Act);

        // Two upper punches of 3 take the enemy's 6 points; no blow landed.
        Assert.Equal(2, bot.Punches);
        Assert.Equal(fight.maxHpPlayer, fight.HpPlayer);
        Assert.Equal(0, fight.HpEnemy);
        Assert.Null(run.Started(fight.reactPlayer.Name));
        var fatalPunch = run.Clips.Started.Last(c => c.Clip == fight.reactH1.Name).Time;
        PracticeRun.AssertDelay(1, fatalPunch, voice);
        PracticeRun.AssertDelay(4, voice, requested);
        output.WriteLine($"{(mobile ? "touch" : "keys")}, seed {seed}: blows heard at {string.Join(", ", bot.Heard.Select(h => $"{h.Time:0.00} s ({(h.Left ? "left" : "right")})"))}; " +
            $"fatal punch {fatalPunch:0.00} s, win voice {voice:0.00} s, test menu requested {requested:0.00} s");
    }

    [Theory]
    [InlineData(Guard.Never, false)]
    [InlineData(Guard.SameSide, false)]
    [InlineData(Guard.SameSide, true)]
    public void Blows_that_land_lose_and_open_the_defeat_screen_a_second_after_the_last(Guard guard, bool mobile)
    {
        using var run = new PracticeRun(SceneNames.TutorialBatalha, mobile);
        var fight = run.Component<EnemyController>();
        var bot = new FightBot(run, guard);

        var requested = run.RunToLoaded(SceneNames.LoseCombat, 60, bot.Act);

        // One point a blow: the sixth blow is the fatal one, and none was parried.
        var landed = run.Clips.Started.Where(c => c.Clip == fight.reactPlayer.Name).Select(c => c.Time).ToList();
        Assert.Equal(fight.maxHpPlayer / fight.enemyDamage, landed.Count);
        Assert.Equal(landed.Count, bot.Heard.Count);
        Assert.Null(run.Started(fight.block.Name));
        PracticeRun.AssertDelay(1, landed[^1], requested);
        output.WriteLine($"{guard} ({(mobile ? "touch" : "keys")}): blows landed at {string.Join(", ", landed.Select(t => $"{t:0.00}"))} s; defeat screen requested {requested:0.00} s");
    }
}
