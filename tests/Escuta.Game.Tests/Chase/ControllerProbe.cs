using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chase;

/// <summary>A chapter controller that only records what the chase asks of it.</summary>
internal sealed class ControllerProbe : Component, IChapterController
{
    public int SceneIndex { get; set; }

    public int indexToGo { get; set; }

    /// <summary>The <see cref="indexToGo"/> seen by each ChangeSceneIndex call.</summary>
    public List<int> Changes { get; } = [];

    public void ChangeSceneIndex() => Changes.Add(indexToGo);

    public void UpdateScene() => throw new InvalidOperationException("The chase never runs a step directly.");
}
