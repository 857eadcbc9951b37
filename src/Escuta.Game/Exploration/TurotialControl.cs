using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;
using Escuta.Game.Chapters.Chapter01;

namespace Escuta.Game.Exploration;

/// <summary>
/// The movement tutorial of the first chapter: 39 s after the scene starts it allows turning only and
/// gives the first instruction; once the player faces the goal and the voice has ended, walking only
/// and the second instruction; once the player has walked past the line, both, and the chapter begins.
/// </summary>
public sealed class TurotialControl : Component
{
    /// <summary>Seconds after the scene starts before the tutorial begins.</summary>
    public const float StartDelay = 39f;

    /// <summary>Seconds after a phase begins before its object is switched on.</summary>
    public const float ObjectDelay = 8f;

    /// <summary>The walking goal: the player's world z must pass this line.</summary>
    public const float WalkGoalZ = -140f;

    /// <summary>0 nothing allowed, 1 turning only, 2 walking only, 3 free; 0 at program start.</summary>
    public static int tutorialIndex;

    public bool start;
    public bool isMobile;
    public SceneObject? player;
    public SceneObject? tutorial1;
    public SceneObject? tutorial2;
    public AudioEmitter? TutorialVoiceAS;
    public AudioClip? tutorialClip1Mob;
    public AudioClip? tutorialClip2Mob;
    public AudioClip? tutorialClip1PC;
    public AudioClip? tutorialClip2PC;
    public Scene01Control? ManagerScript;

    protected override void Start()
    {
        setTutorialPhase(false, false, false);
        Invoke(nameof(realStart), StartDelay);
    }

    protected override void Update()
    {
        if (start) TutorialControler();
    }

    private void realStart()
    {
        Invoke(nameof(phase1), ObjectDelay);
        tutorialIndex = 1;
        Voice.PlayOneShot(Required(isMobile ? tutorialClip1Mob : tutorialClip1PC));
        start = true;
    }

    private void TutorialControler()
    {
        var body = Required(player).Transform;
        if (body.Rotation.Y >= 0 && !Voice.IsPlaying && tutorialIndex == 1)
        {
            setTutorialPhase(false, false, false);
            tutorialIndex = 2;
            Invoke(nameof(phase2), ObjectDelay);
            Voice.PlayOneShot(Required(isMobile ? tutorialClip2Mob : tutorialClip2PC));
        }
        if (body.Position.Z > WalkGoalZ && !Voice.IsPlaying && tutorialIndex == 2)
        {
            setTutorialPhase(false, false, false);
            tutorialIndex = 3;
            phase3();
        }
    }

    private void phase1() => setTutorialPhase(true, false, false);

    private void phase2() => setTutorialPhase(false, true, false);

    private void phase3()
    {
        setTutorialPhase(false, false, false);
        Scene01Control.Scene01Index = 1;
        Required(ManagerScript).SceneUpdate();
    }

    // The third flag is part of the call's shape but switches nothing.
    private void setTutorialPhase(bool Audio1, bool Audio2, bool Audio3)
    {
        tutorial1?.SetActive(Audio1);
        tutorial2?.SetActive(Audio2);
    }

    private AudioEmitter Voice => Required(TutorialVoiceAS);

    private T Required<T>(T? value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string field = "") where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(TurotialControl)} on '{Owner.Path}' has no {field} in its scene data.");
}
