using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Chapters.Chapter03;

/// <summary>
/// Something that makes a noise when the player walks into it, once: the volume switches itself off.
/// The third noise of the walk brings the police three seconds later; the call still runs although
/// the volume is off by then.
/// </summary>
public sealed class NoiseTriggerScene03 : Component
{
    /// <summary>Seconds between the third noise and the police.</summary>
    public const float PoliceDelay = 3;

    public Scene03Control? ControlScript;

    /// <summary>Where the noise plays; not on this object, which goes off as the noise starts.</summary>
    public AudioEmitter? AS;

    public AudioClip? Noise;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        var control = Control;
        control.noiseCount += 1;
        (AS ?? throw Missing(nameof(AS))).PlayOneShot(Noise ?? throw Missing(nameof(Noise)));
        Owner.SetActive(false);
        if (control.noiseCount != 3) return;
        control.indexToGo = Scene03Control.CaughtStep;
        Invoke(nameof(insideChangeSceneIndex), PoliceDelay);
    }

    private void insideChangeSceneIndex() => Control.ChangeSceneIndex();

    private Scene03Control Control => ControlScript ?? throw Missing(nameof(ControlScript));

    private InvalidOperationException Missing(string field) => new($"{nameof(NoiseTriggerScene03)} on '{Owner.Path}' has no {field}.");
}
