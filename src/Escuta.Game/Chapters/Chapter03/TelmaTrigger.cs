using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Chapters.Chapter03;

/// <summary>Telma's desk: the first time the player comes within her sight, suspicion grows by one.</summary>
public sealed class TelmaTrigger : Component
{
    private bool firstTime = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || !firstTime) return;
        Persistent.Suspeitas += 1;
        firstTime = false;
    }
}
