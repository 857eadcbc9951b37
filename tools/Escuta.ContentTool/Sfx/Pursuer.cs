/*
 * Builds a six-second loop in two passes over one buffer: first the footsteps, then a pair of
 * breaths for every two steps. Both passes mix with wrapping, and the looped reverb comes last so
 * it covers them all.
 */
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>The pursuer's presence: heavy running steps and hard breathing, in step, looping every six seconds.</summary>
internal static class Pursuer
{
    private const double Seconds = 6;
    private const double StepPeriod = 1.0 / 3;

    public static float[] Loop(Rng rng, int rate)
    {
        var result = Dsp.Silence(Seconds, rate);
        // 6 / (1/3) gives 18; rounding keeps a tiny floating-point error from dropping a step.
        int steps = (int)Math.Round(Seconds / StepPeriod);
        for (int i = 0; i < steps; i++)
        {
            // The first step can land up to 12 ms before zero, so it needs wrap.
            double jitter = rng.Range(-0.012, 0.012);
            Dsp.Mix(result, Footsteps.Run(rng, rate, i % 2 == 0 ? 0.8 : 0.75), i * StepPeriod + jitter, rate, 1.0, wrap: true);
        }

        for (int i = 0; i < steps / 2; i++)
        {
            double at = i * 2 * StepPeriod + 0.05;
            Dsp.Mix(result, Breath(rng, rate, 0.28, 1700), at, rate, 0.5, wrap: true);
            // The last of these starts near 5.72 s and runs past 6 s into the loop's start.
            Dsp.Mix(result, Breath(rng, rate, 0.3, 1100), at + StepPeriod, rate, 0.7, wrap: true);
        }

        return Reverb.ApplyLooped(result, rate, 0.6, 0.2);
    }

    private static float[] Breath(Rng rng, int rate, double seconds, double centre)
    {
        var air = Dsp.Filter(Dsp.WhiteNoise(rng, seconds, rate), Biquad.BandPass(rate, centre, 1.5));
        var rasp = Dsp.Filter(Dsp.WhiteNoise(rng, seconds, rate), Biquad.BandPass(rate, centre * 2.2, 3));
        Dsp.Mix(air, rasp, 0, rate, 0.4);
        // The half-sine is zero at both ends, so a breath starts and stops without a click.
        return Dsp.Shape(air, rate, t => Math.Pow(Math.Sin(Math.PI * t / seconds), 1.5));
    }
}
