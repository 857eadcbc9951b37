using System.Numerics;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Chase;

/// <summary>The pursuer: runs along +z at exactly <see cref="speed"/>, whatever hit it since the last frame.</summary>
public sealed class PersegEnemy : Component
{
    /// <summary>Metres per second.</summary>
    public float speed;
    public RigidBody rgb = null!;

    protected override void Start() =>
        rgb = GetComponent<RigidBody>() ?? throw new InvalidOperationException($"{nameof(PersegEnemy)} on '{Owner.Path}' needs a RigidBody.");

    protected override void Update() => rgb.Velocity = new Vector3(0f, 0f, speed);
}
