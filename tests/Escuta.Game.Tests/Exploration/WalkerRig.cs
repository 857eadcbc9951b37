using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Game.Exploration;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Exploration;

public enum Intent { Walk, Turn }

/// <summary>
/// A player with the walking controller of one variant in a code-built scene, and scripted input
/// that means the same in both: a held arrow key, or a finger dragged from the screen centre.
/// </summary>
internal sealed class WalkerRig : IDisposable
{
    public const float Speed = 1.4f;
    public const float TurnStep = 1.5f;
    private const int FingerId = 1;
    private static readonly Vector2 Centre = new(640, 360);

    public WalkerRig(Variant variant, double frameTime = 1.0 / 60)
    {
        Variant = variant;
        World = new GameWorld(variant, frameTime);
        Player = World.Object("Player");
        Player.Tag = "Player";
        Body = Player.AddComponent<RigidBody>();
        Steps = Player.AddComponent<AudioEmitter>();
        if (variant == Variant.Touch)
        {
            var c = Player.AddComponent<OneJoyMobileControlChara>();
            (c.moveSpeed, c.turnSpeed, c.moveInputDeadZone, c.lookInputDeadZone) = (Speed, TurnStep, 40, 40);
            (c.footStepsAudio, c.turnStepsAudio) = (Footsteps, TurningSteps);
            OneJoyMobileControlChara.CanWalk = true;
        }
        else
        {
            var c = Player.AddComponent<PcControlChara>();
            (c.walkSpeed, c.turnSpeed) = (Speed, TurnStep);
            (c.footStepsAudio, c.turnStepsAudio) = (Footsteps, TurningSteps);
        }
        TurotialControl.tutorialIndex = 3;
    }

    public Variant Variant { get; }

    public GameWorld World { get; }

    public SceneObject Player { get; }

    public RigidBody Body { get; }

    public AudioEmitter Steps { get; }

    public AudioClip Footsteps { get; } = GameWorld.Clip("passo", 0.5);

    public AudioClip TurningSteps { get; } = GameWorld.Clip("giro", 0.5);

    public float Yaw => Player.Transform.EulerAngles.Y;

    /// <summary>Which step clip sounds now, if any.</summary>
    public AudioClip? Sounding => Steps.IsPlaying ? Steps.Clip : null;

    public bool CanWalk
    {
        set
        {
            if (Variant == Variant.Touch) OneJoyMobileControlChara.CanWalk = value;
            else PcControlChara.CanWalk = value;
        }
    }

    public WalkerRig Show()
    {
        World.Show();
        return this;
    }

    /// <summary>Starts the intent this frame and keeps it up (key held, finger held still) for the given frames.</summary>
    public void Hold(Intent intent, int frames)
    {
        if (Variant == Variant.Touch)
        {
            // Canvas coordinates from the top-left: dragging up lowers y.
            var to = intent == Intent.Walk ? Centre - new Vector2(0, 100) : Centre + new Vector2(100, 0);
            World.Step(i => i.FeedTouch(FingerId, TouchPhase.Began, Centre));
            World.Step(i => i.FeedTouch(FingerId, TouchPhase.Moved, to));
            frames -= 2;
        }
        else
        {
            var key = intent == Intent.Walk ? Key.Up : Key.Right;
            World.Step(i => i.SetKey(key, true));
            frames -= 1;
        }
        World.Steps(frames);
    }

    public void LiftFinger() => World.Step(i => i.FeedTouch(FingerId, TouchPhase.Ended, Centre));

    public void Dispose() => World.Dispose();
}
