using Escuta.Engine;

namespace Escuta.Game.Core;

/// <summary>Every scene switch of the story goes through the loading scene, which opens <see cref="SceneToLoad"/>.</summary>
public static class SceneLoader
{
    /// <summary>The scene the loading scene must open; kept until the next request.</summary>
    public static string SceneToLoad = "";

    public static void LoadScene(string Scene)
    {
        SceneToLoad = Scene;
        GameEngine.Current.Scenes.Load(SceneNames.LoadScreen);
    }
}
