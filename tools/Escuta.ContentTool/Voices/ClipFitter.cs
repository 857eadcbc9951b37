using Escuta.ContentTool.Script;

namespace Escuta.ContentTool.Voices;

internal enum FitOutcome { Fitted, PaddedEnd, TooLong }

/// <summary>How a clip is laid out: a shared speech-rate factor, the gap between lines, any silence added at the end, and the total length.</summary>
internal sealed record FitPlan(double RateScale, double Gap, double EndPad, double Length, FitOutcome Outcome);

/// <summary>
/// Fits a clip's length to its timing: first by speech rate (within each voice's sane range), then by
/// the gaps between lines, and last, for a clip with too little text, by silence at the end.
/// </summary>
internal static class ClipFitter
{
    public const double NaturalGap = 0.45;
    public const double MinGap = 0.15;
    public const double MaxGap = 3.0;
    private const double PromptCeiling = ClipTiming.PromptLimit - 0.4;

    /// <param name="speechAt">total length of the speech at a rate factor (1 = each voice's natural rate)</param>
    public static FitPlan Fit(ClipTiming timing, int gaps, double fixedSeconds, Func<double, double> speechAt, double minScale, double maxScale)
    {
        double natural = speechAt(1) + fixedSeconds + gaps * NaturalGap;
        var (low, aim, high) = timing.Kind switch
        {
            TimingKind.Delay => (0.8 * timing.Seconds, 0.9 * timing.Seconds, 0.99 * timing.Seconds),
            TimingKind.Prompt => (0, Math.Min(natural, PromptCeiling - 0.3), PromptCeiling),
            TimingKind.Max => (0, Math.Min(natural, 0.97 * timing.Seconds - 0.2), 0.97 * timing.Seconds),
            _ => (0, natural, double.MaxValue),
        };

        double scale = 1;
        if (timing.Kind == TimingKind.Delay || natural > high)
        {
            scale = SolveScale(aim - fixedSeconds - gaps * NaturalGap, speechAt, minScale, maxScale);
        }

        double speech = speechAt(scale);
        double gap = gaps == 0 ? 0 : Math.Clamp((aim - fixedSeconds - speech) / gaps, MinGap, MaxGap);
        double length = fixedSeconds + speech + gap * gaps;
        // A delay clip left near its lower bound even at the slowest rate is padded up to the aim.
        double padBelow = timing.Kind == TimingKind.Delay ? 0.85 * timing.Seconds : low;
        if (length < padBelow)
        {
            return new FitPlan(scale, gap, aim - length, aim, FitOutcome.PaddedEnd);
        }

        return new FitPlan(scale, gap, 0, length, length > high ? FitOutcome.TooLong : FitOutcome.Fitted);
    }

    /// <summary>Speech time falls roughly as 1/rate; a few corrected steps land close to the wanted time.</summary>
    private static double SolveScale(double wantedSpeech, Func<double, double> speechAt, double minScale, double maxScale)
    {
        if (wantedSpeech <= 0)
        {
            return maxScale;
        }

        double scale = 1;
        for (int step = 0; step < 4; step++)
        {
            double speech = speechAt(scale);
            if (Math.Abs(speech - wantedSpeech) < 0.01 * wantedSpeech)
            {
                break;
            }

            double next = Math.Clamp(scale * speech / wantedSpeech, minScale, maxScale);
            if (Math.Abs(next - scale) < 1e-4)
            {
                break;
            }

            scale = next;
        }

        return scale;
    }
}
