using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>Jitter2 shapes for the collider kinds, offset by the collider's centre in body space.</summary>
internal static class ShapeBuilder
{
    // Jitter2 rejects zero extents; degenerate scene data still gets a tiny solid.
    private const float MinExtent = 1e-3f;

    public static RigidBodyShape Box(Vector3 size, Vector3 center) =>
        Offset(new BoxShape(
            MathF.Max(size.X, MinExtent), MathF.Max(size.Y, MinExtent), MathF.Max(size.Z, MinExtent)), center);

    public static RigidBodyShape Sphere(float radius, Vector3 center) =>
        Offset(new SphereShape(MathF.Max(radius, MinExtent)), center);

    /// <summary>A capsule along y; <paramref name="height"/> is the total height, caps included.</summary>
    public static RigidBodyShape Capsule(float radius, float height, Vector3 center)
    {
        float r = MathF.Max(radius, MinExtent);
        return Offset(new CapsuleShape(r, MathF.Max(height - 2f * r, 0f)), center);
    }

    private static RigidBodyShape Offset(RigidBodyShape shape, Vector3 center) =>
        center == Vector3.Zero ? shape : new TransformedShape(shape, center.ToJitter());
}
