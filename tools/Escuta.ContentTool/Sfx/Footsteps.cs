using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>Steps: heel strike and toe on wood or tile, a soft turning shuffle, running steps, straw and dirt.</summary>
internal static class Footsteps
{
    /// <summary>A walking step on a wooden or tiled floor; each seed gives a slightly different shoe and spot.</summary>
    public static float[] Floor(Rng rng, int rate)
    {
        var step = Dsp.Silence(0.42, rate);
        double body = rng.Range(140, 220);
        double toeDelay = rng.Range(0.07, 0.11);
        Dsp.Mix(step, Strike(rng, rate, body, rng.Range(0.025, 0.04), 1.0), 0.004, rate);
        Dsp.Mix(step, Strike(rng, rate, body * 1.3, 0.02, rng.Range(0.35, 0.55)), toeDelay, rate);
        var scuff = Dsp.Filter(Dsp.WhiteNoise(rng, 0.12, rate), Biquad.BandPass(rate, rng.Range(2500, 4000), 1.2));
        Dsp.Mix(step, Dsp.Shape(scuff, rate, t => Math.Sin(Math.PI * t / 0.12) * 0.08), toeDelay, rate);
        return Reverb.Apply(step, rate, 0.35, 0.18);
    }

    /// <summary>A soft turn on the spot: shoe sole twisting, no heel strike.</summary>
    public static float[] Turn(Rng rng, int rate)
    {
        var twist = Dsp.Filter(Dsp.WhiteNoise(rng, 0.32, rate), Biquad.BandPass(rate, 1800, 0.8));
        twist = Dsp.Filter(twist, Biquad.LowPass(rate, 3500));
        Dsp.Shape(twist, rate, t => Math.Pow(Math.Sin(Math.PI * t / 0.32), 2) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 11 * t)));
        var result = Dsp.Silence(0.4, rate);
        Dsp.Mix(result, twist, 0, rate, 0.5);
        Dsp.Mix(result, Strike(rng, rate, 160, 0.03, 0.25), 0.2, rate);
        return result;
    }

    /// <summary>A running step: harder, shorter, with a gritty push-off.</summary>
    public static float[] Run(Rng rng, int rate, double pitch = 1.0)
    {
        var step = Dsp.Silence(0.3, rate);
        Dsp.Mix(step, Strike(rng, rate, rng.Range(110, 160) * pitch, 0.035, 1.0), 0.003, rate);
        var grit = Dsp.Filter(Dsp.WhiteNoise(rng, 0.09, rate), Biquad.BandPass(rate, rng.Range(1200, 2200) * pitch, 0.9));
        Dsp.Mix(step, Dsp.Shape(grit, rate, Dsp.Percussive(0.01, 0.03)), 0.04, rate, 0.35);
        return Reverb.Apply(step, rate, 0.25, 0.12);
    }

    /// <summary>Two steps on straw and dirt, about a second: many small crackles over a soft thump.</summary>
    public static float[] Straw(Rng rng, int rate)
    {
        var result = Dsp.Silence(1.0, rate);
        foreach (double at in new[] { 0.02, 0.5 })
        {
            Dsp.Mix(result, Strike(rng, rate, 90, 0.05, 0.6), at, rate);
            for (int i = 0; i < 45; i++)
            {
                double t = at + 0.3 * Math.Pow(rng.Next(), 1.6);
                var crackle = Dsp.Filter(Dsp.WhiteNoise(rng, 0.006, rate), Biquad.BandPass(rate, rng.Range(2000, 6000), 2));
                Dsp.Mix(result, crackle, t, rate, rng.Range(0.1, 0.45) * Math.Exp(-(t - at) / 0.15));
            }
        }

        return result;
    }

    /// <summary>The impact of a sole: a low body resonance plus a filtered noise burst.</summary>
    public static float[] Strike(Rng rng, int rate, double bodyHz, double decay, double level)
    {
        double length = decay * 6;
        var thump = Dsp.Shape(Dsp.Sweep(bodyHz * 1.6, bodyHz, length, rate, 0.01), rate, Dsp.Percussive(0.002, decay));
        var noise = Dsp.Filter(Dsp.WhiteNoise(rng, length, rate), Biquad.BandPass(rate, bodyHz * rng.Range(3, 5), 1.5));
        Dsp.Shape(noise, rate, Dsp.Percussive(0.001, decay * 0.6));
        var click = Dsp.Filter(Dsp.WhiteNoise(rng, 0.008, rate), Biquad.HighPass(rate, 3000));
        Dsp.Shape(click, rate, Dsp.Percussive(0.0005, 0.002));
        var result = Dsp.Silence(length, rate);
        Dsp.Mix(result, thump, 0, rate, 0.8 * level);
        Dsp.Mix(result, noise, 0, rate, 1.2 * level);
        Dsp.Mix(result, click, 0, rate, 0.3 * level);
        return result;
    }
}
