/*
 * Connects the chapter 4 chase scene to the shared ChaseCore. Start gathers the scene fields into
 * a RunnerRig and creates the core, and from then on frames, foot buttons and trigger contacts are
 * passed straight to it. The rhythm flags and speed clamp stay in this component, where the core
 * reaches them by reference through IChaseRunner. The two exits are loadWin, through the chapter
 * controller, and loadLose, to the main menu.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Chase;

/// <summary>
/// The chapter 4 chase, on the runner: alternate feet in a steady rhythm to outrun the thug.
/// A victory hands the chapter on to its step 5; a defeat returns to the main menu after 10 s.
/// </summary>
public sealed class PersegScene04 : Component, IChaseRunner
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
    /// <summary>
    /// StepRhythm.Accept compares a new step with this only once firstStep is set: after an
    /// accepted right step, another right is refused and a left can pass.
    /// </summary>
    public bool step;
    public bool firstStep;
    /// <summary>
    /// While false, StepRhythm.Accept refuses a step even from the correct foot, except the first
    /// of a rhythm.
    /// </summary>
    public bool canStep = true;
    public float speedClamp;

    private ChaseCore? _core;

    private ChaseCore Core => _core ?? throw new InvalidOperationException($"{this} has not started yet.");

    /// <summary>
    /// Returned by reference, so a write through the interface changes this field and there is no
    /// second copy to keep in step.
    /// </summary>
    ref bool IChaseRunner.Step => ref step;

    ref bool IChaseRunner.FirstStep => ref firstStep;

    ref bool IChaseRunner.CanStep => ref canStep;

    ref float IChaseRunner.SpeedClamp => ref speedClamp;

    // Either foot draws one of the six, on every call.
    AudioClip IChaseRunner.Footstep(bool right) => Random.Range(1, 7) switch
    {
        1 => step1,
        2 => step2,
        3 => step3,
        4 => step4,
        5 => step5,
        _ => step6,
    };

    protected override void Start()
    {
        // These lookups must come before the rig is built, because it takes the references and
        // numbers as they stand then; a later change to runForce, for example, does not reach it.
        mainAudioSource = ChaseRules.Own<AudioEmitter>(this);
        mainRessonanceAudio = ChaseRules.Own<Spatialiser>(this);
        rgb = ChaseRules.Own<RigidBody>(this);
        _core = ChaseCore.Start(this, new RunnerRig(runForce, maxSpeed, fallRecovery, minimunTimeBetwenSteps,
            fallFeedback, loseFeedBack, LoseText, mainAudioSource, scareSound, fallSound,
            leftFootEmiter, rigthFootEmiter, enemy, RButton, LButton, IsMobile, rgb)
        {
            LoudOnDefeat = mainRessonanceAudio, EnemyRunsOnAfterDefeat = false, LoseDelay = 10f,
        });
    }

    protected override void Update() => Core.Update(Input);

    public void detectStepRigth() => Core.DetectStep(right: true);

    public void detectStepLeft() => Core.DetectStep(right: false);

    protected override void OnTriggerEnter(Collider other) => Core.TriggerEntered(other);

    // Routines still running are left to finish.
    private void loadWin()
    {
        // Set before the call, because ChangeSceneIndex takes no argument.
        SceneControl.indexToGo = 5;
        SceneControl.ChangeSceneIndex();
    }

    private void loadLose()
    {
        // Takes back the 15 dB raise made on defeat.
        mainRessonanceAudio.GainDb = 0f;
        SceneLoader.LoadScene(SceneNames.MainMenu(IsMobile));
    }
}
