/*
 * Synthesises blows and falls, with Thud and Whoosh as the building blocks for the larger sounds.
 * Thud gives the body of an impact and Whoosh the movement before it; Hit adds a crunch on top of
 * Punch, and BodyFall also borrows running steps from Footsteps. Layers line up only through
 * matching offsets in seconds, so a changed swing length must also be changed where the blow is
 * mixed in. Thud and Whoosh return dry buffers, and callers add reverb where they want a room.
 */
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>Bodies hitting things: wall bumps, punches, blocks, falls, dropped objects.</summary>
internal static class Impacts
{
    /// <summary>
    /// Layers a pitch drop from twice bodyHz with low-passed noise that fades twice as fast. A
    /// positive rattle adds a buzz and draws extra random numbers, which shifts later draws from
    /// the same generator.
    /// </summary>
    public static float[] Thud(Rng rng, int rate, double bodyHz, double decay, double rattle = 0)
    {
        // Seven decay constants bring the level down to about 0.1 percent, so the cut is not
        // heard. The 0.3 s floor applies to decays below about 0.043.
        double length = Math.Max(0.3, decay * 7);
        var result = Dsp.Silence(length, rate);
        var low = Dsp.Shape(Dsp.Sweep(bodyHz * 2, bodyHz, length, rate, 0.015), rate, Dsp.Percussive(0.002, decay));
        var noise = Dsp.Filter(Dsp.WhiteNoise(rng, length, rate), Biquad.LowPass(rate, bodyHz * 8));
        Dsp.Shape(noise, rate, Dsp.Percussive(0.001, decay * 0.5));
        Dsp.Mix(result, low, 0, rate);
        Dsp.Mix(result, noise, 0, rate, 0.9);
        if (rattle > 0)
        {
            var buzz = Dsp.Filter(Dsp.WhiteNoise(rng, length, rate), Biquad.BandPass(rate, 900, 3));
            Dsp.Shape(buzz, rate, t => Dsp.Percussive(0.01, decay * 1.5)(t) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 37 * t)));
            Dsp.Mix(result, buzz, 0, rate, rattle);
        }

        return result;
    }

    public static float[] WallBump(Rng rng, int rate) =>
        Reverb.Apply(Thud(rng, rate, 70, 0.06, 0.25), rate, 0.4, 0.2);

    /// <summary>A swing (rising band-passed whoosh) followed by the blow.</summary>
    public static float[] Punch(Rng rng, int rate, double bodyHz, double whooshSeconds)
    {
        var result = Dsp.Silence(whooshSeconds + 0.45, rate);
        Dsp.Mix(result, Whoosh(rng, rate, whooshSeconds, 600, 2400), 0, rate, 0.5);
        // The blow starts exactly when the swing's envelope has returned to zero.
        Dsp.Mix(result, Thud(rng, rate, bodyHz, 0.045), whooshSeconds, rate);
        var slap = Dsp.Filter(Dsp.WhiteNoise(rng, 0.05, rate), Biquad.BandPass(rate, 1800, 1));
        Dsp.Mix(result, Dsp.Shape(slap, rate, Dsp.Percussive(0.001, 0.008)), whooshSeconds, rate, 0.8);
        return result;
    }

    /// <summary>A blow caught on the forearms: a dry knock, no body weight behind it.</summary>
    public static float[] Block(Rng rng, int rate)
    {
        var result = Dsp.Silence(0.45, rate);
        Dsp.Mix(result, Whoosh(rng, rate, 0.1, 700, 2000), 0, rate, 0.35);
        var knock = Dsp.Shape(Dsp.Tone(310, 0.3, rate, 0.4, 0.2), rate, Dsp.Percussive(0.001, 0.025));
        // The 0.1 s offset equals the length of the whoosh above, so keep the two equal.
        Dsp.Mix(result, knock, 0.1, rate, 0.6);
        var slap = Dsp.Filter(Dsp.WhiteNoise(rng, 0.06, rate), Biquad.BandPass(rate, 1200, 1.5));
        Dsp.Mix(result, Dsp.Shape(slap, rate, Dsp.Percussive(0.001, 0.012)), 0.1, rate, 1.0);
        return result;
    }

    /// <summary>A punch that lands: heavy body thud with a crunch.</summary>
    public static float[] Hit(Rng rng, int rate)
    {
        var result = Punch(rng, rate, 65, 0.08);
        var crunch = Dsp.Filter(Dsp.WhiteNoise(rng, 0.12, rate), Biquad.BandPass(rate, 2500, 0.8));
        for (int i = 0; i < crunch.Length; i++)
        {
            // Soft clipping roughens the noise while keeping it within ±1: 0.1 becomes about 0.38,
            // and 1 stays just under 1.
            crunch[i] = (float)Math.Tanh(crunch[i] * 4);
        }

        // This offset repeats the swing length given to Punch, so the crunch falls on the blow.
        Dsp.Mix(result, Dsp.Shape(crunch, rate, Dsp.Percussive(0.002, 0.02)), 0.08, rate, 0.3);
        return result;
    }

    /// <summary>
    /// Sweeps a band-pass over white noise by making a new filter for every 64 samples.
    /// </summary>
    public static float[] Whoosh(Rng rng, int rate, double seconds, double fromHz, double toHz)
    {
        var noise = Dsp.WhiteNoise(rng, seconds, rate);
        var result = new float[noise.Length];
        int block = 64;
        for (int start = 0; start < noise.Length; start += block)
        {
            double w = (double)start / noise.Length;
            // The sweep is geometric, so equal times cover equal musical intervals: 600 to 2400 Hz
            // passes 1200 Hz halfway. Both frequencies must be above zero.
            var band = Biquad.BandPass(rate, fromHz * Math.Pow(toHz / fromHz, w), 2);
            for (int i = start; i < Math.Min(noise.Length, start + block); i++)
            {
                // The half-sine spans the whole buffer, not the block, so the sound swells once
                // and starts and ends near silence.
                result[i] = (float)(band.Process(noise[i]) * Math.Sin(Math.PI * i / noise.Length));
            }
        }

        return result;
    }

    /// <summary>A person falling: a stumble, the body hitting the ground and settling.</summary>
    public static float[] BodyFall(Rng rng, int rate)
    {
        var result = Dsp.Silence(1.4, rate);
        Dsp.Mix(result, Footsteps.Run(rng, rate), 0, rate, 0.8);
        Dsp.Mix(result, Footsteps.Run(rng, rate, 0.8), 0.14, rate, 0.7);
        Dsp.Mix(result, Whoosh(rng, rate, 0.25, 300, 1200), 0.2, rate, 0.4);
        // The whoosh runs from 0.2 to 0.45 s, so the main impact falls at its end. A lighter thud
        // and a slide follow as the body settles.
        Dsp.Mix(result, Thud(rng, rate, 55, 0.09, 0.3), 0.45, rate, 1.2);
        Dsp.Mix(result, Thud(rng, rate, 80, 0.04), 0.62, rate, 0.5);
        var slide = Dsp.Filter(Dsp.WhiteNoise(rng, 0.4, rate), Biquad.BandPass(rate, 900, 0.7));
        Dsp.Mix(result, Dsp.Shape(slide, rate, t => Math.Sin(Math.PI * t / 0.4) * 0.25), 0.65, rate);
        return Reverb.Apply(result, rate, 0.5, 0.15);
    }

    /// <summary>Something knocked off a shelf: a hit and a few bounces that come closer together.</summary>
    public static float[] ObjectFalls(Rng rng, int rate)
    {
        var result = Dsp.Silence(1.6, rate);
        double at = 0.05, gap = 0.22, level = 1.0;
        // Bounces fall at about 0.05, 0.27, 0.41, 0.49, 0.54 and 0.58 s. The level shrinks by 0.6
        // each time, leaving the last at about 0.08 of the first.
        for (int bounce = 0; bounce < 6; bounce++)
        {
            var knock = Dsp.Shape(Dsp.Tone(rng.Range(700, 900), 0.2, rate, 0.6, 0.3, 0.2), rate, Dsp.Percussive(0.001, 0.03));
            Dsp.Mix(result, knock, at, rate, level * 0.5);
            Dsp.Mix(result, Thud(rng, rate, 140, 0.02), at, rate, level * 0.6);
            at += gap;
            gap *= 0.62;
            level *= 0.6;
        }

        return Reverb.Apply(result, rate, 0.6, 0.25);
    }
}
