using System.Numerics;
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
        using var run = Chapter01Run.CodeBuilt();
        Assert.Equal(0, Scene01Control.Scene01Index);
        run.Goto(7);
        run.Press(Key.Escape);
        Assert.Equal(SceneNames.MainMenuPc, SceneLoader.SceneToLoad);

        run.Opened();
        Assert.Equal(7, Scene01Control.Scene01Index);
        Assert.False(run.Controller.Telefone!.ActiveSelf);
        // Already facing the window and past the line: the tutorial ends as soon as its voice allows.
        var player = run.Scene.Find("Player")!;
        player.Transform.Rotation = Quaternion.Identity;
        player.Transform.Position = new Vector3(0, 0, -139);
        run.Run(38.9);
        Assert.Equal(7, Scene01Control.Scene01Index);
        run.RunUntil(() => Scene01Control.Scene01Index == 1, 20);
        Assert.Equal("MarleneBarto", run.NarrationClips().Last().Field);
    }
}
