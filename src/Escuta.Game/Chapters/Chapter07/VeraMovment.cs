using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Game.Exploration;

namespace Escuta.Game.Chapters.Chapter07;

/// <summary>
/// Vera leading the player through the dark: she walks her path with audible steps while the player
/// is inside her volume, and stands and calls every few seconds while the player is not. At the end of
/// her path she starts the meeting step of the chapter, and does nothing more.
/// </summary>
public sealed class VeraMovment : Component
{
    public List<SceneObject> WayPoints = [];
    public AudioEmitter? VersAS;
    public AudioEmitter? VeraCall;
    public AudioClip? VeraWalk;
    public AudioClip? VeraCall1;
    public AudioClip? VeraCall2;
    public int current;

    /// <summary>Walking speed, metres per second.</summary>
    public float Speed;
    private float wpRadius = 1;
    public Scene07Control? SceneControl;

    /// <summary>The player is inside Vera's volume.</summary>
    public bool Marlene;

    /// <summary>The pause after a call is running.</summary>
    public bool startTimer;
    private bool canCall = true;
    public float callTimer;
    private float callMaxTime = 5;
    private bool arrived;

    protected override void Start() => callTimer = callMaxTime;

    protected override void Update()
    {
        if (arrived) return;
        if (Vector3.Distance(Transform.Position, WayPoints[current].Transform.Position) < wpRadius && ++current == WayPoints.Count)
        {
            Arrive();
            return;
        }
        if (Marlene) WalkOn();
        else StandAndCall();
        if (!startTimer) return;
        callTimer -= Time.DeltaTime;
        if (callTimer >= 0) return;
        startTimer = false;
        canCall = true;
        callTimer = callMaxTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") Marlene = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") Marlene = false;
    }

    private void WalkOn()
    {
        Transform.MoveTowards(WayPoints[current].Transform.Position, Speed * Time.DeltaTime);
        var steps = this.Required(VersAS);
        if (steps.IsPlaying) return;
        steps.Clip = VeraWalk;
        steps.Play();
    }

    private void StandAndCall()
    {
        var steps = this.Required(VersAS);
        if (steps.IsPlaying) steps.Stop();
        if (!canCall) return;
        ChamarMarlene();
        canCall = false;
    }

    private void ChamarMarlene()
    {
        this.Required(VeraCall).PlayOneShot(this.Required(Random.Range(1, 3) == 1 ? VeraCall1 : VeraCall2));
        startTimer = true;
    }

    private void Arrive()
    {
        arrived = true;
        Log.Info("Chegou");
        var chapter = this.Required(SceneControl);
        chapter.indexToGo = Scene07Control.MeetingStep;
        chapter.SceneIndex = Scene07Control.MeetingStep;
        chapter.UpdateScene();
    }
}
