/*
 * Checks how a RigidBody's mass, drag, gravity and rotation behave in the Jitter world. Each test
 * builds walkers in a PhysicsScene, calls Start to attach them, then changes a body or transform
 * and reads the result, mostly after running frames.
 */
using System.Numerics;
using Escuta.Engine.Physics;
using Escuta.Engine.Physics.Jitter;

namespace Escuta.Engine.Tests.Physics;

public class JitterBodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(70f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass(float mass)
    {
        var room = new PhysicsScene();
        var body = room.Walker("Ball", Vector3.Zero).GetComponent<RigidBody>()!;
        body.Mass = mass;
        room.Start();

        body.AddImpulse(new Vector3(14f, 0f, -7f));

        // Read without running a frame, so the impulse must act at once: at mass 70, 14 becomes
        // 0.2 and -7 becomes -0.1.
        Assert.Equal(new Vector3(14f, 0f, -7f) / mass, body.Velocity);
    }

    [Fact]
    public void Drag_per_second_slows_a_body_the_same_whatever_the_step_length()
    {
        float SpeedAfterOneSecond(float stepLength)
        {
            var room = new PhysicsScene(new JitterPhysicsSettings { StepLength = stepLength });
            var body = room.Walker("Ball", Vector3.Zero).GetComponent<RigidBody>()!;
            body.Drag = 2f;
            room.Start();
            body.Velocity = new Vector3(5f, 0f, 0f);
            // Frame and step have equal length, giving 50 or 100 steps for the same second.
            room.Run(1f, frameTime: stepLength);
            return body.Velocity.X;
        }

        float coarse = SpeedAfterOneSecond(1f / 50f);
        float fine = SpeedAfterOneSecond(1f / 100f);

        // Exponential decay from 5 m/s at drag 2 leaves about 0.68 m/s after a second.
        Assert.Equal(5f * MathF.Exp(-2f), coarse, 0.05f);
        Assert.InRange(fine / coarse, 0.99f, 1.01f);
    }

    [Fact]
    public void A_body_without_gravity_floats_and_one_with_gravity_falls()
    {
        var room = new PhysicsScene();
        var floating = room.Walker("Floating", new Vector3(-5f, 10f, 0f));
        var falling = room.Walker("Falling", new Vector3(5f, 10f, 0f));
        falling.GetComponent<RigidBody>()!.UseGravity = true;
        room.Start();

        room.Run(1f);

        Assert.Equal(10f, floating.Transform.Position.Y, 4);
        // Free fall covers about 4.9 m in the first second, so Y should end near 5.1.
        Assert.InRange(falling.Transform.Position.Y, 10f - 5.5f, 10f - 4.5f);
    }

    [Fact]
    public void A_component_turning_the_object_turns_the_body_and_it_keeps_its_yaw()
    {
        var room = new PhysicsScene();
        var walker = room.Walker("Player", Vector3.Zero);
        room.Start();
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        walker.Transform.Rotation = yaw;
        room.Run(0.5f);

        // The dot product is the cosine of half the angle between them, so this allows under two
        // degrees.
        Assert.True(Quaternion.Dot(yaw, walker.Transform.Rotation) > 0.9999f);
    }
}
