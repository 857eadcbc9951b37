namespace Escuta.Game.Chase;

/// <summary>The runners' shared judgement of one step against the rhythm so far.</summary>
internal static class StepRhythm
{
    /// <summary>
    /// True when the step is accepted, updating <paramref name="step"/> (last accepted step was right)
    /// and <paramref name="firstStep"/>. The first step of a rhythm is taken from either foot and however
    /// soon; after it a step must change foot and wait for <paramref name="canStep"/>.
    /// </summary>
    public static bool Accept(bool right, ref bool step, ref bool firstStep, bool canStep)
    {
        if (!firstStep)
        {
            step = right;
            firstStep = true;
            return true;
        }

        if (step == right || !canStep) return false;
        step = right;
        return true;
    }
}
