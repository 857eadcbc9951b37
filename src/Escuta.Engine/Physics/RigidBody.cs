using System.Numerics;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Physics;

[Flags]
public enum RotationLock { None = 0, X = 1, Y = 2, Z = 4, All = X | Y | Z }

/// <summary>What a physics backend provides for one body.</summary>
public interface IBodyBackend
{
    Vector3 Velocity { get; set; }

    void AddImpulse(Vector3 impulse);
}

/// <summary>
/// A physics body on a scene object. Without a physics world attached it keeps its velocity but
/// does not move; with one, the backend integrates it and moves the object.
/// </summary>
public sealed class RigidBody : Component
{
    private Vector3 _velocity;
    private float _mass = 1f;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
    }

    /// <summary>Linear drag: the fraction of speed lost per second is 1 - exp(-Drag).</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by its object's transform, never by forces.</summary>
    public bool IsKinematic { get; set; }

    public RotationLock FreezeRotation { get; set; }

    /// <summary>Set by the physics world while the body is simulated.</summary>
    public IBodyBackend? Backend { get; set; }

    public Vector3 Velocity
    {
        get => Backend?.Velocity ?? _velocity;
        set { if (Backend is null) _velocity = value; else Backend.Velocity = value; }
    }

    /// <summary>An instant change of momentum along a world axis: velocity changes by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Backend is null) _velocity += impulse / _mass;
        else Backend.AddImpulse(impulse);
    }
}
