/*
 * Times a single physics step in a room of static boxes, trigger zones and moving capsules. Setup
 * fills a scene and attaches the world to it; Step then sets the walkers' velocities and simulates
 * one step. The world and the step counter persist between invocations, so each step continues
 * from where the last one left the bodies.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Escuta.Engine.Physics;
using Escuta.Engine.Physics.Jitter;
using Escuta.Engine.Scenes;

namespace Escuta.Bench.Physics;

/// <summary>One fixed step of a busy room: 100 static boxes, 20 triggers, 3 moving bodies.</summary>
[MemoryDiagnoser, MedianColumn]
public class JitterStepBench
{
    private readonly JitterPhysicsWorld world = new();
    private readonly List<RigidBody> movers = [];
    /// <summary>
    /// Steps taken so far. Direction flips every 100: steps 0 to 99 walk towards +z, 100 to 199
    /// back.
    /// </summary>
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene("bench");
        // A 10 by 10 grid, 3 units apart: Wall37 stands at x = 21, z = 9.
        for (int i = 0; i < 100; i++)
            AddBox(scene, $"Wall{i}", new Vector3(i % 10 * 3f, 0.5f, i / 10 * 3f), Vector3.One, isTrigger: false);
        // Five columns by four rows, 6 units apart: Zone7 is centred at x = 13.5, z = 7.5. The
        // walkers start inside Zone0, Zone1 and Zone2.
        for (int i = 0; i < 20; i++)
            AddBox(scene, $"Zone{i}", new Vector3(i % 5 * 6f + 1.5f, 1f, i / 5 * 6f + 1.5f), new Vector3(2f, 2f, 2f), isTrigger: true);
        for (int i = 0; i < 3; i++)
        {
            var obj = scene.CreateObject($"Walker{i}");
            obj.Transform.Position = new Vector3(1.5f + i * 6f, 0.9f, 1.5f);
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            var body = obj.AddComponent<RigidBody>();
            body.UseGravity = false;
            // Leaves turning about Y free while keeping the capsule upright.
            body.FreezeRotation = RotationLock.X | RotationLock.Z;
            movers.Add(body);
        }

        world.Attach(scene);
    }

    [Benchmark]
    public void Step()
    {
        // Walk back and forth across boxes and zones, so contacts and trigger changes keep happening.
        float z = (frame++ / 100 % 2 == 0) ? 2f : -2f;
        // Set again before each step, so whatever a contact did to the velocity does not carry
        // over.
        foreach (var body in movers) body.Velocity = new Vector3(0f, 0f, z);
        world.Simulate(world.Settings.StepLength);
    }

    private static void AddBox(Scene scene, string name, Vector3 position, Vector3 size, bool isTrigger)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = isTrigger;
    }
}
