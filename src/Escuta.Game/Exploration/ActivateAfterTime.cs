using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>Switches objects on a number of seconds after it starts: a scene that must wait for its spoken instructions.</summary>
public sealed class ActivateAfterTime : Component
{
    public float time;
    public List<SceneObject> targets = [];

    protected override void Start() => Invoke(nameof(Activate), time);

    private void Activate()
    {
        foreach (var target in targets) target.SetActive(true);
    }
}
