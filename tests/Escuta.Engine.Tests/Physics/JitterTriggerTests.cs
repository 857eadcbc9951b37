/*
 * Checks when triggers report enter and leave, and that they do so without pushing anything. Each
 * test places walkers, triggers and walls in its own PhysicsScene, adds TriggerLog components to
 * the objects whose reports matter, then starts the room and runs frames. The logs keep events in
 * order, so comparing whole lists also catches repeated or missing reports. The cases cover bodies
 * driven by velocity, moved by script, standing still, switched off and destroyed, and static
 * shapes with no body.
 */
using System.Numerics;
using Escuta.Engine.Physics;

namespace Escuta.Engine.Tests.Physics;

public class JitterTriggerTests
{
    // Walker at z=0 heads +z at 2 m/s, through a trigger spanning z 2..3, into a wall face at z=6.
    private static (PhysicsScene Room, TriggerLog TriggerSide, TriggerLog WalkerSide, Func<Vector3> Position) WalkIntoWall()
    {
        var room = new PhysicsScene();
        var walker = room.Walker("Player", new Vector3(0f, 0.9f, 0f));
        walker.Tag = "Player";
        var trigger = room.Trigger("Door", new Vector3(0f, 1f, 2.5f), new Vector3(2f, 2f, 1f));
        room.Wall("Wall", new Vector3(0f, 1f, 6.5f), new Vector3(4f, 2f, 1f));
        var triggerLog = trigger.AddComponent<TriggerLog>();
        var walkerLog = walker.AddComponent<TriggerLog>();
        room.Start();

        var body = walker.GetComponent<RigidBody>()!;
        // Velocity is set again in each frame because the wall takes it away on contact. Only Z is
        // replaced, so any sideways or vertical push stays visible in the final position. Five
        // seconds at 2 m/s would cover 10 m, well past the wall.
        room.Run(5f, eachFrame: () => body.Velocity = body.Velocity with { Z = 2f });
        return (room, triggerLog, walkerLog, () => walker.Transform.Position);
    }

    [Fact]
    public void Walking_through_a_trigger_into_a_wall_reports_once_each_way_and_stops_at_the_wall()
    {
        var (_, triggerSide, walkerSide, position) = WalkIntoWall();

        Assert.Equal(["enter:Player", "exit:Player"], triggerSide.Events);
        // The walker's log names only the door: touching the solid wall is not a trigger event.
        Assert.Equal(["enter:Door", "exit:Door"], walkerSide.Events);
        var end = position();
        Assert.InRange(end.Z, 5.6f, 5.75f); // wall face 6 minus radius 0.3, give or take contact slop
        Assert.InRange(MathF.Abs(end.X), 0f, 0.01f);
        Assert.Equal(0f, end.Y - 0.9f, 3);
    }

    [Fact]
    public void The_trigger_never_slows_the_walker()
    {
        var room = new PhysicsScene();
        var walker = room.Walker("Player", new Vector3(0f, 0.9f, 0f));
        room.Trigger("Door", new Vector3(0f, 1f, 2.5f), new Vector3(2f, 2f, 1f));
        room.Start();
        var body = walker.GetComponent<RigidBody>()!;
        // Set once, unlike in WalkIntoWall, so any slowing by the trigger would remain. Two
        // seconds at 2 m/s end at z=4, beyond the trigger's far side at 3.
        body.Velocity = new Vector3(0f, 0f, 2f);

        room.Run(2f);

        Assert.Equal(2f, body.Velocity.Z, 4);
        Assert.Equal(4f, walker.Transform.Position.Z, 1);
    }

    [Fact]
    public void The_same_walk_twice_ends_at_exactly_the_same_place()
    {
        // Compares the floats exactly, without tolerance, across two separately built rooms; any
        // variation between runs fails here.
        Assert.Equal(WalkIntoWall().Position(), WalkIntoWall().Position());
    }

    [Fact]
    public void Standing_still_in_a_trigger_for_ten_seconds_reports_no_leave()
    {
        var room = new PhysicsScene();
        var walker = room.Walker("Player", new Vector3(0f, 0.9f, 2.5f));
        var log = room.Trigger("Door", new Vector3(0f, 1f, 2.5f), new Vector3(2f, 2f, 1f)).AddComponent<TriggerLog>();
        room.Start();

        // 600 frames with the body at rest inside: lying still must neither end the overlap nor
        // report it again.
        room.Run(10f);

        Assert.Equal(["enter:Player"], log.Events);
        Assert.Equal(2.5f, walker.Transform.Position.Z, 3);
    }

