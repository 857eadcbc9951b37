/*
 * Builds the scene that the chase tests share and gives them one way to drive three runner
 * classes. The constructor creates the world, HUD, pursuer, finish and runner, fills the runner's
 * public fields by name, binds its two step methods and shows the world last. Tests then act
 * through StepRight, StepLeft and Enters, advance World, and read the outcome from Text, Clips,
 * Control and the bodies. Without the physics option nothing collides by itself, so contacts have
 * to be sent through Enters.
 */
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Physics.Jitter;
using Escuta.Engine.Scenes;
using Escuta.Engine.Timing;
using Escuta.Engine.UI;
using Escuta.Game.Chase;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chase;

public enum RunnerKind { Chapter4, Chapter7, Practice }

/// <summary>
/// A code-built straight track along +z: the runner of the given kind at the origin, the pursuer
/// behind it, the finish ahead, the HUD and a recording chapter controller. The numbers are the
/// shipped tuning of the chase template.
/// </summary>
internal sealed class ChaseRig : IDisposable
{
    public const float Mass = 70f, Drag = 1f, RunForce = 140f, MaxSpeed = 6.5f;
    public const float MinInterval = 0.25f, FallRecovery = 2f, EnemySpeed = 4.2f, EnemyGap = 6f, FinishZ = 60f;

    /// <summary>
    /// Bound by method name, since the runner is held as a plain Component. A delegate also lets an
    /// exception from a step reach the test as it is, where MethodInfo.Invoke would wrap it by
    /// default.
    /// </summary>
    private readonly Action _right;
    private readonly Action _left;

    public ChaseRig(RunnerKind kind, bool physics = false, bool mobile = false, IRandomSource? random = null)
    {
        Kind = kind;
        // Clips can be passed here because property initialisers run before the constructor body.
        // Everything the world plays therefore ends up in this rig's recorder.
        World = new GameWorld(mobile ? Variant.Touch : Variant.Keyboard, random: random, mixer: Clips,
            physics: physics ? () => new JitterPhysicsWorld() : null);

        Control = World.Object("Controller").AddComponent<ControllerProbe>();
        var hud = World.Object("PersegHUD");
        Text = World.Object("Status", hud).AddComponent<TextLabel>();
        Fall = World.Object("Queda", hud).AddComponent<PictureElement>();
        Lose = World.Object("Derrota", hud).AddComponent<PictureElement>();
        LButton = World.Object("LButton", hud);
        RButton = World.Object("RButton", hud);

        Enemy = World.Object("Meliante");
        Enemy.Tag = "Enemy";
        Enemy.Transform.Position = new Vector3(0f, 0.9f, -EnemyGap);
        // Half of the 1.8 height equals the y of 0.9, so the capsule's foot is at y 0; the
        // runner's box is placed the same way.
        var capsule = Enemy.AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height) = (0.3f, 1.8f);
        EnemyBody = NewBody(Enemy, mass: 80f, drag: 0f);
        Enemy.AddComponent<PersegEnemy>().speed = EnemySpeed;

        Finish = Tagged("Chegada", "WinCollider", new Vector3(0f, 1f, FinishZ), new Vector3(4f, 3f, 1f));

        RunnerObject = World.Object("Corredor");
        RunnerObject.Transform.Position = new Vector3(0f, 0.9f, 0f);
        Trigger = RunnerObject.AddComponent<BoxCollider>();
        (Trigger.Size, Trigger.IsTrigger) = (new Vector3(0.6f, 1.8f, 0.6f), true);
        Body = NewBody(RunnerObject, Mass, Drag);
        // Fill assigns neither mainAudioSource nor rgb: the runner finds this emitter and the body
        // above on its own object, so both must be there.
        Main = RunnerObject.AddComponent<AudioEmitter>();
        Resonance = RunnerObject.AddComponent<Spatialiser>();
        LeftFoot = World.Emitter("PeEsquerdo", RunnerObject);
        RightFoot = World.Emitter("PeDireito", RunnerObject);

