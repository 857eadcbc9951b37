/*
 * Pins how the bodies of runner and pursuer get their speed: what an accepted step adds, when the
 * limit cuts in, and how the pursuer keeps pushing against an obstacle. Two tests run the rig with
 * a physics world; the limit test goes without one and sets the velocity itself.
 */
using System.Numerics;
using Escuta.Engine.Physics;

namespace Escuta.Game.Tests.Chase;

public class ChasePhysicsTests
{
    [Theory]
    [InlineData(140f, 70f)]
    [InlineData(30f, 12f)]
    public void One_accepted_step_raises_forward_speed_by_force_over_mass(float force, float mass)
    {
        using var rig = new ChaseRig(RunnerKind.Chapter4, physics: true);
        rig.Body.Mass = mass;
        rig.Set("runForce", force);
        rig.World.Run(0.1); // a physics step takes the new mass

        // The speed is read before another world step, so drag has not yet acted on it: 140 / 70
        // gives 2, 30 / 12 gives 2.5.
        rig.StepRight();

        Assert.Equal(force / mass, rig.Body.Velocity.Z, 4);
        Assert.Equal(0f, rig.Body.Velocity.X);
    }

    // Limit 6.5 while running, 0 after the finish.
    [Theory]
    [InlineData(false, 7f, 0f, 0f, 6.5f)]
    [InlineData(false, 6f, 1f, 2f, 6f)]
    [InlineData(false, 6.5f, 1f, 2f, 6.5f)]
    [InlineData(true, 0.5f, 0f, 0f, 0f)]
    [InlineData(true, -1f, 1f, 2f, -1f)]
    public void Sideways_and_vertical_speed_go_only_when_forward_speed_is_over_the_limit(bool finished, float z, float expectX, float expectY, float expectZ)
    {
        using var rig = new ChaseRig(RunnerKind.Chapter7);
        rig.World.Step();
        if (finished) rig.Enters(rig.Finish);

        rig.Body.Velocity = new Vector3(1f, 2f, z);
        // The comparison is strict: 7 is cut to 6.5 and loses x and y, while exactly 6.5 passes
        // untouched, as does -1 under a limit of 0.
        rig.World.Step();

        Assert.Equal(new Vector3(expectX, expectY, expectZ), rig.Body.Velocity);
    }

    [Fact]
    public void The_pursuer_has_its_speed_back_every_frame_after_it_hits_something()
    {
        using var rig = new ChaseRig(RunnerKind.Chapter4, physics: true);
        var wall = rig.World.Object("Caixa");
        wall.Transform.Position = new Vector3(0f, 0.9f, -4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.5f);

        for (var frame = 0; frame < 120; frame++)
        {
            rig.World.Step();
            Assert.Equal(new Vector3(0f, 0f, ChaseRig.EnemySpeed), rig.EnemyBody.Velocity);
        }

        // Held at the box face (z -4.25) minus its radius, for all that it keeps pushing.
        Assert.InRange(rig.Enemy.Transform.Position.Z, -4.7f, -4.45f);
    }
}
