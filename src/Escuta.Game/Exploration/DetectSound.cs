using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>
/// Makes a sound source a step louder while the player is in contact with it, so a source the
/// player has reached stands out. The step is relative and the emitter clamps it to 0..1, so a
/// source near full volume ends quieter than it began.
/// </summary>
public sealed class DetectSound : Component
{
    private const float Step = 0.2f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Sound") SourceOf(other).Volume += Step;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Sound") SourceOf(other).Volume -= Step;
    }

    private AudioEmitter SourceOf(Collider other) =>
        other.Owner.GetComponent<AudioEmitter>()
        ?? throw new InvalidOperationException($"The sound source '{other.Owner.Path}' met by '{Owner.Path}' has no AudioEmitter.");
}
