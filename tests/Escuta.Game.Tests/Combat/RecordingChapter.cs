using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Combat;

/// <summary>A chapter controller that only notes which step it was sent to, and when.</summary>
internal sealed class RecordingChapter : Component, IChapterController
{
    public int SceneIndex { get; set; }

    public int indexToGo { get; set; }

    public List<(int Step, double Time)> Changes { get; } = [];

    public void ChangeSceneIndex() => Changes.Add((indexToGo, Time.TimeAsDouble));

    public void UpdateScene() { }
}