        Runner = kind switch
        {
            RunnerKind.Chapter4 => RunnerObject.AddComponent<PersegScene04>(),
            RunnerKind.Chapter7 => RunnerObject.AddComponent<PersegScene07>(),
            _ => RunnerObject.AddComponent<MobilePersegChara>(),
        };
        Fill(mobile);
        _right = Runner.GetType().GetMethod("detectStepRigth")!.CreateDelegate<Action>(Runner);
        _left = Runner.GetType().GetMethod("detectStepLeft")!.CreateDelegate<Action>(Runner);
        // Comes after Fill, so that the runner's fields are set before the scene is shown.
        World.Show();
    }

    public RunnerKind Kind { get; }
    public GameWorld World { get; }
    public ClipRecorder Clips { get; } = new();
    public ControllerProbe Control { get; }
    public TextLabel Text { get; }
    public PictureElement Fall { get; }
    public PictureElement Lose { get; }
    public SceneObject LButton { get; }
    public SceneObject RButton { get; }
    public SceneObject Enemy { get; }
    public RigidBody EnemyBody { get; }
    public SceneObject Finish { get; }
    public SceneObject RunnerObject { get; }
    public BoxCollider Trigger { get; }
    public RigidBody Body { get; }
    public AudioEmitter Main { get; }
    public Spatialiser Resonance { get; }
    public AudioEmitter LeftFoot { get; }
    public AudioEmitter RightFoot { get; }
    public Component Runner { get; }

    public float SpeedClamp => Field<float>("speedClamp");
    public bool FirstStep => Field<bool>("firstStep");

    public void StepRight() => _right();
    public void StepLeft() => _left();

    /// <summary>A collider of that tag entering the runner's trigger volume.</summary>
    public void Enters(SceneObject other) => World.Scene.DispatchTriggerEnter(Trigger, other.GetComponent<Collider>()!);

    /// <summary>
    /// The box is a trigger, so it reports entries without blocking anyone. Without a size it is a
    /// one-metre cube.
    /// </summary>
    public SceneObject Tagged(string name, string tag, Vector3 position, Vector3? size = null)
    {
        var obj = World.Object(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (size ?? Vector3.One, true);
        return obj;
    }

    /// <summary>
    /// Reads the live value on each call. The field must be public, and T must match a value type
    /// exactly: a float field read as int throws.
    /// </summary>
    public T Field<T>(string name) => (T)Runner.GetType().GetField(name)!.GetValue(Runner)!;

    public void Dispose() => World.Dispose();

    private static RigidBody NewBody(SceneObject obj, float mass, float drag)
    {
        // The rig has no floor, so gravity would pull both bodies away from the track; locked
        // rotation keeps them upright.
        var body = obj.AddComponent<RigidBody>();
        (body.Mass, body.Drag, body.UseGravity, body.FreezeRotation) = (mass, drag, false, RotationLock.All);
        return body;
    }

    private void Fill(bool mobile)
    {
        Set("runForce", RunForce);
        Set("maxSpeed", MaxSpeed);
        Set("fallRecovery", FallRecovery);
        Set("minimunTimeBetwenSteps", MinInterval);
        Set("fallFeedback", Fall);
        Set("loseFeedBack", Lose);
        Set("LoseText", Text);
        Set("leftFootEmiter", LeftFoot);
        Set("rigthFootEmiter", RightFoot);
        Set("scareSound", Clip("scareSound"));
        Set("fallSound", Clip("fallSound"));
        Set("enemy", Enemy);
        Set("RButton", RButton);
        Set("LButton", LButton);
        Set("IsMobile", mobile);
        // The runner classes differ in their fields, and Set throws on a name that the class
        // lacks, so each kind gets just its own. The victory clip is named VenceuPerseg, not after
        // its field, and the tests count it by that name.
        if (Kind == RunnerKind.Chapter4)
            for (var i = 1; i <= 6; i++) Set($"step{i}", Clip($"step{i}"));
        else
        {
            Set("leftFootstep", Clip("leftFootstep"));
            Set("rigthFootstep", Clip("rigthFootstep"));
        }
        if (Kind != RunnerKind.Practice) Set("SceneControl", Control);
        else Set("winVoice", Clip("VenceuPerseg"));
    }

    /// <summary>
    /// At 0.1 s a clip is over before the next step at the minimum interval of 0.25 s, so IsPlaying
    /// points to the latest step.
    /// </summary>
    private static AudioClip Clip(string name) => GameWorld.Clip(name, 0.1);

    /// <summary>
    /// A misspelt or renamed field fails here with its name, instead of leaving the runner silently
    /// without a value.
    /// </summary>
    public void Set(string name, object value) =>
        (Runner.GetType().GetField(name) ?? throw new MissingFieldException(Runner.GetType().Name, name)).SetValue(Runner, value);
}
