using Escuta.Engine.Diagnostics;
using Escuta.Engine.Storage;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.FrontendScenes;

/// <summary>
/// From the title by the controls: a first run starts a new game, whose chapter saves itself; a second
/// run of the program on the same saves continues into that chapter. Both pass the introduction lock.
/// </summary>
public class TitleToChapterTests
{
    [Theory]
    [InlineData(false, "down space")]
    [InlineData(true, "swipe:100 tap")]
    public void New_game_then_continue_in_a_later_run(bool mobile, string newGame)
    {
        var menu = SceneNames.MainMenu(mobile);
        var chapter = SceneNames.Chapter(1, mobile);
        List<(string, string)> throughTheLoader = [(SceneNames.LoadScreen, menu), (menu, menu), (SceneNames.LoadScreen, chapter), (chapter, chapter)];

        using var first = FromTitleToMenu(mobile);
        first.Play(newGame);
        first.RunUntil(() => first.Scene.Name == chapter, 2);
        first.Step();
        Assert.Equal(throughTheLoader, first.Switches);
        Assert.Equal(1, new PreferenceStore(first.DataDir, new MemoryLog()).GetInt("MasterIndexValue"));

        using var second = FromTitleToMenu(mobile, first.DataDir);
        second.Play(mobile ? "tap" : "space");
        second.RunUntil(() => second.Scene.Name == chapter, 2);
        Assert.Equal(throughTheLoader, second.Switches);
        Assert.Empty(first.Problems.Concat(second.Problems));
    }

    // The title leads to the menu on its own; the menu is then played past its lock, announcing "Continuar".
    private static ShippedGame FromTitleToMenu(bool mobile, string? dataDir = null)
    {
        var game = new ShippedGame(mobile, dataDir).Open(EscutaGame.FirstScene);
        game.RunUntil(() => game.Scene.Name == SceneNames.MainMenu(mobile), 10);
        var label = game.Find<TextLabel>("UI/ButtonText");
        game.Run(17.5);
        Assert.Equal("", label.Text);
        game.Run(0.7);
        Assert.Equal("Continuar", label.Text);
        return game;
    }
}
