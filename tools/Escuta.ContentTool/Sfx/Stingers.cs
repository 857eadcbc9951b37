/*
 * Synthesises dramatic effects by layering oscillators, noise and sounds from other classes into
 * one buffer, shaping it and adding reverb. The three one-shots use plain reverb, while Siren uses
 * the looped form because it has to repeat. Oscillators add frequency / rate to a running phase
 * for each sample, which keeps the wave continuous while the pitch moves.
 */
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>Dramatic one-shots: the scare of being caught, time passing, the game-over, a police siren.</summary>
internal static class Stingers
{
    /// <summary>Detuned saw cluster with a rising pitch and a noise burst, dying away.</summary>
    public static float[] Scare(Rng rng, int rate)
    {
        const double seconds = 2.8;
        var result = Dsp.Silence(seconds, rate);
        foreach (double midi in new[] { 49.0, 50.0, 55.0, 61.0, 62.3 })
        {
            // A random starting phase keeps the five saws from all jumping at the same sample.
            double phase = rng.Next();
            var voice = Dsp.Silence(seconds, rate);
            for (int i = 0; i < voice.Length; i++)
            {
                double t = (double)i / rate;
                // Pitch climbs by 8% of the base note per second, reaching about 1.22 times it at
                // 2.8 s.
                phase += Chimes.Note(midi) * (1 + 0.08 * t) / rate;
                voice[i] = (float)(2 * (phase - Math.Floor(phase)) - 1);
            }

            Dsp.Mix(result, voice, 0, rate, 0.2);
        }

        result = Dsp.Filter(result, Biquad.LowPass(rate, 3000));
        var burst = Dsp.Filter(Dsp.WhiteNoise(rng, 0.6, rate), Biquad.BandPass(rate, 1500, 0.6));
        Dsp.Mix(result, Dsp.Shape(burst, rate, Dsp.Percussive(0.002, 0.12)), 0, rate, 0.9);
        Dsp.Mix(result, Impacts.Thud(rng, rate, 45, 0.15), 0, rate, 1.0);
        // Applied after all layers are mixed, so saws, burst and thud share one 10 ms attack and
        // one decay.
        Dsp.Shape(result, rate, t => Math.Min(1, t / 0.01) * Math.Exp(-t / 0.9));
        return Reverb.Apply(result, rate, 1.5, 0.3);
    }

    /// <summary>About 4.5 s: a clock ticking faster under a rising swell, cut by a soft low hit.</summary>
    public static float[] TimePass(Rng rng, int rate)
    {
        const double seconds = 4.5;
        var result = Dsp.Silence(seconds, rate);
        double t = 0.05, gap = 0.5;
        bool tock = false;
        while (t < 3.8)
        {
            Dsp.Mix(result, Household.ClockTick(rng, rate, tock), t, rate, 0.7);
            tock = !tock;
            t += gap;
            // Each gap is 12% shorter than the last: 0.5, 0.44, 0.387 s, until the 0.07 s floor
            // takes over near 3.7 s.
            gap = Math.Max(0.07, gap * 0.88);
        }

        var swell = Impacts.Whoosh(rng, rate, 3.8, 200, 5000);
        // The square rises towards 3.8 s while the half-sine divisor falls, so gain goes from 0.25
        // midway to about 20 at the end. The 0.05 floor prevents division by zero where the sine
        // vanishes.
        Dsp.Shape(swell, rate, x => Math.Pow(x / 3.8, 2) / Math.Max(0.05, Math.Sin(Math.PI * x / 3.8)));
        Dsp.Mix(result, swell, 0, rate, 0.25);
        // The bell lands at 3.8 s, just as the swell ends.
        Dsp.Mix(result, Chimes.Bell(rate, Chimes.Note(48), 0.8, 0.3), 3.8, rate, 0.5);
        return Reverb.Apply(result, rate, 1.0, 0.25)[..(int)(seconds * rate)];
    }

    /// <summary>About 12 s: a low drone sinks while a heartbeat slows and stops.</summary>
    public static float[] GameOver(Rng rng, int rate)
    {
        const double seconds = 12;
        var result = Dsp.Silence(seconds, rate);
        foreach (var (midi, level) in new[] { (36.0, 0.5), (43.0, 0.3), (46.0, 0.25) })
        {
            var drone = Dsp.Silence(seconds, rate);
            double phase = 0;
            for (int i = 0; i < drone.Length; i++)
            {
                double time = (double)i / rate;
                // Fractional MIDI notes give a smooth glide, three semitones down over the 12 s.
                phase += Chimes.Note(midi - 3 * time / seconds) / rate;
                drone[i] = (float)(Math.Sin(2 * Math.PI * phase) + 0.3 * Math.Sin(4 * Math.PI * phase));
            }

            Dsp.Mix(result, drone, 0, rate, level);
        }

        // Fades the drone in over 1.5 s and out over the last 3 s. The heartbeat is mixed in
        // afterwards, so this envelope does not touch it.
        Dsp.Shape(result, rate, t => Math.Min(1, t / 1.5) * Math.Min(1, (seconds - t) / 3));
        Dsp.Mix(result, Heart.Fading(rng, rate, seconds), 0, rate, 1.2);
        return Reverb.Apply(result, rate, 2.0, 0.3)[..(int)(seconds * rate)];
    }

    /// <summary>A wailing siren in the distance, sweeping up and down every four seconds; loops on any multiple of 4 s.</summary>
    public static float[] Siren(int rate, double seconds)
    {
        var result = Dsp.Silence(seconds, rate);
        double phase = 0;
        for (int i = 0; i < result.Length; i++)
        {
            double t = (double)i / rate;
            double sweep = 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / 4);
            // Runs from 650 Hz up to 1450 Hz and back. The mean of 1050 Hz gives 4200 whole cycles
            // per 4 s sweep, so the phase meets itself at the loop point.
            phase += (650 + 800 * sweep) / rate;
            // Dropping whole cycles is harmless, since both partials are whole multiples of the
            // phase.
            double p = phase - Math.Floor(phase);
            result[i] = (float)(Math.Sin(2 * Math.PI * p) + 0.35 * Math.Sin(6 * Math.PI * p));
        }

        return Reverb.ApplyLooped(Dsp.Filter(result, Biquad.LowPass(rate, 2500)), rate, 1.2, 0.4);
    }
}
