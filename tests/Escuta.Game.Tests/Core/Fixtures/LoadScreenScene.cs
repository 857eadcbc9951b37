/*
 * Registers a small loading scene, built anew by the registered callback, and finds its loader
 * again so that tests can read the bar and the message.
 */
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Core.Fixtures;

/// <summary>A code-built loading scene: the loader with its bar and message label.</summary>
internal static class LoadScreenScene
{
    public static void Register(GameWorld world) => world.Registry.Register(SceneNames.LoadScreen, _ =>
    {
        var scene = new Scene(SceneNames.LoadScreen);
        var loader = scene.CreateObject("Loader").AddComponent<LoadScreen>();
        loader.MarleneDesenho = scene.CreateObject("Barra").AddComponent<ProgressBar>();
        loader.Mensagem = scene.CreateObject("Mensagem").AddComponent<TextLabel>();
        return scene;
    });

    /// <summary>
    /// Gives null when no scene is current or the current one holds no LoadScreen, as once the
    /// target has opened.
    /// </summary>
    public static LoadScreen? Current(GameWorld world) => world.Engine.Scenes.Current?.FindObjectOfType<LoadScreen>();
}
