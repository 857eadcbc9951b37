using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>Routes a scene body's velocity and impulses to its Jitter2 body.</summary>
internal sealed class JitterBodyBackend(JBody body) : IBodyBackend
{
    public Vector3 Velocity
    {
        get => body.Velocity.ToNumerics();
        set => body.Velocity = value.ToJitter();
    }

    /// <summary>Velocity changes by impulse / mass at once; kinematic bodies ignore impulses.</summary>
    public void AddImpulse(Vector3 impulse) => body.ApplyImpulse(impulse.ToJitter());
}
