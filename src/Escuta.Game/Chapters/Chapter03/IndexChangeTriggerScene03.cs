using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Chapters.Chapter03;

/// <summary>A volume that starts its step the moment the player walks in, whatever the chapter is doing.</summary>
public sealed class IndexChangeTriggerScene03 : Component
{
    public Scene03Control? ControlScript;
    public int setIndexToGo;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        var control = ControlScript ?? throw new InvalidOperationException($"{nameof(IndexChangeTriggerScene03)} on '{Owner.Path}' has no ControlScript.");
        control.indexToGo = setIndexToGo;
        control.ChangeSceneIndex();
    }
}
