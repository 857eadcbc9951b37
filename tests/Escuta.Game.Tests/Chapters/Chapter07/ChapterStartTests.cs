/*
 * Checks the state of the chapter 7 scene at two moments, after its first frame and after a jump
 * to the walk. The two tests mirror each other: objects and walking flags that are off in the
 * first are on in the second.
 */
using Escuta.Game.Chapters.Chapter07;
using Escuta.Game.Core;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Chapters.Chapter07;

/// <summary>What the shipped chapter sets up as it opens and as the walk begins.</summary>
public class ChapterStartTests
{
    [Fact]
    public void The_chapter_opens_on_its_first_narration_with_the_walk_and_the_fight_put_away()
    {
        using var run = new Chapter07Run();
        var c = run.Controller;

        Assert.Equal(1, c.SceneIndex);
        Assert.Single(run.Voices.StartsOf("cap07/Cutscene01"));
        Assert.Equal((7, 3, false), (Persistent.MasterSceneIndex, TurotialControl.tutorialIndex, PcControlChara.CanWalk));
        Assert.All(new[] { c.player, c.followVeraSetup, c.JoystickUi, c.choicePanel, c.BatalhaSetUp }, o => Assert.False(o!.ActiveSelf));
        Assert.False(c.BatalhaScript!.Enabled);
        Assert.Equal((600f, 600f), (c.investigationMaxTime, c.investigationTimer));
    }

    [Fact]
    public void The_walk_gives_the_player_the_barn_and_starts_its_rain_again()
    {
        using var run = new Chapter07Run();
        // The opening narration runs for a second first, so the walk begins from a chapter already
        // under way.
        run.Run(1);
        run.Goto(Scene07Control.WalkStep);
        var c = run.Controller;

        // One start belongs to the opening and the second to the walk, so the rain is begun anew
        // and not just left running.
        Assert.Equal(2, run.Voices.StartsOf("cap07/celeiro").Count);
        Assert.All(new[] { c.player, c.followVeraSetup, c.JoystickUi }, o => Assert.True(o!.ActiveSelf));
        Assert.False(c.audioCutScene!.ActiveSelf);
        Assert.True(PcControlChara.CanWalk && OneJoyMobileControlChara.CanWalk && c.startTimer);
        Assert.False(c.inCutScene);
    }
}
