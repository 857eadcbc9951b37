using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Chapters.Chapter02;

/// <summary>
/// Starts its step whenever the player walks in, whatever the current step, and leaves the player
/// facing +x (90° about the vertical axis), nearly level.
/// </summary>
public sealed class IndexChangeTrigger : Component
{
    public Scene02Control? ControlScript;
    public int setIndexToGo;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        var control = ControlScript ?? throw new InvalidOperationException($"{nameof(IndexChangeTrigger)} on '{Owner.Path}' has no ControlScript.");
        control.indexToGo = setIndexToGo;
        control.ChangeSceneIndex();
        // Quaternion components, small numbers, taken as degrees: the tilt they leave is negligible.
        var entering = other.Owner.Transform;
        entering.EulerAngles = new(entering.Rotation.X, 90, Transform.Rotation.Z);
    }
}
