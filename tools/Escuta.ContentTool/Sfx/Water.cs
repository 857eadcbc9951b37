/*
 * Makes water sounds by laying many short random drops over a bed of filtered noise. RainOnWindow
 * scatters noise ticks and a few Drop sweeps, wrapping them so they can cross a loop point; Pour
 * is a one-shot whose stream and drops both rise in pitch with time.
 */
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>Rain on a window and liquid being poured: filtered noise plus many small resonant drops.</summary>
internal static class Water
{
    public static float[] Drop(Rng rng, int rate, double fromHz, double toHz, double decay)
    {
        // The sweep lasts six decay times, so a decay of 0.012 s gives a 72 ms drop.
        var drop = Dsp.Shape(Dsp.Sweep(fromHz, toHz, decay * 6, rate, decay * 2), rate, Dsp.Percussive(0.0008, decay));
        return drop;
    }

    public static float[] RainOnWindow(Rng rng, int rate, double seconds)
    {
        var hiss = Dsp.Filter(Dsp.Filter(Dsp.WhiteNoise(rng, seconds, rate), Biquad.HighPass(rate, 400)), Biquad.LowPass(rate, 5000));
        var wash = Dsp.Filter(Dsp.BrownNoise(rng, seconds, rate), Biquad.LowPass(rate, 300));
        var result = Dsp.Silence(seconds, rate);
        Dsp.Mix(result, hiss, 0, rate, 0.18);
        Dsp.Mix(result, wash, 0, rate, 0.25);
        // About 55 ticks a second: 10 s would hold 550.
        int drops = (int)(seconds * 55);
        for (int i = 0; i < drops; i++)
        {
            double at = rng.Range(0, seconds);
            double pitch = rng.Range(2500, 6000);
            var tick = Dsp.Filter(Dsp.WhiteNoise(rng, 0.02, rate), Biquad.BandPass(rate, pitch, 4));
            Dsp.Shape(tick, rate, Dsp.Percussive(0.0005, rng.Range(0.002, 0.006)));
            Dsp.Mix(result, tick, at, rate, rng.Range(0.2, 0.9), wrap: true);
        }

        // Sparser, longer drops, 1.5 a second, each sweeping upwards from 900-1500 Hz to 1800-2600
        // Hz.
        for (int i = 0; i < seconds * 1.5; i++)
        {
            Dsp.Mix(result, Drop(rng, rate, rng.Range(900, 1500), rng.Range(1800, 2600), 0.012), rng.Range(0, seconds), rate, 0.12, wrap: true);
        }

        return result;
    }

    /// <summary>Coffee poured into a cup: the stream, bubbles, and a resonance that rises as the cup fills.</summary>
    public static float[] Pour(Rng rng, int rate, double seconds = 5.5)
    {
        var noise = Dsp.WhiteNoise(rng, seconds, rate);
        var stream = new float[noise.Length];
        const int block = 64;
        for (int start = 0; start < noise.Length; start += block)
        {
            // The band is retuned every 64 samples, about 2.9 ms at 22050 Hz, and its centre
            // climbs from 500 Hz towards 1600 Hz, passing 1050 Hz halfway.
            double fill = (double)start / noise.Length;
            var band = Biquad.BandPass(rate, 500 + 1100 * fill, 3);
            // The Math.Min bound stops the last block at the end of the noise when fewer than 64
            // samples remain.
            for (int i = start; i < Math.Min(noise.Length, start + block); i++)
            {
                stream[i] = (float)band.Process(noise[i]);
            }
        }

        var result = Dsp.Silence(seconds, rate);
        Dsp.Mix(result, stream, 0, rate, 0.5);
        for (int i = 0; i < seconds * 70; i++)
        {
            // Starts end 0.2 s before the finish, and the longest drop lasts 72 ms, so none needs
            // wrapping.
            double at = rng.Range(0.1, seconds - 0.2);
            double fill = at / seconds;
            // The same fill idea as the stream: halfway through, drops start at 750-1500 Hz
            // instead of 500-1000.
            double f = rng.Range(500, 1000) * (1 + fill);
            Dsp.Mix(result, Drop(rng, rate, f, f * 1.6, rng.Range(0.004, 0.012)), at, rate, rng.Range(0.08, 0.3));
        }

        // Fades in over 0.25 s and out over the last 0.6 s.
        return Dsp.Shape(result, rate, t => Math.Min(1, t / 0.25) * Math.Min(1, (seconds - t) / 0.6));
    }
}
