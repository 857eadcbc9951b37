/*
 * Walks a player into a wall under the Jitter physics world, with the walking controller and the
 * wall detector working together. The constructor builds the room, the player and its two
 * emitters, then shows the scene. The test holds the Up key and watches the emitters frame by
 * frame, so it sees sounds that start and stop between the first frame and the last.
 */
using System.Numerics;
using Escuta.Engine;
using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Physics.Jitter;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Exploration;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Exploration;

/// <summary>The practice room with real physics: a 10 x 10 m room, the player in the middle facing +z.</summary>
public sealed class PracticeRoomWalkTests : IDisposable
{
    private readonly GameEngine _engine;
    private readonly Scene _scene = new("SalaTreinoPc");
    private readonly SceneObject _player;
    private readonly AudioEmitter _steps;
    private readonly AudioEmitter _bump;

    public PracticeRoomWalkTests()
    {
        // The walking, wall and tutorial state is static and outlives a test, so it is reset here
        // and again in Dispose. The tutorial phase is set after the reset, and phase 3 allows both
        // walking and turning.
        ProgramStatics.Reset();
        TurotialControl.tutorialIndex = 3;
        _engine = new GameEngine(new EngineSetup { Physics = () => new JitterPhysicsWorld() });

        // Walls are 0.2 m thick and centred 5 m out, so their inner faces lie at 4.9 m.
        Wall("North", new(0, 1, 5), new(10, 2, 0.2f));
        Wall("South", new(0, 1, -5), new(10, 2, 0.2f));
        Wall("East", new(5, 1, 0), new(0.2f, 2, 10));
        Wall("West", new(-5, 1, 0), new(0.2f, 2, 10));

        _player = _scene.CreateObject("Player");
        _player.Tag = "Player";
        // The room has no floor; with gravity off on the body, the player keeps this height.
        _player.Transform.Position = new(0, 0.9f, 0);
        var body = _player.AddComponent<RigidBody>();
        (body.Mass, body.Drag, body.UseGravity, body.FreezeRotation) = (70, 2, false, RotationLock.X | RotationLock.Z);
        _player.AddComponent<CapsuleCollider>().Radius = 0.3f;
        // This trigger reaches 0.1 m beyond the solid capsule. It can therefore touch a wall that
        // the solid one is kept from entering, which is what lets DetectWall notice the contact.
        var sensor = _player.AddComponent<CapsuleCollider>();
        (sensor.Radius, sensor.Height, sensor.IsTrigger) = (0.4f, 1.9f, true);
        _steps = _player.AddComponent<AudioEmitter>();
        // The bump has its own emitter, so it can be told apart from the steps by IsPlaying alone.
        _bump = _scene.CreateObject("WallBump", _player).AddComponent<AudioEmitter>();
        var walker = _player.AddComponent<PcControlChara>();
        (walker.walkSpeed, walker.turnSpeed) = (1.4f, 1.5f);
        (walker.footStepsAudio, walker.turnStepsAudio) = (GameWorld.Clip("passo", 0.5), GameWorld.Clip("giro", 0.5));
        var wall = _player.AddComponent<DetectWall>();
        (wall.playerAS, wall.WallHit) = (_bump, GameWorld.Clip("batida", 0.3));
        _engine.Scenes.Show(_scene);
    }

    private void Wall(string name, Vector3 position, Vector3 size)
    {
        var obj = _scene.CreateObject(name);
        obj.Tag = "Wall";
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void Walking_into_a_wall_and_pushing_on_gives_one_bump_and_silent_steps_at_the_wall()
    {
        var bumps = 0;
        var bumpWasPlaying = false;
        var stepsWhileOnWall = 0;
        _engine.Input.SetKey(Key.Up, true);
        // Reaching the wall means about 4.6 m at 1.4 m/s, some 3.3 s, so over half of the eight
        // seconds is spent pushing against it.
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            _engine.Input.BeginFrame();
            _engine.Frame(1.0 / 60);
            // Counts starts, not frames: the 0.3 s clip plays over many frames, and only the
            // change from silent to playing adds one.
            if (_bump.IsPlaying && !bumpWasPlaying) bumps++;
            bumpWasPlaying = _bump.IsPlaying;
            if (DetectWall.onWall && _steps.IsPlaying) stepsWhileOnWall++;
        }

        Assert.Equal(1, bumps);
        Assert.True(DetectWall.onWall);
        Assert.Equal(0, stepsWhileOnWall);
        Assert.InRange(_player.Transform.Position.Z, 4.5f, 4.75f); // wall face 4.9 less the 0.3 m radius
    }

    public void Dispose() => ProgramStatics.Reset();
}
