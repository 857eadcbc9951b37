using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>The movement tutorial of the first chapter.</summary>
public sealed class TurotialControl : Component
{
    /// <summary>0 nothing allowed, 1 turning only, 2 walking only, 3 free; 0 at program start.</summary>
    public static int tutorialIndex;
}
