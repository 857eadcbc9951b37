/*
 * Mirrors pairs in a list, which fixes the report order, and a hash set, which rejects duplicates
 * and answers lookups; every change must update both.
 */
namespace Escuta.Engine.Physics.Jitter;

/// <summary>Pairs seen in one step, in detection order, with constant-time membership.</summary>
internal sealed class TriggerPairSet
{
    private readonly List<TriggerPair> order = new(64);
    private readonly HashSet<TriggerPair> members = new(64);

    public void Add(TriggerPair pair)
    {
        if (members.Add(pair)) order.Add(pair);
    }

    public void Clear()
    {
        order.Clear();
        members.Clear();
    }

    /// <summary>
    /// With A, B here and B, C in the other set, only A is added.
    /// </summary>
    public void CollectMissingFrom(TriggerPairSet other, List<TriggerPair> into)
    {
        foreach (var pair in order)
            if (!other.members.Contains(pair)) into.Add(pair);
    }

    public void RemoveSlot(int slot, List<TriggerPair>? removed)
    {
        // Runs backwards so RemoveAt shifts only pairs already checked; removed pairs come out
        // newest first.
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var pair = order[i];
            if (!pair.Involves(slot)) continue;
            order.RemoveAt(i);
            members.Remove(pair);
            removed?.Add(pair);
        }
    }
}
