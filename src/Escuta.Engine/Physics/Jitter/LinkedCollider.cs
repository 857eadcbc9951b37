using Jitter2.Collision.Shapes;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>A collider slot id and the Jitter2 shape made for it.</summary>
internal readonly record struct LinkedCollider(int Slot, RigidBodyShape Shape);
