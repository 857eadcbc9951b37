using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;

namespace Escuta.Game.Chapters.Chapter04;

/// <summary>
/// A clue zone in one of the flat's rooms: the first time the player walks in, the clue is spoken and
/// the player held still for <see cref="AudioTime"/> seconds; then the clue counts for the room that is
/// open at that moment, walking is given back and the zone removes itself.
/// </summary>
public sealed class InvestTrigger : Component
{
    public Scene04Control? SceneControl;
    public AudioEmitter? PlayerAS;
    public AudioClip? ClipToPlay;

    /// <summary>Whole seconds the player is held before the clue counts.</summary>
    public int AudioTime;

    /// <summary>The clue flag the zone sets: 1 the envelope, 2 the notebooks, 3 the diary; any other value none.</summary>
    public int relevantItensIndex;

    /// <summary>The zone has not fired yet.</summary>
    public bool onetime = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player" || !onetime) return;
        Required(PlayerAS).PlayOneShot(Required(ClipToPlay));
        Scene04Control.Walking(false);
        Invoke(nameof(SetInvestIndex), AudioTime);
        onetime = false;
        switch (relevantItensIndex)
        {
            case 1: Persistent.AptoBiaEnvelope = 1; break;
            case 2: Persistent.AptoBiaCadernos = 1; break;
            case 3: Persistent.AptoBiaDiario = 1; break;
        }
    }

    /// <summary>The end of the hold; run only as the zone's own delayed call.</summary>
    public void SetInvestIndex()
    {
        Required(SceneControl).CountClue();
        Scene04Control.Walking(true);
        Owner.Destroy();
    }

    private T Required<T>(T? value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string field = "") where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(InvestTrigger)} on '{Owner.Path}' has no {field} in its scene data.");
}
