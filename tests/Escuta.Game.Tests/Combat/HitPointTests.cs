/*
 * Checks what the encounter does as the player's points run out: which warning the Hp emitter
 * plays, when the return after a defeat is scheduled, and where it leads. No blow is parried here,
 * so each RunToBlow and RunPastJudgement pair costs the player one hit. The practice test follows
 * a fight down to its defeat, and the chapter 4 test goes past the first defeat to a second one.
 */
using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Combat;

public class HitPointTests
{
    // After each landed blow: "-" no warning started, a warning's name when it loops, "defeat".
    [Theory]
    [InlineData(5, 2, new[] { "-", "Hpfeedback2", "defeat" })]
    [InlineData(2, 1, new[] { "Hpfeedback2", "defeat" })]
    [InlineData(3, 1, new[] { "-", "Hpfeedback2", "defeat" })]
    [InlineData(6, 1, new[] { "-", "-", "Hpfeedback1", "Hpfeedback1", "Hpfeedback2", "defeat" })]
    [InlineData(1, 1, new[] { "defeat" })]
    public void Landed_blows_start_the_warnings_by_the_points_left(int maxHp, int damage, string[] afterEachBlow)
    {
        using var f = new CombatFixture(Fight.Practice, rolls: CombatFixture.LeftBlows(afterEachBlow.Length),
            tune: d => { d["maxHpPlayer"] = maxHp; d["enemyDamage"] = damage; });
        f.Start();
        var warning = "-";
        for (var blow = 0; blow < afterEachBlow.Length; blow++)
        {
            f.RunToBlow();
            f.RunPastJudgement();
            // The points are not held at zero: 5 points with 2 damage run 3, 1, -1, giving no
            // warning, Hpfeedback2 and defeat.
            Assert.Equal(maxHp - damage * (blow + 1), f.Encounter.HpPlayer);
            var expected = afterEachBlow[blow];
            Assert.Equal(expected == "defeat", f.Encounter.IsInvoking("loadLose"));
            // A defeat brings no clip of its own, so the last warning stays expected, or hpStart
            // if there was none, as with 1 point and 1 damage.
            if (expected != "defeat") warning = expected;
            Assert.Equal(warning == "-" ? "hpStart" : warning, f.Hp.Clip!.Name);
            Assert.Equal(warning != "-" || expected == "defeat", f.Hp.IsPlaying);
            Assert.True(f.Hp.Loop);
        }
    }

    [Theory]
    [InlineData(Variant.Keyboard, SceneNames.MainMenuPc)]
    [InlineData(Variant.Touch, SceneNames.MainMenuMob)]
    public void A_chapter_4_defeat_sounds_keeps_the_fight_going_and_returns_to_the_menu(Variant variant, string menu)
    {
        // Hits come 3 s apart and the scene changes 10 s after the second, so hits at 0, 3, 6, 9
        // and 12 s use five rolls before the end at 13 s.
        using var f = new CombatFixture(Fight.Chapter4, variant, CombatFixture.LeftBlows(5), tune: d => d["maxHpPlayer"] = 1);
        f.Start();
        f.RunToBlow();
        f.RunPastJudgement();

        // The very first blow: the warning emitter replays the clip the scene gave it.
        Assert.Equal(0, f.Encounter.HpPlayer);
        Assert.Equal("hpStart", f.Hp.Clip!.Name);
        Assert.True(f.Hp.IsPlaying);
        Assert.Equal(15, f.Resonance.GainDb);
        f.World.Run(0.5);
        Assert.True(f.Player.IsPlaying); // the game-over clip outlasts the player's reaction
        // Takes back the 0.5 s just run and the 0.05 s that RunPastJudgement goes beyond the hit.
        var firstDefeat = f.World.Now - 0.55;

        // Drop the first return so that the next blow's own shows.
        f.Encounter.CancelInvoke("loadLose");
        // With the sound stopped and the gain cleared, the checks below pass only if the second
        // defeat sets both again.
        f.Hp.Stop();
        f.Resonance.GainDb = 0;
        f.RunToBlow();
        f.RunPastJudgement();
        Assert.Equal(-1, f.Encounter.HpPlayer);
        Assert.True(f.Hp.IsPlaying);
        Assert.Equal(15, f.Resonance.GainDb);
        Assert.True(f.Encounter.IsInvoking("loadLose"));
        var secondDefeat = f.World.Now - 0.05;
        Assert.Equal(3, secondDefeat - firstDefeat, 0.05);

        f.World.RunUntil(() => f.World.CurrentScene == SceneNames.LoadScreen, 11);
        // The first defeat's return, had it been left in place, would have come only 7 s after the
        // second.
        Assert.Equal(10, f.World.Now - secondDefeat, 0.05);
        Assert.Equal(menu, SceneLoader.SceneToLoad);
        Assert.Equal(0, f.Resonance.GainDb);
    }
}
