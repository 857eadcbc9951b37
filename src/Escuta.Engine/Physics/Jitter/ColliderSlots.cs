/*
 * Hands out list indexes as collider ids, reusing the most recently freed one before growing the
 * list, so an id kept past its release can come to mean another collider.
 */
namespace Escuta.Engine.Physics.Jitter;

/// <summary>Small integer ids for colliders, so trigger pairs are plain values; freed ids are reused.</summary>
internal sealed class ColliderSlots
{
    private readonly List<Collider?> colliders = [];
    private readonly Stack<int> free = new();

    public Collider this[int index] => colliders[index] ?? throw new InvalidOperationException($"Collider slot {index} is free.");

    public int Take(Collider collider)
    {
        if (free.TryPop(out int index))
        {
            colliders[index] = collider;
            return index;
        }

        colliders.Add(collider);
        return colliders.Count - 1;
    }

    public void Release(int index)
    {
        // Lookups of this id throw until Take reuses it, so pairs must be resolved first.
        colliders[index] = null;
        free.Push(index);
    }

    public void Clear()
    {
        colliders.Clear();
        free.Clear();
    }
}
