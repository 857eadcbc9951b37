using Escuta.Engine.Input;
using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chapters;

/// <summary>The chapter's step is a static: a later visit in the same run starts where the last one stopped.</summary>
public class RevisitTests
{
    [Fact]
    public void A_later_visit_keeps_the_step_until_the_tutorial_sets_it_to_1()
    {
        using var run = Chapter01Run.Shipped();
        Assert.Equal(0, Scene01Control.Scene01Index);
        run.Goto(7);
        run.Press(Key.Escape);
        Assert.Equal(SceneNames.MainMenuPc, SceneLoader.SceneToLoad);

        // The loading scene loads in the background: its game time depends on the machine.
        run.RunUntil(() => run.Scene.Name == SceneNames.MainMenuPc, 600);
        run.Opened();
        Assert.Equal(7, Scene01Control.Scene01Index);
        Assert.False(run.Controller.Telefone!.ActiveSelf);
        run.Run(38.9);
        Assert.Equal(7, Scene01Control.Scene01Index);
        Tutorial.Pass(new Steering(run), run);
        Assert.Equal(1, Scene01Control.Scene01Index);
        Assert.Equal("MarleneBarto", run.NarrationClips().Last().Field);
    }
}
