using System.Numerics;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Chapters;

/// <summary>Plays the movement tutorial as a player would: turn right to the window, then walk up.</summary>
internal static class Tutorial
{
    /// <summary>Rain at the window, on the far wall straight ahead of the tutorial's goal.</summary>
    public static readonly Vector3 Window = new(0, 0, -128.4f);

    /// <summary>A point a little right of the window: turning onto it never stops short of facing the goal.</summary>
    public static readonly Vector3 FacingGoal = Window + new Vector3(0.9f, 0, 0);

    public static void Pass(Steering steering, Chapter01Run run)
    {
        run.RunUntil(() => TurotialControl.tutorialIndex == 1, 60);
        steering.TurnTowards(FacingGoal);
        run.RunUntil(() => TurotialControl.tutorialIndex == 2, 30);
        steering.WalkUntil(() => TurotialControl.tutorialIndex == 3);
    }
}
