using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.Timing;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Chase;

/// <summary>
/// The chapter 7 chase, on the runner: the chapter 4 race with one footstep sound per foot. It hands
/// nothing back: after either end the runner stands still with the end message shown, and after a
/// defeat the pursuer keeps running.
/// </summary>
public sealed class PersegScene07 : Component
{
    public float runForce;
    public float maxSpeed;
    public float fallRecovery;
    public float minimunTimeBetwenSteps;
    public PictureElement fallFeedback = null!;
    public PictureElement loseFeedBack = null!;
    public TextLabel LoseText = null!;
    public AudioEmitter leftFootEmiter = null!;
    public AudioEmitter rigthFootEmiter = null!;
    public AudioEmitter mainAudioSource = null!;
    public Spatialiser mainRessonanceAudio = null!;
    public AudioClip leftFootstep = null!;
    public AudioClip rigthFootstep = null!;
    public AudioClip scareSound = null!;
    public AudioClip fallSound = null!;
    public SceneObject enemy = null!;
    public SceneObject RButton = null!;
    public SceneObject LButton = null!;
    /// <summary>The chapter 7 controller; the chase never calls it.</summary>
    public IChapterController SceneControl = null!;
    public bool IsMobile;
    public RigidBody rgb = null!;
    public bool step;
    public bool firstStep;
    public bool canStep = true;
    public float speedClamp;

    protected override void Start()
    {
        mainAudioSource = ChaseRules.Own<AudioEmitter>(this);
        mainRessonanceAudio = ChaseRules.Own<Spatialiser>(this);
        rgb = ChaseRules.Own<RigidBody>(this);
        fallFeedback.Owner.SetActive(false);
        loseFeedBack.Owner.SetActive(false);
        speedClamp = maxSpeed;
        LoseText.Text = ChaseRules.StartText;
        RButton.SetActive(IsMobile);
        LButton.SetActive(IsMobile);
    }

    protected override void Update()
    {
        // Before the keys: a push given this frame acts unlimited until the next frame.
        ChaseRules.LimitForwardSpeed(rgb, speedClamp);
        if (!IsMobile) KeyInput();
    }

    public void detectStepRigth()
    {
        if (!StepRhythm.Accept(true, ref step, ref firstStep, canStep))
        {
            StartRoutine(nameof(FallRoutine), FallRoutine());
            return;
        }
        inpulseCharacter();
        StartRoutine(nameof(canStepRoutine), canStepRoutine());
        rigthFootEmiter.PlayOneShot(rigthFootstep);
    }

    public void detectStepLeft()
    {
        if (!StepRhythm.Accept(false, ref step, ref firstStep, canStep))
        {
            StartRoutine(nameof(FallRoutine), FallRoutine());
            return;
        }
        inpulseCharacter();
        StartRoutine(nameof(canStepRoutine), canStepRoutine());
        leftFootEmiter.PlayOneShot(leftFootstep);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == ChaseRules.EnemyTag) LoseCondition();
        if (other.Tag == ChaseRules.FinishTag) WinCondition();
    }

    private void KeyInput()
    {
        if (Input.GetKeyDown(Key.Right)) detectStepRigth();
        else if (Input.GetKeyDown(Key.Left)) detectStepLeft();
    }

    private void inpulseCharacter() => ChaseRules.Push(rgb, runForce);

    private IEnumerator<Wait> canStepRoutine()
    {
        canStep = false;
        yield return Wait.Seconds(minimunTimeBetwenSteps);
        canStep = true;
    }

    private IEnumerator<Wait> FallRoutine()
    {
        mainAudioSource.PlayOneShot(fallSound);
        speedClamp = 0f;
        fallFeedback.Owner.SetActive(true);
        LoseText.Text = ChaseRules.FallText;
        yield return Wait.Seconds(fallRecovery);
        LoseText.Text = ChaseRules.RecoveredText;
        fallFeedback.Owner.SetActive(false);
        firstStep = false;
        speedClamp = maxSpeed;
    }

    private void LoseCondition()
    {
        mainRessonanceAudio.GainDb = 15f;
        mainAudioSource.PlayOneShot(scareSound);
        loseFeedBack.Owner.SetActive(true);
        // The pursuer runs on: each new entry is caught again.
        speedClamp = 0f;
        LoseText.Color = ChaseRules.LoseColour;
        LoseText.Text = ChaseRules.LoseText;
        Invoke(nameof(loadLose), 5f);
    }

    private void WinCondition()
    {
        speedClamp = 0f;
        LoseText.Color = ChaseRules.WinColour;
        LoseText.Text = ChaseRules.WinText;
        enemy.SetActive(false);
        Invoke(nameof(loadWin), 5f);
    }

    private void loadWin() => mainRessonanceAudio.GainDb = 0f;

    // The chapter-7 chase ends where it stands: nothing follows a defeat.
    private void loadLose()
    {
    }
}
