using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Tests.Physics;

/// <summary>Records the trigger reports its object receives, as "enter:Name" / "exit:Name".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Events { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Owner.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Owner.Name);
}
