/*
 * Waits out the test menu's introduction, confirms an option by key or finger and follows the game
 * through the loading scene into the practice scene. Label and clips are checked before the change
 * is awaited; the switches and the log are checked after it.
 */
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.FrontendScenes;

/// <summary>The shipped test menu, after its introduction lock, opening each practice scene through the loading scene.</summary>
public class TestMenuSceneTests
{
    [Theory]
    [InlineData(false, "space", "Teste de Combate", "InicialTestePc TextBatalha TextBatalha", SceneNames.TutorialBatalha)]
    [InlineData(false, "down space", "Teste de Perseguiçao ou fuga ", "InicialTestePc TextBatalha TestPerseg TestPerseg", SceneNames.TutorialPerseg)]
    [InlineData(true, "tap", "Teste de Combate", "InicialTesteMobile TextBatalha TextBatalha", SceneNames.TutorialBatalha)]
    [InlineData(true, "swipe:100 tap", "Teste de Perseguiçao ou fuga ", "InicialTesteMobile TextBatalha TestPerseg TestPerseg", SceneNames.TutorialPerseg)]
    public void Each_option_opens_its_practice_scene(bool mobile, string script, string label, string clips, string opens)
    {
        using var game = new ShippedGame(mobile).Open(SceneNames.MenuTeste);
        var text = game.Find<TextLabel>("UI/ButtonText");
        // Just past the lock, so the script's first action is accepted. By then the introduction
        // and the first option's clip have started, which is why both lead the expected list.
        game.Run(18.2);
        game.Play(script);

        Assert.Equal(label, text.Text);
        Assert.Equal(clips, game.MenuClips);
        game.RunUntil(() => game.Scene.Name == opens, 2);
        Assert.Equal([(SceneNames.LoadScreen, opens), (opens, opens)], game.Switches);
        // Shows that the scene stays current and logs no problem in its first second.
        game.Run(1); // the practice scene runs
        Assert.Equal(opens, game.Scene.Name);
        Assert.Empty(game.Problems);
    }
}
