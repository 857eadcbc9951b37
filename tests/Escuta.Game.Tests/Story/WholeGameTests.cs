/*
 * Plays the keyboard game as one continuous run, twice: with Vera along it passes through chapter
 * 7, without her chapter 6 leads straight to the credits. Each chapter method starts in its own
 * opening scene and returns once the next scene is open, so the calls only work in story order.
 * Progress is checked both live, through Persistent, and as saved values when a later chapter
 * opens. Walks go through Walker, while fights, the chase and the clue rooms go to MiniGames and
 * Rooms.
 */
using Escuta.Engine.Input;
using Escuta.Game.Chapters.Chapter04;
using Escuta.Game.Chapters.Chapter07;
using Escuta.Game.Combat;
using Escuta.Game.Core;
using Escuta.Game.Exploration;
using Xunit.Abstractions;

namespace Escuta.Game.Tests.Story;

/// <summary>
/// The whole game on the keyboard, from the title to the credits and back: every walk with the real
/// physics, the fights and the chase by ear, narrations skipped (their timings are each chapter's
/// concern). Along the way each chapter's save, and what earlier chapters leave for later ones.
/// </summary>
public class WholeGameTests(ITestOutputHelper output)
{
    // Chapter 1's tutorial faces the rain at the window, a little to its right; the telephone's desk.
    private static readonly System.Numerics.Vector3 PastTheWindow = Walker.Floor(0.9f, -128.4f), PhoneDesk = Walker.Floor(3, -148.5f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_the_title_through_every_chapter_to_the_credits_and_back(bool veraComes)
    {
        using var run = new StoryRun();
        var walker = new Walker(run);

        NewGame(run);
        Chapter1(run, walker);
        Chapter2(run, walker);
        Chapter3(run, walker);
        Chapter4(run, walker);
        Chapter5(run);
        Chapter6(run, veraComes);
        if (veraComes) Chapter7(run, walker);

        Assert.Equal(SceneNames.CreditosPc, run.Scene.Name);
        // Landing on the credits is not enough: the switch record must also show the load screen
        // opened with the credits as its target.
        Assert.Contains(run.Opened, o => o.Scene == SceneNames.LoadScreen && o.Target == SceneNames.CreditosPc);
        var credits = run.Now;
        run.Run(1);
        // Space is set down before every frame here, not pressed once, until the title is back or
        // 5 s of game time run out.
        run.RunUntil(() => run.Scene.Name == SceneNames.Title, 5, i => i.SetKey(Key.Space, true));
        Report(run, credits);
    }

    private void NewGame(StoryRun run)
    {
        run.AwaitScene(SceneNames.MainMenuPc, 20);
        // Taken before the Down press, so the frames that press uses count towards the 18.2 s: if
        // it took 0.03 s, 18.17 s would remain to wait.
        var opened = run.Now;
        run.Press(Key.Down);
        // The menu takes no answer while its introduction plays.
        run.Run(opened + 18.2 - run.Now);
        run.Press(Key.Space);
        run.AwaitScene(SceneNames.Chapter(1, false), 10);
        Mark(run, "title and menu");
    }

    private void Chapter1(StoryRun run, Walker walker)
    {
        AssertSaved(run, 1);
        run.RunUntil(() => TurotialControl.tutorialIndex == 1, 60);
        walker.TurnTowards(PastTheWindow);
        run.RunUntil(() => TurotialControl.tutorialIndex == 2, 30);
        run.RunUntil(() => TurotialControl.tutorialIndex == 3, 30, i => i.SetKey(Key.Up, true));
        // The wait above only ever sets Up down, so the key is let go here before the story is
        // skipped on.
        walker.Release();
        Mark(run, "tutorial");

        run.SkipTo(2);
        // Arrival is the story's step changing, not a distance; if the goal never advances the
        // step, the walk times out after 60 s.
        walker.WalkTo(walker.CentreOf("Room/GoalTV"), () => run.StepIndex == 3);
        run.Press(Key.Space);
        walker.WalkTo(walker.CentreOf("Room/GoalJanela"), () => run.StepIndex == 6);
        run.SkipTo(7);
        walker.WalkTo(PhoneDesk, () => run.StepIndex == 8);
        Mark(run, "walks to the TV, the window and the telephone");
        run.Answer(left: true);
        run.SkipTo(15);
        run.Answer(left: true);
        run.SkipToScene(SceneNames.Chapter(2, false), 60);
        Mark(run, "call, case and the way to chapter 2");
    }

    private void Chapter2(StoryRun run, Walker walker)
    {
        AssertSaved(run, 2);
        run.SkipTo(2);
        run.Answer(left: false);
        run.SkipTo(5);
        Mark(run, "narration and first choice");
        walker.WalkTo(walker.CentreOf("Elevador/Cabine"), () => run.StepIndex == 6);
        Mark(run, "walk to the elevator");
        // The ride is waited out in game time, not skipped; the next walk needs step 7 first.
        run.RunUntil(() => run.StepIndex == 7, 16);
        walker.WalkTo(walker.CentreOf("Corredor/Apartamento92"), () => run.StepIndex == 8);
        Mark(run, "ride and walk to the door");
        // Up, up, up, down, up: karma 3 when the questions come.
        foreach (var (step, left) in new[] { (9, true), (13, true), (16, true), (19, false) })
        {
            run.SkipTo(step);
            run.Answer(left);
        }
        // Checked live here and again as a saved value when chapter 3 opens, which tells a wrong
        // count from a failed save.
        Assert.Equal(3, Persistent.Karma);
        run.SkipToScene(SceneNames.Chapter(3, false));
        Mark(run, "choices and questions");
        // The voice record spans the whole run, so clips from this chapter can still be checked
        // after its scene has closed.
        Assert.True(run.Voices.Heard("cap02/Resposta1Caso2"));
        Assert.True(run.Voices.Heard("cap02/Resposta07Caso2"));
    }

    private void Chapter3(StoryRun run, Walker walker)
    {
        AssertSaved(run, 3);
        Assert.Equal(3, run.Saved("KarmaValue"));
        foreach (var step in new[] { 2, 10, 14 })
        {
            run.SkipTo(step);
            run.Answer(left: true);
        }
        run.SkipTo(18);
        Mark(run, "narrations and choices");
        // Along the left wall and round the desk, clear of the noisy things.
        foreach (var (x, z) in new[] { (-1.5f, 2f), (-1.5f, 16.5f), (-0.5f, 17.5f), (0f, 22.9f) })
        {
            var point = Walker.Floor(x, z);
            // These legs are short: from (-1.5, 16.5) to (-0.5, 17.5) is about 1.4, so the default
            // straight-on distance of 3 would leave the heading uncorrected for the whole leg.
            // With 0.5 it is corrected until just before the 0.25 that counts as arrival.
            walker.WalkTo(point, () => run.StepIndex != 18 || walker.Near(point, 0.25f), straightOn: 0.5f);
            if (run.StepIndex != 18) break;
        }
        // Fails both when the walk set off some other step and when every point was reached with
        // the story still at 18.
        Assert.Equal(19, run.StepIndex);
        Mark(run, "investigation");
        Assert.Equal(1, Persistent.Documentos);
        run.SkipToScene(SceneNames.Chapter(4, false));
        Mark(run, "Rafael at the door and the way to chapter 4");
    }

    private void Chapter4(StoryRun run, Walker walker)
    {
        AssertSaved(run, 4);
        Assert.Equal(1, run.Saved("DocumentosValue"));
        var chapter = (Scene04Control)run.Chapter;
        run.SkipTo(Scene04Control.FightStep);
        var fight = chapter.BatalhaScript!;
        // The condition turns false as soon as the story leaves the fight's step, whatever the
        // outcome; the asserts below tell which outcome it was.
        MiniGames.Fight(run, fight.leftAS, fight.rigthAS, fight.AttackPanel, () => run.StepIndex == Scene04Control.FightStep);
        Mark(run, "fight");
        Assert.Equal(Scene04Control.AfterFightStep, run.StepIndex);
        Assert.Equal(fight.maxHpPlayer, fight.HpPlayer); // every blow parried
        run.SkipTo(Scene04Control.ChaseStep);
        MiniGames.Chase(run, () => run.StepIndex == Scene04Control.ChaseStep);
        Mark(run, "chase instructions and chase");
        Assert.Equal(Scene04Control.AfterChaseStep, run.StepIndex);
        run.SkipTo(6);
        run.Answer(left: true);

        Rooms.Investigate(run, walker, Scene04Control.LivingRoomStep, "SalaTriggers", "PistaSala", Scene04Control.LivingRoomClues);
        Mark(run, "living room");
        Rooms.Investigate(run, walker, Scene04Control.BalconyStep, "VarandaTrigger", "PistaVaranda", Scene04Control.BalconyClues);
        Mark(run, "balcony");
        Rooms.Investigate(run, walker, Scene04Control.BedroomStep, "QuartoTrigger", "PistaQuarto", Scene04Control.BedroomClues);
        Mark(run, "bedroom");
        // All three must be 1 before leaving, as chapter 5 checks their saved values and the clip
        // that goes with each.
        Assert.Equal((1, 1, 1), (Persistent.AptoBiaCadernos, Persistent.AptoBiaDiario, Persistent.AptoBiaEnvelope));

        // Ignoring the old woman: karma 2, above 0 only with chapter 2's karma kept.
        run.SkipTo(16);
        run.Answer(left: false);
        run.SkipToScene(SceneNames.Chapter(5, false));
        Mark(run, "the old woman and the way to chapter 5");
    }

    private void Chapter5(StoryRun run)
    {
        AssertSaved(run, 5);
        // Karma was saved as 3 on entering chapter 3, so 2 here means chapters 3 and 4 together
        // took away one.
        Assert.Equal((1, 1, 1, 1, 2),
            (run.Saved("DocumentosValue"), run.Saved("AptoBiaCadernosValue"), run.Saved("AptoBiaDiarioValue"), run.Saved("AptoBiaEnvelopeValue"), run.Saved("KarmaValue")));
        // Bounds the clip checks below to this chapter, so nothing played earlier can satisfy or
        // spoil them.
        var from = run.Now;
        run.SkipToScene(SceneNames.Chapter(6, false));
        foreach (var clip in new[] { "CSDocumentosProcessados", "CSCadernos", "CSDiario", "CSEnvelope", "CSVeraJaContou" })
            Assert.True(run.Voices.Heard("cap05/" + clip, from), $"chapter 5 did not play {clip}");
        // The counterpart of the last clip in the list: exactly one of the two may play, so a
        // chapter that played both fails.
        Assert.False(run.Voices.Heard("cap05/CSVeraSemContar", from));
    }

    private void Chapter6(StoryRun run, bool veraComes)
    {
        AssertSaved(run, 6);
        run.SkipTo(2);
        run.Answer(left: veraComes);
        if (veraComes)
        {
            // Returns with chapter 7's scene open, where Chapter7 takes over; the other answer
            // goes on below to the credits.
            run.SkipToScene(SceneNames.Chapter(7, false), 5);
            return;
        }
        run.SkipTo(5);
        run.Answer(left: true);
        run.SkipToScene(SceneNames.CreditosPc);
        Assert.True(run.Voices.Heard("cap06/CSBETV"));
    }

    private void Chapter7(StoryRun run, Walker walker)
    {
        AssertSaved(run, 7);
        var chapter = (Scene07Control)run.Chapter;
        run.SkipTo(Scene07Control.WalkStep);
        var vera = run.Scene.Find("followVeraSetup/Vera")!;
        // Vera's position is read anew each frame. Any step change ends the walk, so the asserts
        // below must tell her arrival from other endings.
        walker.Follow(() => vera.Transform.Position, 1.5f, () => run.StepIndex != Scene07Control.WalkStep, 300);
        Mark(run, "narrations and the walk after Vera");
        Assert.Equal(Scene07Control.MeetingStep, run.StepIndex);
        Assert.Contains(run.Log.Lines, l => l.Line == "Chegou"); // Vera arrived: not the time limit

        run.SkipTo(Scene07Control.FightStep);
        var fight = chapter.BatalhaScript!;
        MiniGames.Fight(run, fight.leftAS, fight.rigthAS, fight.AttackPanel, () => run.StepIndex == Scene07Control.FightStep);
        Mark(run, "meeting and fight");
        Assert.Equal(Scene07Control.AfterFightStep, run.StepIndex);
        Assert.Equal(fight.maxHpPlayer, fight.HpPlayer);
        run.SkipTo(8);
        run.Answer(left: true);
        run.SkipToScene(SceneNames.CreditosPc);
        Assert.True(run.Voices.Heard("cap07/FimSemJannet"));
    }

    /// <summary>
    /// Game time of the last mark. xUnit makes a new instance for each case, so it starts at 0
    /// together with that case's run.
    /// </summary>
    private double _lap;

    // Game time since the last mark, for the record of how long each part of the run took.
    private void Mark(StoryRun run, string what)
    {
        output.WriteLine($"  {what}: {run.Now - _lap:0.0} s");
        _lap = run.Now;
    }

    /// <summary>
    /// Relies on the chapter number being saved by the time its scene is open, so call it first in
    /// a chapter.
    /// </summary>
    private static void AssertSaved(StoryRun run, int chapter) => Assert.Equal(chapter, run.Saved("MasterIndexValue"));

    private void Report(StoryRun run, double credits)
    {
        output.WriteLine($"title and menu: {run.Opened.First(o => o.Scene.StartsWith("Gameplay")).Time:0.0} s");
        // Other scenes are left out, so time spent in a load screen counts towards the chapter
        // before it.
        var opens = run.Opened.Where(o => o.Scene.StartsWith("Gameplay") || o.Scene.StartsWith("Creditos")).ToList();
        // Pairs each scene with the next: openings at 20, 200 and 500 s give 180 and 300 s. The
        // last one has no successor, so the credits get their own line below.
        foreach (var (a, b) in opens.Zip(opens.Skip(1)))
            output.WriteLine($"{a.Scene}: {b.Time - a.Time:0.0} s");
        output.WriteLine($"credits, until space: {run.Now - credits:0.0} s");
        output.WriteLine($"whole run: {run.Now:0.0} s of game time");
    }
}
