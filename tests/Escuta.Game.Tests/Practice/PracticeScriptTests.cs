using Escuta.Engine.Hosting;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Practice;

/// <summary>
/// The command-line chase scripts, replayed here as the headless program replays them, so that a change
/// of tuning that breaks their blind timing shows up in the tests and not only by hand.
/// </summary>
public class PracticeScriptTests
{
    [Theory]
    [InlineData("practice-chase-win.txt", SceneNames.MenuTeste)]
    [InlineData("practice-chase-lose.txt", SceneNames.LosePerseg)]
    public void The_chase_scripts_reach_their_scene(string file, string until)
    {
        using var run = new PracticeRun(SceneNames.TutorialPerseg, mobile: false);
        var printed = new StringWriter();

        var code = new HeadlessRunner(run.Engine, InputScript.Load(ScriptPath(file)), printed).Run(new HeadlessOptions { Until = until, For = 120 });

        Assert.True(code == 0, printed.ToString());
        Assert.Equal(until, run.Current);
    }

    private static string ScriptPath(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "fixtures", "scripts", file);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"No tests/fixtures/scripts/{file} above {AppContext.BaseDirectory}.");
    }
}
