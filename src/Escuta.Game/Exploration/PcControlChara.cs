using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>The keyboard variant's walking controller.</summary>
public sealed class PcControlChara : Component
{
    /// <summary>Walking permission of the keyboard walker; true at program start.</summary>
    public static bool CanWalk = true;
}
