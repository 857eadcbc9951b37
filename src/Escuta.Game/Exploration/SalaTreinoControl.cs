using Escuta.Engine.Scenes;

namespace Escuta.Game.Exploration;

/// <summary>
/// The practice room's set-up: walking and turning are free there, whatever the tutorial phase and
/// the walking permissions were before.
/// </summary>
public sealed class SalaTreinoControl : Component
{
    protected override void Start()
    {
        TurotialControl.tutorialIndex = 3;
        OneJoyMobileControlChara.CanWalk = true;
        PcControlChara.CanWalk = true;
    }
}
