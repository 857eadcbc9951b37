using Escuta.Engine.Scenes;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>Keeps one body per active physics object of the scene and moves transforms both ways.</summary>
internal sealed class SceneBodies(Scene scene, BodyFactory factory, TriggerContacts triggers, ColliderSlots slots)
{
    private readonly Dictionary<SceneObject, BodyLink> links = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SceneObject> withoutPhysics = new(ReferenceEqualityComparer.Instance);
    private readonly List<BodyLink> active = new(128);
    private readonly List<BodyLink> gone = new(8);
    private readonly List<TriggerPair> dropped = new(8);
    private int scan;
    private int structureVersion = int.MinValue;

    /// <summary>
    /// Links objects that became active or appeared, unlinks those deactivated or destroyed;
    /// the leaves of unlinked colliders go to <paramref name="leaves"/>.
    /// </summary>
    public void Scan(List<TriggerReport> leaves)
    {
        scan++;
        if (scene.StructureVersion != structureVersion)
        {
            // Components may have been added to objects that had none.
            withoutPhysics.Clear();
            structureVersion = scene.StructureVersion;
        }

        // Index loops: the scene exposes read-only lists, whose enumerators would allocate.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);

        foreach (var link in active)
            if (link.SeenInScan != scan) gone.Add(link);
        foreach (var link in gone) Unlink(link, leaves);
        gone.Clear();
    }

    /// <summary>Pushes transforms and body settings that components changed since the last step.</summary>
    public void PushMovedTransforms()
    {
        foreach (var link in active)
        {
            var transform = link.Owner.Transform;
            if (transform.Version != link.KnownTransformVersion)
            {
                // Only on an outside move: setting a pose drops the body's cached contacts.
                link.Body.Position = transform.Position.ToJitter();
                link.Body.Orientation = transform.Rotation.ToJitter();
                link.KnownTransformVersion = transform.Version;
            }

            if (link.Component is { } component && BodyProperties.Of(component) != link.Applied)
            {
                link.Applied = BodyProperties.Of(component);
                link.Applied.ApplyTo(link.Body, factory.StepLength, link.RoundAboutY);
            }
        }
    }

    /// <summary>Copies body poses back to moving objects.</summary>
    public void PullTransforms()
    {
        foreach (var link in active)
        {
            if (link.Component is null) continue;
            link.Owner.Transform.SetFromPhysics(link.Body.Position.ToNumerics(), link.Body.Orientation.ToNumerics());
        }
    }

    public void DetachAll()
    {
        foreach (var link in active) factory.Destroy(link);
        active.Clear();
        links.Clear();
        withoutPhysics.Clear();
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;

        if (links.TryGetValue(obj, out var link))
        {
            // A carried part that was switched off (or a new one switched on) rebuilds the body next scan.
            if (!AttachedUnchanged(link)) return;
            link.SeenInScan = scan;
        }
        else if (!withoutPhysics.Contains(obj)) Link(obj);

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    private static bool AttachedUnchanged(BodyLink link)
    {
        if (link.Component is null) return true;
        var count = 0;
        foreach (var part in link.Attached)
        {
            if (!part.ActiveInHierarchy || part.IsDestroyed) return false;
            count++;
        }
        return count == CountActiveParts(link.Owner);
    }

    private static int CountActiveParts(SceneObject obj)
    {
        var n = 0;
        foreach (var child in obj.Children)
            if (child.ActiveInHierarchy && child.GetComponent<RigidBody>() is null) n += 1 + CountActiveParts(child);
        return n;
    }

    private void Link(SceneObject obj)
    {
        var link = factory.TryCreate(obj);
        if (link is null)
        {
            withoutPhysics.Add(obj);
            return;
        }

        link.SeenInScan = scan;
        links.Add(obj, link);
        active.Add(link);
    }

    private void Unlink(BodyLink link, List<TriggerReport> leaves)
    {
        foreach (var collider in link.Colliders) triggers.DropSlot(collider.Slot, dropped);
        foreach (var pair in dropped) leaves.Add(new TriggerReport(slots[pair.Trigger], slots[pair.Other]));
        dropped.Clear();

        factory.Destroy(link);
        links.Remove(link.Owner);
        active.Remove(link);
    }
}
