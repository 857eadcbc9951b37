using Escuta.Engine.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>Builds and tears down the Jitter2 body of a scene object.</summary>
internal sealed class BodyFactory(World world, TriggerContacts triggers, ColliderSlots slots, JitterPhysicsSettings settings)
{
    public float StepLength => settings.StepLength;

    /// <summary>
    /// A body for <paramref name="owner"/>, or null when it has no physics components or belongs to a
    /// parent's body. A body also carries the colliders of its active descendants that have no body of
    /// their own (a sensor on a child of the player), each reporting as its own object.
    /// </summary>
    public BodyLink? TryCreate(SceneObject owner)
    {
        var component = owner.GetComponent<RigidBody>();
        if (component is null && AttachedToParentBody(owner)) return null;
        var attached = new List<SceneObject>();
        if (component is not null) CollectAttached(owner, attached);
        var colliders = owner.GetComponents<Collider>().Concat(attached.SelectMany(a => a.GetComponents<Collider>())).ToArray();
        if (component is null && colliders.Length == 0) return null;

        var body = world.CreateRigidBody();
        var linked = new LinkedCollider[colliders.Length];
        for (int i = 0; i < colliders.Length; i++)
        {
            var collider = colliders[i];
            var shape = ShapeFor(collider, OffsetIn(owner, collider.Owner));
            int index = slots.Take(collider);
            triggers.Register(shape, index, collider.IsTrigger);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            linked[i] = new LinkedCollider(index, shape);
        }

        body.Friction = settings.Friction;
        body.Position = owner.Transform.Position.ToJitter();
        body.Orientation = owner.Transform.Rotation.ToJitter();
        var link = new BodyLink(owner, component, body, linked, [.. attached])
        {
            KnownTransformVersion = owner.Transform.Version,
            RoundAboutY = IsRoundAboutY(colliders),
        };

        if (component is null)
        {
            body.MotionType = MotionType.Static;
            // Worlds here never let bodies sleep, so a static body would otherwise stay awake: its
            // bounds refitted and its pairs with other static bodies kept and enumerated every step.
            // Asleep it is still found by moving bodies, and a script moving it refits its bounds.
            world.ForceSleepIsland(body.Island);
            return link;
        }

        var velocity = component.Velocity;
        link.Applied = BodyProperties.Of(component);
        link.Applied.ApplyTo(body, settings.StepLength, link.RoundAboutY);
        body.Velocity = velocity.ToJitter();
        component.Backend = new JitterBodyBackend(body);
        return link;
    }

    /// <summary>Removes the body; the scene component keeps the last velocity for a later return.</summary>
    public void Destroy(BodyLink link)
    {
        if (link.Component is { } component)
        {
            var velocity = component.Velocity;
            component.Backend = null;
            component.Velocity = velocity;
        }

        foreach (var collider in link.Colliders)
        {
            triggers.Unregister(collider.Shape);
            slots.Release(collider.Slot);
        }

        world.Remove(link.Body);
    }

    private static bool IsRoundAboutY(Collider[] colliders)
    {
        bool anySolid = false;
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger) continue;
            anySolid = true;
            bool round = collider is SphereCollider or CapsuleCollider;
            if (!round || collider.Center.X != 0f || collider.Center.Z != 0f) return false;
        }

        return anySolid;
    }

    private static RigidBodyShape ShapeFor(Collider collider, System.Numerics.Vector3 offset) => collider switch
    {
        BoxCollider box => ShapeBuilder.Box(box.Size, offset + box.Center),
        SphereCollider sphere => ShapeBuilder.Sphere(sphere.Radius, offset + sphere.Center),
        CapsuleCollider capsule => ShapeBuilder.Capsule(capsule.Radius, capsule.Height, offset + capsule.Center),
        _ => throw new NotSupportedException($"No physics shape for collider type {collider.GetType().Name}."),
    };

    // Where a descendant sits in the body's frame (its own rotation is not applied to the shape).
    private static System.Numerics.Vector3 OffsetIn(SceneObject body, SceneObject part) =>
        ReferenceEquals(body, part)
            ? System.Numerics.Vector3.Zero
            : System.Numerics.Vector3.Transform(part.Transform.Position - body.Transform.Position, System.Numerics.Quaternion.Conjugate(body.Transform.Rotation));

    private static void CollectAttached(SceneObject obj, List<SceneObject> into)
    {
        foreach (var child in obj.Children)
        {
            if (!child.ActiveInHierarchy || child.GetComponent<RigidBody>() is not null) continue;
            into.Add(child);
            CollectAttached(child, into);
        }
    }

    /// <summary>True when an ancestor's body carries this object's colliders.</summary>
    public static bool AttachedToParentBody(SceneObject obj)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<RigidBody>() is not null) return true;
        return false;
    }
}
