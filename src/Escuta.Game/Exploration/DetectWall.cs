using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>Bumps when the player's volume meets a wall and silences the steps while in contact.</summary>
public sealed class DetectWall : Component
{
    /// <summary>The player is touching a wall; shared by every instance.</summary>
    public static bool onWall;
}
