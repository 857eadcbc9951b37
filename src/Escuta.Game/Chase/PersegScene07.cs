using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Chase;

/// <summary>
/// The chapter 7 chase, on the runner: the chapter 4 race with one footstep sound per foot. It hands
/// nothing back: after either end the runner stands still with the end message shown, and after a
/// defeat the pursuer keeps running.
/// </summary>
public sealed class PersegScene07 : Component, IChaseRunner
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
        mainRessonanceAudio = ChaseRules.Own<Spatialiser>(this);
        rgb = ChaseRules.Own<RigidBody>(this);
        _core = ChaseCore.Start(this, new RunnerRig(runForce, maxSpeed, fallRecovery, minimunTimeBetwenSteps,
            fallFeedback, loseFeedBack, LoseText, mainAudioSource, scareSound, fallSound,
            leftFootEmiter, rigthFootEmiter, enemy, RButton, LButton, IsMobile, rgb)
        {
            LoudOnDefeat = mainRessonanceAudio, EnemyRunsOnAfterDefeat = true, LoseDelay = 5f,
        });
    }

    protected override void Update() => Core.Update(Input);

    public void detectStepRigth() => Core.DetectStep(right: true);

    public void detectStepLeft() => Core.DetectStep(right: false);

    protected override void OnTriggerEnter(Collider other) => Core.TriggerEntered(other);

    private void loadWin() => mainRessonanceAudio.GainDb = 0f;

    // The chapter-7 chase ends where it stands: nothing follows a defeat.
    private void loadLose()
    {
    }
}
