using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.Timing;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Chase;

/// <summary>
/// The chapter 4 chase, on the runner: alternate feet in a steady rhythm to outrun the thug.
/// A victory hands the chapter on to its step 5; a defeat returns to the main menu after 10 s.
/// </summary>
public sealed class PersegScene04 : Component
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
    public AudioClip scareSound = null!;
    public AudioClip fallSound = null!;
    public AudioClip step1 = null!;
    public AudioClip step2 = null!;
    public AudioClip step3 = null!;
    public AudioClip step4 = null!;
    public AudioClip step5 = null!;
    public AudioClip step6 = null!;
    public SceneObject enemy = null!;
    public SceneObject RButton = null!;
    public SceneObject LButton = null!;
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
        var clip = DrawStep();
        if (!StepRhythm.Accept(true, ref step, ref firstStep, canStep))
        {
            StartRoutine(nameof(FallRoutine), FallRoutine());
            return;
        }
        inpulseCharacter();
        StartRoutine(nameof(canStepRoutine), canStepRoutine());
        rigthFootEmiter.PlayOneShot(clip);
    }

    public void detectStepLeft()
    {
        var clip = DrawStep();
        if (!StepRhythm.Accept(false, ref step, ref firstStep, canStep))
        {
            StartRoutine(nameof(FallRoutine), FallRoutine());
            return;
        }
        inpulseCharacter();
        StartRoutine(nameof(canStepRoutine), canStepRoutine());
        leftFootEmiter.PlayOneShot(clip);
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

    // Drawn on every call, also for a step that then fails.
    private AudioClip DrawStep() => Random.Range(1, 7) switch
    {
        1 => step1,
        2 => step2,
        3 => step3,
        4 => step4,
        5 => step5,
        _ => step6,
    };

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
        enemy.SetActive(false);
        speedClamp = 0f;
        LoseText.Color = ChaseRules.LoseColour;
        LoseText.Text = ChaseRules.LoseText;
        Invoke(nameof(loadLose), 10f);
    }

    private void WinCondition()
    {
        speedClamp = 0f;
        LoseText.Color = ChaseRules.WinColour;
        LoseText.Text = ChaseRules.WinText;
        enemy.SetActive(false);
        Invoke(nameof(loadWin), 5f);
    }

    // Routines still running are left to finish.
    private void loadWin()
    {
        SceneControl.indexToGo = 5;
        SceneControl.ChangeSceneIndex();
    }

    private void loadLose()
    {
        mainRessonanceAudio.GainDb = 0f;
        SceneLoader.LoadScene(SceneNames.MainMenu(IsMobile));
    }
}
