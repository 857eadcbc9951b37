using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Game.Exploration;

namespace Escuta.Game.Chapters.Chapter07;

/// <summary>
/// A danger zone beside Vera's path: while the player stands in it Carlos calls out every few seconds,
/// and the fifth call without the player having left ends the game. Leaving sets the count back.
/// </summary>
public sealed class CarlosTrigger : Component
{
    /// <summary>Calls in a row that give the player away.</summary>
    public const int CallsToBeCaught = 5;

    /// <summary>The player is inside the zone.</summary>
    public bool Marlene;
    private bool canCall = true;

    /// <summary>The pause after a call is running.</summary>
    public bool startTimer;

    /// <summary>The zone has ended the game.</summary>
    public bool onetime;
    public AudioEmitter? CarlosVoice;
    public AudioClip? CarlosCall01;
    public AudioClip? CarlosCall02;
    public Scene07Control? SceneControl;
    public float callTimer;
    private float callMaxTime = 6;

    /// <summary>Calls made since the player last left the zone.</summary>
    public int MaxCalls;

    protected override void Start() => callTimer = callMaxTime;

    protected override void Update()
    {
        if (onetime) return;
        if (canCall && Marlene)
        {
            ChamarMarlene();
            canCall = false;
        }
        if (startTimer)
        {
            callTimer -= Time.DeltaTime;
            if (callTimer < 0)
            {
                canCall = true;
                startTimer = false;
                callTimer = callMaxTime;
            }
        }
        if (MaxCalls != CallsToBeCaught) return;
        onetime = true;
        var chapter = this.Required(SceneControl);
        chapter.indexToGo = Scene07Control.GameOverStep;
        chapter.ChangeSceneIndex();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") Marlene = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        Marlene = false;
        MaxCalls = 0;
    }

    private void ChamarMarlene()
    {
        this.Required(CarlosVoice).PlayOneShot(this.Required(Random.Range(1, 3) == 1 ? CarlosCall01 : CarlosCall02));
        startTimer = true;
        MaxCalls++;
    }
}
