using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>Buffer helpers the instruments are built from. Times are in seconds, buffers are mono.</summary>
internal static class Dsp
{
    public static float[] Silence(double seconds, int rate) => new float[Math.Max(1, (int)Math.Round(seconds * rate))];

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> at a time offset, wrapping past the end when asked (for loops).</summary>
    public static void Mix(float[] target, float[] source, double atSeconds, int rate, double gain = 1.0, bool wrap = false)
    {
        int offset = (int)Math.Round(atSeconds * rate);
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (wrap)
            {
                j = ((j % target.Length) + target.Length) % target.Length;
            }
            else if (j < 0 || j >= target.Length)
            {
                continue;
            }

            target[j] += (float)(source[i] * gain);
        }
    }

    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }

        return result;
    }

    public static float[] Filter(float[] samples, Biquad filter)
    {
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            result[i] = (float)filter.Process(samples[i]);
        }

        return result;
    }

    public static float[] WhiteNoise(Rng rng, double seconds, int rate)
    {
        var result = Silence(seconds, rate);
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = (float)rng.Noise();
        }

        return result;
    }

    /// <summary>Integrated (brown-ish) noise with a leak, for rumbles and wind.</summary>
    public static float[] BrownNoise(Rng rng, double seconds, int rate)
    {
        var result = Silence(seconds, rate);
        double y = 0;
        for (int i = 0; i < result.Length; i++)
        {
            y = 0.995 * y + 0.05 * rng.Noise();
            result[i] = (float)y;
        }

        return result;
    }

    /// <summary>Multiplies by an envelope given as a function of time in seconds.</summary>
    public static float[] Shape(float[] samples, int rate, Func<double, double> envelope)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] * envelope((double)i / rate));
        }

        return samples;
    }

    /// <summary>Attack then exponential decay (time constant <paramref name="decay"/>).</summary>
    public static Func<double, double> Percussive(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Sine sweep with an exponential pitch glide from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static float[] Sweep(double from, double to, double seconds, int rate, double glide = 0.05)
    {
        var result = Silence(seconds, rate);
        double phase = 0;
        for (int i = 0; i < result.Length; i++)
        {
            double t = (double)i / rate;
            double f = to + (from - to) * Math.Exp(-t / glide);
            phase += 2 * Math.PI * f / rate;
            result[i] = (float)Math.Sin(phase);
        }

        return result;
    }

    public static float[] Tone(double frequency, double seconds, int rate, params double[] harmonics)
    {
        var result = Silence(seconds, rate);
        for (int i = 0; i < result.Length; i++)
        {
            double phase = 2 * Math.PI * frequency * i / rate;
            double s = Math.Sin(phase);
            for (int h = 0; h < harmonics.Length; h++)
            {
                s += harmonics[h] * Math.Sin((h + 2) * phase);
            }

            result[i] = (float)s;
        }

        return result;
    }

    /// <summary>Makes a seamless loop: the last <paramref name="crossfade"/> seconds are blended into the start and cut.</summary>
    public static float[] LoopCrossfade(float[] samples, int rate, double crossfade)
    {
        int x = (int)(crossfade * rate);
        var result = samples[..^x];
        for (int i = 0; i < x; i++)
        {
            double w = (double)i / x;
            double fadeIn = Math.Sin(w * Math.PI / 2), fadeOut = Math.Cos(w * Math.PI / 2);
            result[i] = (float)(result[i] * fadeIn + samples[samples.Length - x + i] * fadeOut);
        }

        return result;
    }

    public static float[] Gain(float[] samples, double gain)
    {
        Mastering.Scale(samples, gain);
        return samples;
    }
}
