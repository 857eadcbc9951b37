using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Game.Exploration;

/// <summary>A zone that shows a fixed developer text when the player walks in; leaving changes nothing.</summary>
public sealed class GuideTrigger : Component
{
    public TextLabel? textDebug;
    public string text = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") this.Required(textDebug).Text = text;
    }
}
