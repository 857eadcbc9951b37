namespace Escuta.Engine.Physics.Jitter;

/// <summary>A trigger and the collider that entered or left it, ready to dispatch.</summary>
internal readonly record struct TriggerReport(Collider Trigger, Collider Other);
