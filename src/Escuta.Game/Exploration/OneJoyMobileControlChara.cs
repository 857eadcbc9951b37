using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>
/// The touch variant's walking controller. Where a finger goes down is a virtual stick centre:
/// dragging up walks forward, down walks back, right or left turns; footsteps and turning steps are
/// the only feedback.
/// </summary>
public sealed class OneJoyMobileControlChara : Component
{
    /// <summary>Walking permission of the touch walker; false at program start.</summary>
    public static bool CanWalk;

    public RigidBody? rgb;

    /// <summary>Metres per second.</summary>
    public float moveSpeed;

    /// <summary>Degrees per frame, whatever the frame rate.</summary>
    public float turnSpeed;

    /// <summary>Vertical finger travel, in canvas pixels, before walking starts.</summary>
    public float moveInputDeadZone;

    /// <summary>Horizontal finger travel, in canvas pixels, before turning starts.</summary>
    public float lookInputDeadZone;

    public Vector2 toutchStartPosition;

    /// <summary>+1 forward, -1 backward, 0 standing.</summary>
    public int moveInput;

    /// <summary>+1 turning right, -1 left, 0 not turning.</summary>
    public int lookInput;

    public AudioClip? footStepsAudio;
    public AudioClip? turnStepsAudio;

    private AudioEmitter? stepsAS;

    protected override void Start()
    {
        rgb = this.Required(GetComponent<RigidBody>(), "RigidBody on its own object");
        stepsAS = this.Required(GetComponent<AudioEmitter>(), "AudioEmitter on its own object");
    }

    protected override void Update()
    {
        GetToutchInput();
        if (!CanWalk)
        {
            Steps.Stop();
            return;
        }
        Move();
        Look();
        Audio();
    }

    private void GetToutchInput()
    {
        foreach (var touch in Input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    toutchStartPosition = touch.Position;
                    break;
                case TouchPhase.Moved:
                    moveInput = Travel(touch.Position.Y, toutchStartPosition.Y, moveInputDeadZone);
                    lookInput = Travel(touch.Position.X, toutchStartPosition.X, lookInputDeadZone);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    moveInput = 0;
                    lookInput = 0;
                    break;
            }
        }
    }

    private static int Travel(float now, float start, float deadZone) =>
        now > start + deadZone ? 1 : now < start - deadZone ? -1 : 0;

    private void Move() => WalkingCore.Move(this, rgb, moveInput, moveSpeed);

    private void Look() => WalkingCore.Look(this, lookInput, turnSpeed);

    private void Audio() =>
        WalkingCore.Audio(this, Steps, moveInput != 0, moveInput, lookInput, footStepsAudio, 0.8f, turnStepsAudio);

    private AudioEmitter Steps => this.Required(stepsAS);
}
