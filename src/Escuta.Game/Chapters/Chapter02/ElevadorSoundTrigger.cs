/*
 * Plays the elevator's opening clip through a given emitter when a collider tagged Player first
 * enters, then ignores later entries.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Chapters.Chapter02;

/// <summary>The elevator doors open as the player first comes near; later approaches are silent.</summary>
public sealed class ElevadorSoundTrigger : Component
{
    public AudioClip? ElevatorSoundOpen;
    public AudioEmitter? ElevatorAudioSource;
    private bool onetime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || onetime) return;
        if (ElevatorAudioSource is null || ElevatorSoundOpen is null)
            throw new InvalidOperationException($"{nameof(ElevadorSoundTrigger)} on '{Owner.Path}' needs ElevatorSoundOpen and ElevatorAudioSource.");
        ElevatorAudioSource.PlayOneShot(ElevatorSoundOpen);
        // Set only after the clip has been started, so an entry that throws for a missing field
        // leaves the trigger unspent.
        onetime = true;
    }
}
