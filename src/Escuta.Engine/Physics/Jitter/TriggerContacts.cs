using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>
/// Keeps trigger shapes out of the solver and records which trigger/other pairs overlap.
/// </summary>
/// <remarks>
/// Installed as the world's broad-phase filter, so it sees every candidate pair each step,
/// including pairs the narrow phase would skip (a kinematic body in a static trigger).
/// Overlap is tested at the positions the step starts from, so a report lags one step.
/// A trigger pair never reaches the narrow phase: no contact, no push. Two static bodies never
/// touch or report, so their pairs are dropped before any lookup or overlap test.
/// </remarks>
internal sealed class TriggerContacts(IBroadPhaseFilter? next) : IBroadPhaseFilter
{
    private readonly Dictionary<RigidBodyShape, ShapeSlot> slots = new(ReferenceEqualityComparer.Instance);
    private TriggerPairSet current = new();
    private TriggerPairSet previous = new();

    public void Register(RigidBodyShape shape, int slot, bool isTrigger) => slots[shape] = new ShapeSlot(slot, isTrigger);

    public void Unregister(RigidBodyShape shape) => slots.Remove(shape);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape { RigidBody.MotionType: MotionType.Static } &&
            proxyB is RigidBodyShape { RigidBody.MotionType: MotionType.Static })
            return false;

        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            !slots.TryGetValue(a, out var slotA) || !slots.TryGetValue(b, out var slotB))
            return next?.Filter(proxyA, proxyB) ?? true;

        if (!slotA.IsTrigger && !slotB.IsTrigger)
            return next?.Filter(proxyA, proxyB) ?? true;

        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
            current.Add(PairKey(slotA, slotB));
        return false;
    }

    /// <summary>Starts the pair record of a new step.</summary>
    public void BeginStep()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    /// <summary>Pairs that overlap in this step and did not in the previous one.</summary>
    public void CollectEntered(List<TriggerPair> into) => current.CollectMissingFrom(previous, into);

    /// <summary>Pairs that overlapped in the previous step and no longer do.</summary>
    public void CollectLeft(List<TriggerPair> into) => previous.CollectMissingFrom(current, into);

    /// <summary>Forgets every pair involving <paramref name="slot"/>, adding them to <paramref name="into"/>.</summary>
    public void DropSlot(int slot, List<TriggerPair> into)
    {
        current.RemoveSlot(slot, into);
        previous.RemoveSlot(slot, null);
    }

    // When both are triggers the pair is reported once, lower slot as the trigger.
    private static TriggerPair PairKey(ShapeSlot a, ShapeSlot b) =>
        a.IsTrigger && (!b.IsTrigger || a.Slot < b.Slot) ? new(a.Slot, b.Slot) : new(b.Slot, a.Slot);

    private readonly record struct ShapeSlot(int Slot, bool IsTrigger);
}
