using System.Numerics;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Physics;

/// <summary>
/// A solid collider or a trigger volume. Triggers never push anything; they report enter and leave
/// for every other collider that starts or stops overlapping them. The other side's tag is its object's tag.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object, in the object's frame.</summary>
    public Vector3 Center { get; set; }

    public string Tag => Owner.Tag;
}

public sealed class BoxCollider : Collider
{
    /// <summary>Full extents along x, y and z.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A capsule along the object's y axis; <see cref="Height"/> is the total height, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;
}

/// <summary>Simulates a scene's bodies and colliders; the engine calls it once per frame.</summary>
public interface IPhysicsWorld
{
    void Attach(Scene scene);

    void Detach();

    /// <summary>Advances by the frame's time in fixed steps and reports trigger changes after each step.</summary>
    void Simulate(float frameTime);
}
