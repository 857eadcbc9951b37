using Escuta.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>One scene object with physics and the Jitter2 body standing in for it.</summary>
internal sealed class BodyLink(SceneObject owner, RigidBody? component, JBody body, LinkedCollider[] colliders, SceneObject[] attached)
{
    public SceneObject Owner { get; } = owner;

    /// <summary>Null for collider-only objects, which get a static body.</summary>
    public RigidBody? Component { get; } = component;

    public JBody Body { get; } = body;

    public LinkedCollider[] Colliders { get; } = colliders;

    /// <summary>Descendants whose colliders this body carries; a change in their activity rebuilds the body.</summary>
    public SceneObject[] Attached { get; } = attached;

    public BodyProperties Applied { get; set; }

    /// <summary>See <see cref="BodyProperties.ApplyTo"/>.</summary>
    public bool RoundAboutY { get; init; }

    /// <summary>Stamp of the last scene scan that found the object active.</summary>
    public int SeenInScan { get; set; }

    /// <summary>Transform version last pushed to the body; a newer one means a component moved or turned the object.</summary>
    public int KnownTransformVersion { get; set; }
}
