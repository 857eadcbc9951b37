/*
 * Renders single notes as mono buffers, each voice with its own synthesis method and envelope.
 * Every buffer is longer than the requested length, by 0.15 to 1.5 s, to hold the release or ring.
 * Notes should therefore be mixed at their start times, as joining them end to end would delay
 * each following note. Pluck, Flute and Pad draw from the generator, while Bass and ElectricPiano
 * depend on their arguments alone.
 */
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx.Music;

/// <summary>The voices of the little synthesiser. Each renders one note: frequency in Hz, length in seconds.</summary>
internal static class Instruments
{
    /// <summary>Plucked nylon string (Karplus-Strong with a soft low-pass in the loop).</summary>
    public static float[] Pluck(Rng rng, int rate, double frequency, double seconds)
    {
        // The delay line's length sets the pitch, rounded to whole samples: 440 Hz at a rate of
        // 48000 gives 109. At least two are kept for very high notes.
        int period = Math.Max(2, (int)Math.Round(rate / frequency));
        var line = new double[period];
        for (int i = 0; i < period; i++)
        {
            line[i] = rng.Noise();
        }

        var result = Dsp.Silence(seconds + 1.5, rate);
        double previous = 0;
        for (int i = 0; i < result.Length; i++)
        {
            int k = i % period;
            double current = line[k];
            // Averaging neighbouring samples dulls the highs on each pass round the line, and
            // 0.996 drains the rest slowly. The old value is read first because it is both the
            // output and the next sample's neighbour.
            line[k] = 0.996 * 0.5 * (current + previous);
            previous = current;
            result[i] = (float)current;
        }

        // The cutoff follows the note, 1320 Hz for 220 Hz, until the 5000 Hz cap takes over above
        // about 833 Hz.
        var softened = Dsp.Filter(result, Biquad.LowPass(rate, Math.Min(5000, frequency * 6)));
        Mastering.Fade(softened, rate, 0.002, 0.3);
        return softened;
    }

    /// <summary>Round bass: sine with a touch of second harmonic and a plucked envelope.</summary>
    public static float[] Bass(int rate, double frequency, double seconds)
    {
        var tone = Dsp.Tone(frequency, seconds + 0.3, rate, 0.25, 0.08);
        // The factors are a 10 ms attack, an exponential decay and a linear release that begins at
        // the requested length.
        return Dsp.Shape(tone, rate, t => Math.Min(1, t / 0.01) * Math.Exp(-t / 0.6) * Math.Min(1, (seconds + 0.3 - t) / 0.3));
    }

    /// <summary>Soft flute-like lead: near-sine with breath noise and delayed vibrato.</summary>
    public static float[] Flute(Rng rng, int rate, double frequency, double seconds)
    {
        double total = seconds + 0.15;
        var result = Dsp.Silence(total, rate);
        double phase = 0;
        for (int i = 0; i < result.Length; i++)
        {
            double t = (double)i / rate;
            // Vibrato of half a percent starts at 0.2 s and reaches full depth at 0.5 s.
            double vibrato = 1 + 0.005 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Min(1, Math.Max(0, t - 0.2) / 0.3);
            // Phase is accumulated because the frequency varies; computing it from time alone
            // would bend the pitch wrongly.
            phase += 2 * Math.PI * frequency * vibrato / rate;
            double s = Math.Sin(phase) + 0.22 * Math.Sin(2 * phase) + 0.06 * Math.Sin(3 * phase) + 0.04 * rng.Noise();
            // Clamping at zero keeps the release from turning negative if rounding makes the
            // buffer slightly longer than total.
            double envelope = Math.Min(1, t / 0.05) * Math.Min(1, Math.Max(0, total - t) / 0.15) * (1 - 0.15 * t / total);
            result[i] = (float)(s * envelope);
        }

        return result;
    }

    /// <summary>Warm pad: three detuned saws, low-passed, slow attack and release.</summary>
    public static float[] Pad(Rng rng, int rate, double frequency, double seconds)
    {
        double total = seconds + 0.8;
        var result = Dsp.Silence(total, rate);
        foreach (double detune in new[] { 0.996, 1.0, 1.004 })
        {
            // Phase counts cycles, not radians. Separate random starts keep the three saws from
            // lining up at the attack.
            double phase = rng.Next();
            for (int i = 0; i < result.Length; i++)
            {
                phase += frequency * detune / rate;
                result[i] += (float)(2 * (phase - Math.Floor(phase)) - 1);
            }
        }

        var warm = Dsp.Filter(Dsp.Filter(result, Biquad.LowPass(rate, 1200)), Biquad.LowPass(rate, 1500));
        // Dividing by three brings the sum of the three saws back to the level of one.
        return Dsp.Shape(warm, rate, t => Math.Min(1, t / 0.5) * Math.Min(1, (total - t) / 0.8) / 3);
    }

    /// <summary>Electric piano: two-operator FM with a decaying modulation index.</summary>
    public static float[] ElectricPiano(int rate, double frequency, double seconds)
    {
        double total = seconds + 0.4;
        var result = Dsp.Silence(total, rate);
        for (int i = 0; i < result.Length; i++)
        {
            double t = (double)i / rate;
            // The index falls from 1.8 to about 0.66 in 0.25 s, so a bright strike mellows towards
            // a sine. The modulator shares the carrier's frequency, which keeps the overtones
            // harmonic.
            double index = 1.8 * Math.Exp(-t / 0.25);
            double modulator = Math.Sin(2 * Math.PI * frequency * t);
            double s = Math.Sin(2 * Math.PI * frequency * t + index * modulator);
            result[i] = (float)(s * Math.Min(1, t / 0.003) * Math.Exp(-t / 1.2) * Math.Min(1, (total - t) / 0.4));
        }

        return result;
    }
}
