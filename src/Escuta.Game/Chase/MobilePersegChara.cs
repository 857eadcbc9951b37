using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.Timing;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Chase;

/// <summary>
/// The practice chase of the test menu, on the runner: the chapter 7 race without spatialiser or chapter.
/// A defeat opens the retry screen 5 s after the catch; a victory announces the escape 5 s after the
/// finish and returns to the test menu 4 s later.
/// </summary>
public sealed class MobilePersegChara : Component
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
    public AudioClip leftFootstep = null!;
    public AudioClip rigthFootstep = null!;
    public AudioClip scareSound = null!;
    public AudioClip fallSound = null!;
    public SceneObject enemy = null!;
    public SceneObject RButton = null!;
    public SceneObject LButton = null!;
    public bool IsMobile;
    public RigidBody rgb = null!;
    public bool step;
    public bool firstStep;
    public bool canStep = true;
    public float speedClamp;
    /// <summary>Spoken when the escape is announced, on <see cref="mainAudioSource"/>.</summary>
    public AudioClip winVoice = null!;
    private bool escapeAnnounced;

    protected override void Start()
    {
        mainAudioSource = ChaseRules.Own<AudioEmitter>(this);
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

    // A second entry into the finish schedules loadWin again; the escape is announced once.
    private void loadWin()
    {
        if (escapeAnnounced) return;
        escapeAnnounced = true;
        mainAudioSource.PlayOneShot(winVoice);
        Invoke(nameof(loadTestMenu), 4f);
    }

    private void loadTestMenu() => SceneLoader.LoadScene(SceneNames.MenuTeste);

    private void loadLose() => SceneLoader.LoadScene(SceneNames.LosePerseg);
}
