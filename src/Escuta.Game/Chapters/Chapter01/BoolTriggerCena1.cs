using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Chapters.Chapter01;

/// <summary>The coffee: every time the player walks in, the coffee sound plays.</summary>
public sealed class BoolTriggerCena1 : Component
{
    public AudioEmitter? caféAS;
    public AudioClip? caféSound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        if (caféAS is null || caféSound is null) throw new InvalidOperationException($"{nameof(BoolTriggerCena1)} on '{Owner.Path}' needs caféAS and caféSound.");
        caféAS.PlayOneShot(caféSound);
    }
}
