/*
 * Takes a sound to its final level and shape; Finish runs the whole chain on a copy, while the
 * helpers change the samples they are given in place. The order matters: the offset goes before
 * loudness is measured, and the limiter follows the gain because that gain can lift peaks. The
 * fades come last and only lower samples, so the ceiling still holds. AudioAsset also calls Peak
 * and Scale to correct peaks found after decoding.
 */
namespace Escuta.ContentTool.Audio;

/// <summary>Final clean-up shared by speech and effects: DC removal, loudness, peak limiting, edge fades.</summary>
internal static class Mastering
{
    public const double PeakCeiling = 0.85; // about -1.4 dBFS, leaving room for encoder overshoot

    /// <summary>Low-rate speech encoding overshoots more, so speech peaks stop lower (about -3 dBFS).</summary>
    public const double SpeechPeakCeiling = 0.7;
    private const double FadeSeconds = 0.005;

    public static float[] Finish(float[] samples, int sampleRate, double? targetLufs, double ceiling = PeakCeiling)
    {
        var output = (float[])samples.Clone();
        RemoveDc(output);
        if (targetLufs is double target)
        {
            double lufs = Loudness.IntegratedLufs(output, sampleRate);
            // Silent, empty or fully gated input measures as negative infinity, which would make
            // the gain infinite, so the level is left alone.
            if (!double.IsInfinity(lufs))
            {
                // Loudness differences are in dB: from -22 to a target of -16 is 6 dB, a factor of
                // about 2.
                Scale(output, Math.Pow(10, (target - lufs) / 20));
            }
        }

        PeakLimiter.Apply(output, sampleRate, ceiling);
        Fade(output, sampleRate, FadeSeconds, FadeSeconds);
        return output;
    }

    public static void RemoveDc(Span<float> samples)
    {
        if (samples.Length == 0)
        {
            return;
        }

        double mean = 0;
        foreach (var s in samples)
        {
            mean += s;
        }

        mean /= samples.Length;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] - mean);
        }
    }

    public static void Scale(Span<float> samples, double gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] * gain);
        }
    }

    public static void Fade(Span<float> samples, int sampleRate, double inSeconds, double outSeconds)
    {
        // At 22050 Hz, 5 ms is 110 samples, with factors from 0 to 109/110. On a sound shorter
        // than both fades together they overlap and multiply.
        int fadeIn = Math.Min(samples.Length, (int)(inSeconds * sampleRate));
        int fadeOut = Math.Min(samples.Length, (int)(outSeconds * sampleRate));
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)i / fadeIn;
        }

        for (int i = 0; i < fadeOut; i++)
        {
            // Counted back from the end, so the very last sample becomes zero.
            samples[samples.Length - 1 - i] *= (float)i / fadeOut;
        }
    }

    public static double Peak(ReadOnlySpan<float> samples)
    {
        double peak = 0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }
}
