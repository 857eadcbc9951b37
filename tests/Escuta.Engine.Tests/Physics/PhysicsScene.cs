/*
 * Provides the room that the physics tests share: a scene, a Jitter world and helpers that fill
 * them. Create objects and their components first, then call Start to attach the scene to the
 * world, then Run to simulate frames. Walls and triggers are the same box apart from the trigger
 * flag and have no RigidBody, which makes them static.
 */
using System.Numerics;
using Escuta.Engine.Physics;
using Escuta.Engine.Physics.Jitter;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Tests.Physics;

/// <summary>A small room for physics tests: build objects, attach, run frames.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(JitterPhysicsSettings? settings = null) => World = new JitterPhysicsWorld(settings ?? new());

    public Scene Scene { get; } = new("physics-test");

    public JitterPhysicsWorld World { get; }

    public SceneObject Wall(string name, Vector3 position, Vector3 size) =>
        Box(name, position, size, isTrigger: false);

    public SceneObject Trigger(string name, Vector3 position, Vector3 size) =>
        Box(name, position, size, isTrigger: true);

    /// <summary>A walker: capsule 1.8 m tall, yaw only, no gravity so no floor is needed.</summary>
    public SceneObject Walker(string name, Vector3 position)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 70f;
        body.UseGravity = false;
        // Locking X and Z keeps the capsule upright when it hits something; Y stays free for
        // turning.
        body.FreezeRotation = RotationLock.X | RotationLock.Z;
        return obj;
    }

    public void Start() => World.Attach(Scene);

    /// <summary>Runs frames of <paramref name="frameTime"/> for <paramref name="seconds"/>, calling <paramref name="eachFrame"/> first.</summary>
    public void Run(float seconds, float frameTime = 1f / 60f, Action? eachFrame = null)
    {
        // Rounds rather than truncates, since a float quotient just under 30 would otherwise lose
        // a frame.
        int frames = (int)MathF.Round(seconds / frameTime);
        for (int i = 0; i < frames; i++)
        {
            // Runs before the step, so a velocity or position set here counts in the same frame.
            eachFrame?.Invoke();
            World.Simulate(frameTime);
        }
    }

    private SceneObject Box(string name, Vector3 position, Vector3 size, bool isTrigger)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = isTrigger;
        return obj;
    }
}
