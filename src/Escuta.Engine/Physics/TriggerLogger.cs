using Escuta.Engine.Diagnostics;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Physics;

/// <summary>Writes every trigger enter and leave its object sees to the log: a developer aid for laying out volumes.</summary>
public sealed class TriggerLogger : Component
{
    protected internal override void OnTriggerEnter(Collider other) => Report("enter", other);

    protected internal override void OnTriggerExit(Collider other) => Report("leave", other);

    private void Report(string what, Collider other) =>
        Log.Info($"trigger {what}: {Owner.Path} meets {other.Owner.Path} (tag '{other.Tag}') at {Time.TimeAsDouble:0.000} s, {Owner.Path} at z {Transform.Position.Z:0.00}");
}
