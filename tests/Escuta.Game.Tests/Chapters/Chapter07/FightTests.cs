using Escuta.Engine.Audio;
using Escuta.Engine.UI;
using Escuta.Game.Chapters.Chapter07;

namespace Escuta.Game.Tests.Chapters.Chapter07;

/// <summary>The fight in the barn, played by its on-screen buttons: a win goes on to the aftermath, a loss to the game over.</summary>
public class FightTests
{
    [Theory]
    [InlineData(true, Scene07Control.AfterFightStep)]
    [InlineData(false, Scene07Control.GameOverStep)]
    public void The_fight_hands_the_chapter_on_by_its_result(bool parry, int next)
    {
        using var run = new Chapter07Run(mobile: true);
        run.Goto(Scene07Control.FightStep);
        var fight = run.Controller.BatalhaScript!;
        Assert.True(fight.Enabled);
        Assert.True(run.Controller.BatalhaSetUp!.ActiveSelf);
        bool leftWas = false, rightWas = false;

        run.RunUntil(() => run.Controller.SceneIndex != Scene07Control.FightStep, 120, _ =>
        {
            // A blow heard on one side is parried from the other; every turn of the player's is an upper punch.
            var fromLeft = Began(fight.leftAS, ref leftWas);
            var fromRight = Began(fight.rigthAS, ref rightWas);
            if (parry && fight.BlockPanel.ActiveSelf && (fromLeft || fromRight)) Press(run, fromLeft ? fight.B2 : fight.B1);
            if (parry && fight.AttackPanel.ActiveSelf) Press(run, fight.B3);
        });

        Assert.Equal(next, run.Controller.SceneIndex);
        Assert.False(fight.Enabled);
        Assert.False(run.Controller.BatalhaSetUp!.ActiveSelf);
        Assert.True(run.Controller.audioCutScene!.ActiveSelf);
    }

    private static bool Began(AudioEmitter emitter, ref bool wasPlaying)
    {
        var began = emitter.IsPlaying && !wasPlaying;
        wasPlaying = emitter.IsPlaying;
        return began;
    }

    private static void Press(Chapter07Run run, Escuta.Engine.Scenes.SceneObject button) =>
        run.Engine.PressButton(button.GetComponent<ScreenButton>()!);
}
