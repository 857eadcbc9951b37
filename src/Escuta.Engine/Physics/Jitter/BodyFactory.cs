using Escuta.Engine.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>Builds and tears down the Jitter2 body of a scene object.</summary>
internal sealed class BodyFactory(World world, TriggerContacts triggers, ColliderSlots slots, JitterPhysicsSettings settings)
{
    public float StepLength => settings.StepLength;

    /// <summary>A body for <paramref name="owner"/>, or null when it has no physics components.</summary>
    public BodyLink? TryCreate(SceneObject owner)
    {
        var component = owner.GetComponent<RigidBody>();
        var colliders = owner.GetComponents<Collider>().ToArray();
        if (component is null && colliders.Length == 0) return null;

        var body = world.CreateRigidBody();
        var linked = new LinkedCollider[colliders.Length];
        for (int i = 0; i < colliders.Length; i++)
        {
            var collider = colliders[i];
            var shape = ShapeFor(collider);
            int index = slots.Take(collider);
            triggers.Register(shape, index, collider.IsTrigger);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            linked[i] = new LinkedCollider(index, shape);
        }

        body.Friction = settings.Friction;
        body.Position = owner.Transform.Position.ToJitter();
        body.Orientation = owner.Transform.Rotation.ToJitter();
        var link = new BodyLink(owner, component, body, linked)
        {
            KnownTransformVersion = owner.Transform.Version,
            RoundAboutY = IsRoundAboutY(colliders),
        };

        if (component is null)
        {
            body.MotionType = MotionType.Static;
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

    private static RigidBodyShape ShapeFor(Collider collider) => collider switch
    {
        BoxCollider box => ShapeBuilder.Box(box.Size, box.Center),
        SphereCollider sphere => ShapeBuilder.Sphere(sphere.Radius, sphere.Center),
        CapsuleCollider capsule => ShapeBuilder.Capsule(capsule.Radius, capsule.Height, capsule.Center),
        _ => throw new NotSupportedException($"No physics shape for collider type {collider.GetType().Name}."),
    };
}
