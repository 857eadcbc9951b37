using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Exploration;
using Escuta.Game.Frontend;

namespace Escuta.Game.Core;

/// <summary>The cross-scene statics of the game, and their values when the program starts.</summary>
public static class ProgramStatics
{
    /// <summary>Puts every static back to its program-start value (a fresh run; used by tests and the headless runner).</summary>
    public static void Reset()
    {
        Persistent.NewGame();
        SceneLoader.SceneToLoad = "";
        OneJoyMobileControlChara.CanWalk = false;
        PcControlChara.CanWalk = true;
        TurotialControl.tutorialIndex = 0;
        DetectWall.onWall = false;
        Scene01Control.Scene01Index = 0;
        MenuNavegation.firstTime = true;
        MenuNavegationTeste.firstTime = true;
    }
}
