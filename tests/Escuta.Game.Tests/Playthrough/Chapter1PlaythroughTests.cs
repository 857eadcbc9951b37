using System.Numerics;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Storage;
using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Core;
using Escuta.Game.Tests.Chapters;

namespace Escuta.Game.Tests.Playthrough;

/// <summary>
/// The game from its title to the request for chapter 2, by the controls only: the menu's new game,
/// the tutorial, the three walks with the real physics, the call answered and the case accepted.
/// Narrations are skipped; their full timings are tested with the chapter.
/// </summary>
public class Chapter1PlaythroughTests
{
    private const string TV = "Room/GoalTV", Janela = "Room/GoalJanela";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_title_to_chapter_2(bool mobile)
    {
        using var run = Chapter01Run.FromTitle(mobile);
        var menu = SceneNames.MainMenu(mobile);
        run.RunUntil(() => run.Scene.Name == menu, 20);
        var menuOpened = run.Now;

        // During the introduction lock a confirm is refused; the selection still moves.
        Confirm(run);
        Next(run);
        run.Run(2);
        Assert.Equal(menu, run.Scene.Name);
        run.Run(menuOpened + 18.2 - run.Now);
        Confirm(run);
        run.RunUntil(() => run.Scene.Name == run.SceneName, 10);
        Assert.Contains(run.Switches, s => s.Scene == SceneNames.LoadScreen && s.Target == run.SceneName);

        var steering = new Steering(run);
        Tutorial.Pass(steering, run);
        Assert.Equal(1, Scene01Control.Scene01Index);
        run.Skip();
        Assert.Equal(2, Scene01Control.Scene01Index);

        steering.WalkTo(steering.CentreOf(TV), () => Scene01Control.Scene01Index == 3);
        run.Skip();
        steering.WalkTo(steering.CentreOf(Janela), () => Scene01Control.Scene01Index == 6);
        run.Skip();
        Assert.Equal(7, Scene01Control.Scene01Index);
        steering.WalkTo(WalkingGoalTests.PhoneDesk, () => Scene01Control.Scene01Index == 8);

        run.Run(1);
        run.Answer(left: true);
        Assert.Contains(run.NarrationClips(), c => c.Field == "TelCutscene01");
        Assert.Equal(9, Scene01Control.Scene01Index);
        run.Skip();
        Assert.Equal(15, Scene01Control.Scene01Index);
        run.Run(1);
        run.Answer(left: true);
        Assert.Equal(16, Scene01Control.Scene01Index);
        var accepted = run.Now;
        run.RunUntil(() => run.Scene.Name == SceneNames.LoadScreen, 30);

        Assert.Equal(SceneNames.Chapter(2, mobile), SceneLoader.SceneToLoad);
        Assert.Equal(accepted + 22, run.Now, 0.05);
        var saved = new PreferenceStore(run.DataDir, new MemoryLog());
        Assert.Equal(1, saved.GetInt("MasterIndexValue"));
    }

    private static void Confirm(Chapter01Run run)
    {
        if (run.Mobile) run.Tap(new Vector2(640, 400));
        else run.Press(Key.Space);
    }

    // The next option: down arrow, or an upward swipe.
    private static void Next(Chapter01Run run)
    {
        if (run.Mobile) run.Swipe(new Vector2(640, 400), new Vector2(640, 300));
        else run.Press(Key.Down);
    }
}
