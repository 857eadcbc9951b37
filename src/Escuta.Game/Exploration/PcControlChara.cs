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

    private void Move()
    {
        if (TurotialControl.tutorialIndex is 2 or 3)
            Body.Velocity = Transform.Forward * moveInput * walkSpeed;
    }

    private void Look()
    {
        // A zero turn is skipped: setting the pose from outside drops the body's wall contacts.
        if (TurotialControl.tutorialIndex is 1 or 3 && lookInput != 0)
            Transform.TurnY(turnSpeed * lookInput);
    }

    // Footsteps follow what the body does, not the key: they go on while the axis decays and stop
    // when the body stops.
    private void Audio()
    {
        var steps = Steps;
        var phase = TurotialControl.tutorialIndex;
        if (Body.Velocity.Length() > 0 && !steps.IsPlaying && !DetectWall.onWall)
        {
            if (phase is 2 or 3) PlayStep(steps, this.Required(footStepsAudio), 1.0f);
        }
        else if (lookInput != 0 && !steps.IsPlaying)
        {
            if (phase is 1 or 3) PlayStep(steps, this.Required(turnStepsAudio), 0.4f);
        }
        else if (lookInput == 0 && moveInput == 0)
        {
            steps.Stop();
        }
        if (DetectWall.onWall) steps.Stop();
    }

    private static void PlayStep(AudioEmitter steps, AudioClip clip, float volume)
    {
        steps.Clip = clip;
        steps.Volume = volume;
        steps.Play();
    }

    private RigidBody Body => this.Required(rgb);

    private AudioEmitter Steps => this.Required(stepsAS);
}
