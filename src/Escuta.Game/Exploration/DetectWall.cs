using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;

namespace Escuta.Game.Exploration;

/// <summary>
/// Bumps when the player's volume meets a wall and silences the steps while in contact. After a
/// bump the next one may sound only a second later, so sliding along a wall is not a drum roll.
/// </summary>
public sealed class DetectWall : Component
{
    /// <summary>The player is touching a wall; shared by every instance.</summary>
    public static bool onWall;

    /// <summary>Plays the bump; not the step emitter, whose silencing on a wall would cut the bump short.</summary>
    public AudioEmitter? playerAS;

    public AudioClip? WallHit;

    /// <summary>Developer text; only ever cleared here.</summary>
    public TextLabel? DebugWallText;

    /// <summary>A bump may sound.</summary>
    public bool timer = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Wall" || !timer) return;
        ClearDebugText();
        this.Required(playerAS).PlayOneShot(this.Required(WallHit));
        timer = false;
        onWall = true;
        Invoke(nameof(resetTimer), 1f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Wall") onWall = false;
    }

    private void resetTimer()
    {
        timer = true;
        ClearDebugText();
    }

    private void ClearDebugText()
    {
        if (DebugWallText is not null) DebugWallText.Text = "";
    }
}
