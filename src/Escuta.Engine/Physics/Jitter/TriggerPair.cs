namespace Escuta.Engine.Physics.Jitter;

/// <summary>A trigger collider slot and the slot of the collider overlapping it.</summary>
internal readonly record struct TriggerPair(int Trigger, int Other)
{
    public bool Involves(int slot) => Trigger == slot || Other == slot;
}
