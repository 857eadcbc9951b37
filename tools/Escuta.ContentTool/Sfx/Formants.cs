using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>Voice-like sounds from a glottal pulse train through moving formant filters: a cat, distant talk.</summary>
internal static class Formants
{
    /// <summary>Renders a source whose pitch and two formants follow the given curves (time in seconds → Hz).</summary>
    public static float[] Voice(Rng rng, int rate, double seconds, Func<double, double> pitch,
        Func<double, double> f1, Func<double, double> f2, Func<double, double> amplitude, double breath = 0.05)
    {
        var source = Dsp.Silence(seconds, rate);
        double phase = 0;
        for (int i = 0; i < source.Length; i++)
        {
            double t = (double)i / rate;
            phase += pitch(t) / rate;
            double saw = 2 * (phase - Math.Floor(phase)) - 1;
            source[i] = (float)((saw + breath * rng.Noise()) * amplitude(t));
        }

        var result = new float[source.Length];
        const int block = 32;
        for (int start = 0; start < source.Length; start += block)
        {
            double t = (double)start / rate;
            var band1 = Biquad.BandPass(rate, f1(t), 6);
            var band2 = Biquad.BandPass(rate, f2(t), 8);
            for (int i = start; i < Math.Min(source.Length, start + block); i++)
            {
                result[i] = (float)(band1.Process(source[i]) + 0.6 * band2.Process(source[i]));
            }
        }

        return result;
    }

    /// <summary>A cat's meow: the mouth opens (formants rise) then closes, the pitch arches.</summary>
    public static float[] Meow(Rng rng, int rate, double seconds = 0.9, double basePitch = 560)
    {
        double Arch(double t) => Math.Sin(Math.PI * Math.Clamp(t / seconds, 0, 1));
        var meow = Voice(rng, rate, seconds,
            t => basePitch * (0.85 + 0.4 * Arch(t * 1.2)) + 8 * Math.Sin(2 * Math.PI * 6 * t),
            t => 450 + 650 * Arch(t),
            t => 1200 + 900 * Arch(t * 0.9) - 400 * Math.Max(0, t / seconds - 0.6),
            t => Math.Pow(Arch(t), 0.6) * (t < 0.03 ? t / 0.03 : 1), 0.08);
        // The raw pulse train is bright to the top of the band; a real meow fades out above a few kHz.
        return Reverb.Apply(Dsp.Filter(meow, Biquad.LowPass(rate, 4500)), rate, 0.5, 0.15, 1, 0.3);
    }

    /// <summary>Talk heard through a wall or across a room: syllables of random vowels, no words.</summary>
    public static float[] Babble(Rng rng, int rate, double seconds, double pitchHz, double muffleHz)
    {
        var result = Dsp.Silence(seconds, rate);
        double t = rng.Range(0, 0.3);
        while (t < seconds)
        {
            int syllables = rng.Int(3, 12);
            double f0 = pitchHz * rng.Range(0.9, 1.15);
            for (int s = 0; s < syllables && t < seconds; s++)
            {
                double length = rng.Range(0.12, 0.26);
                double a1 = rng.Range(300, 800), a2 = rng.Range(900, 2200);
                double b1 = rng.Range(300, 800), b2 = rng.Range(900, 2200);
                double fall = rng.Range(-0.15, 0.1);
                double syl = length;
                var chunk = Voice(rng, rate, syl, x => f0 * (1 + fall * x / syl),
                    x => a1 + (b1 - a1) * x / syl, x => a2 + (b2 - a2) * x / syl,
                    x => Math.Pow(Math.Sin(Math.PI * x / syl), 1.5), 0.1);
                Dsp.Mix(result, chunk, t, rate, rng.Range(0.6, 1.0));
                t += length * rng.Range(0.95, 1.1);
            }

            t += rng.Range(0.25, 0.9);
        }

        return Dsp.Filter(Dsp.Filter(result, Biquad.LowPass(rate, muffleHz)), Biquad.LowPass(rate, muffleHz * 1.2));
    }
}
