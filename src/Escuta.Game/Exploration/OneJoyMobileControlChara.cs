using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>The touch variant's walking controller.</summary>
public sealed class OneJoyMobileControlChara : Component
{
    /// <summary>Walking permission of the touch walker; false at program start.</summary>
    public static bool CanWalk;
}