    [Fact]
    public void Deactivating_inside_a_trigger_reports_leave_and_reactivating_reports_enter()
    {
        var room = new PhysicsScene();
        var walker = room.Walker("Player", new Vector3(0f, 0.9f, 2.5f));
        var log = room.Trigger("Door", new Vector3(0f, 1f, 2.5f), new Vector3(2f, 2f, 1f)).AddComponent<TriggerLog>();
        room.Start();
        // Lets the first enter be reported before the walker is switched off; otherwise there
        // would be nothing to leave.
        room.Run(0.5f);

        walker.SetActive(false);
        room.Run(0.5f);
        Assert.Equal(["enter:Player", "exit:Player"], log.Events);

        walker.SetActive(true);
        room.Run(0.5f);
        Assert.Equal(["enter:Player", "exit:Player", "enter:Player"], log.Events);
    }

    [Fact]
    public void Destroying_inside_a_trigger_reports_leave()
    {
        var room = new PhysicsScene();
        var walker = room.Walker("Player", new Vector3(0f, 0.9f, 2.5f));
        var log = room.Trigger("Door", new Vector3(0f, 1f, 2.5f), new Vector3(2f, 2f, 1f)).AddComponent<TriggerLog>();
        room.Start();
        room.Run(0.5f);

        walker.Destroy();
        room.Run(0.5f);

        // The log reads the other collider's owner name when the exit arrives, so a destroyed
        // object must still be able to give its name.
        Assert.Equal(["enter:Player", "exit:Player"], log.Events);
    }

    [Fact]
    public void A_kinematic_body_moved_by_script_is_reported_by_a_static_trigger()
    {
        var room = new PhysicsScene();
        var mover = room.Walker("Cart", new Vector3(0f, 0.9f, 0f));
        mover.GetComponent<RigidBody>()!.IsKinematic = true;
        var log = room.Trigger("Door", new Vector3(0f, 1f, 2.5f), new Vector3(2f, 2f, 1f)).AddComponent<TriggerLog>();
        room.Start();

        // Moves the transform by 2/60 m a frame and sets no velocity: 180 frames carry the cart 6
        // m, right through the trigger at z 2..3.
        room.Run(3f, eachFrame: () => mover.Transform.Position += new Vector3(0f, 0f, 2f / 60f));

        Assert.Equal(["enter:Cart", "exit:Cart"], log.Events);
    }

    [Fact]
    public void A_static_trigger_overlapping_a_static_wall_never_reports()
    {
        var room = new PhysicsScene();
        var log = room.Trigger("Door", new Vector3(0f, 1f, 2.5f), new Vector3(2f, 2f, 1f)).AddComponent<TriggerLog>();
        // The wall spans z 2.5..3.5 and so overlaps the trigger by half a metre, but neither
        // object has a RigidBody, and such a pair must stay silent on both sides.
        var wallLog = room.Wall("Wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f)).AddComponent<TriggerLog>();
        room.Start();

        room.Run(2f);

        Assert.Empty(log.Events);
        Assert.Empty(wallLog.Events);
    }

    [Fact]
    public void A_static_trigger_moved_by_script_onto_a_standing_walker_reports_enter_and_leave()
    {
        var room = new PhysicsScene();
        room.Walker("Player", new Vector3(0f, 0.9f, 0f));
        var door = room.Trigger("Door", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 1f));
        var log = door.AddComponent<TriggerLog>();
        room.Start();
        // The walker stands untouched for two seconds first, with the door 5 m away. The later
        // reports must therefore come from the door's move alone, not from any motion of the
        // walker.
        room.Run(2f);

        door.Transform.Position = new Vector3(0f, 1f, 0f);
        room.Run(0.5f);
        // A jump straight to the far side, with no frames in between, must still end the overlap
        // and give one exit.
        door.Transform.Position = new Vector3(0f, 1f, -5f);
        room.Run(0.5f);

        Assert.Equal(["enter:Player", "exit:Player"], log.Events);
    }
}
