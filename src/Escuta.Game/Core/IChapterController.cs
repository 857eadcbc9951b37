namespace Escuta.Game.Core;

/// <summary>
/// What trigger volumes and mini-games use to move a chapter on: set <see cref="indexToGo"/> and call
/// <see cref="ChangeSceneIndex"/>, or set <see cref="SceneIndex"/> and run <see cref="UpdateScene"/>.
/// </summary>
public interface IChapterController
{
    int SceneIndex { get; set; }

    int indexToGo { get; set; }

    void ChangeSceneIndex();

    void UpdateScene();
}
