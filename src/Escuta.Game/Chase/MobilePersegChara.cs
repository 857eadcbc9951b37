using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Chase;

/// <summary>
/// The practice chase of the test menu, on the runner: the chapter 7 race without spatialiser or chapter.
/// A defeat opens the retry screen 5 s after the catch; a victory announces the escape 5 s after the
/// finish and returns to the test menu 4 s later.
/// </summary>
public sealed class MobilePersegChara : Component, IChaseRunner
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

    private ChaseCore? _core;

    private ChaseCore Core => _core ?? throw new InvalidOperationException($"{this} has not started yet.");

    ref bool IChaseRunner.Step => ref step;

    ref bool IChaseRunner.FirstStep => ref firstStep;

    ref bool IChaseRunner.CanStep => ref canStep;

    ref float IChaseRunner.SpeedClamp => ref speedClamp;

    AudioClip IChaseRunner.Footstep(bool right) => right ? rigthFootstep : leftFootstep;

    protected override void Start()
    {
        mainAudioSource = ChaseRules.Own<AudioEmitter>(this);
        rgb = ChaseRules.Own<RigidBody>(this);
        _core = ChaseCore.Start(this, new RunnerRig(runForce, maxSpeed, fallRecovery, minimunTimeBetwenSteps,
            fallFeedback, loseFeedBack, LoseText, mainAudioSource, scareSound, fallSound,
            leftFootEmiter, rigthFootEmiter, enemy, RButton, LButton, IsMobile, rgb)
        {
            LoudOnDefeat = null, EnemyRunsOnAfterDefeat = true, LoseDelay = 5f,
        });
    }

    protected override void Update() => Core.Update(Input);

    public void detectStepRigth() => Core.DetectStep(right: true);

    public void detectStepLeft() => Core.DetectStep(right: false);

    protected override void OnTriggerEnter(Collider other) => Core.TriggerEntered(other);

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
