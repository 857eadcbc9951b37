using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>
/// The keyboard variant's walking controller: the smoothed "Vertical" axis walks along the facing,
/// "Horizontal" turns; footsteps while the body moves, turning steps while turning.
/// </summary>
public sealed class PcControlChara : Component
{
    /// <summary>Walking permission of the keyboard walker; true at program start.</summary>
    public static bool CanWalk = true;

    public RigidBody? rgb;

    /// <summary>The "Vertical" axis, -1..1.</summary>
    public float moveInput;

    /// <summary>The "Horizontal" axis, -1..1.</summary>
    public float lookInput;

    /// <summary>Metres per second at full axis.</summary>
    public float walkSpeed;

    /// <summary>Degrees per frame at full axis, whatever the frame rate.</summary>
    public float turnSpeed;

    public AudioClip? footStepsAudio;
    public AudioClip? turnStepsAudio;

    private AudioEmitter? stepsAS;

    protected override void Start()
    {
        CanWalk = true;
        rgb = this.Required(GetComponent<RigidBody>(), "RigidBody on its own object");
        stepsAS = this.Required(GetComponent<AudioEmitter>(), "AudioEmitter on its own object");
    }

    protected override void Update()
    {
        GetInput();
        if (!CanWalk)
        {
            Steps.Stop();
            return;
        }
        Move();
        Look();
        Audio();
    }

    private void GetInput()
    {
        moveInput = Input.GetAxis("Vertical");
        lookInput = Input.GetAxis("Horizontal");
    }

    private void Move() => WalkingCore.Move(this, rgb, moveInput, walkSpeed);

    private void Look() => WalkingCore.Look(this, lookInput, turnSpeed);

    // Footsteps follow what the body does, not the key: they go on while the axis decays and stop
    // when the body stops.
    private void Audio() =>
        WalkingCore.Audio(this, Steps, Body.Velocity.Length() > 0, moveInput, lookInput, footStepsAudio, 1.0f, turnStepsAudio);

    private RigidBody Body => this.Required(rgb);

    private AudioEmitter Steps => this.Required(stepsAS);
}
