using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Chapters.Chapter01;

/// <summary>A walking goal of the first chapter: starts its step when the player walks in, but only as the very next step.</summary>
public sealed class DetectTrigger : Component
{
    public int NextSceneIndex;
    public Scene01Control? ManageScript;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || NextSceneIndex != Scene01Control.Scene01Index + 1) return;
        Scene01Control.Scene01Index = NextSceneIndex;
        (ManageScript ?? throw new InvalidOperationException($"{nameof(DetectTrigger)} on '{Owner.Path}' has no ManageScript.")).SceneUpdate();
    }
}
