using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>Removes its own object, with everything on it, a whole number of seconds after it starts.</summary>
public sealed class DestroyAfterTime : Component
{
    public int time;

    protected override void Start() => Invoke(nameof(DestroySelf), time);

    private void DestroySelf() => Owner.Destroy();
}
