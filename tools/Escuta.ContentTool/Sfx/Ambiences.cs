/*
 * Synthesises background sounds of 24 seconds that can repeat without a seam. Apart from Rain,
 * each place starts from Bed, sets its level, mixes voices and events on top and finishes with a
 * looped reverb, so the echo covers everything mixed before it. Gain, Shape and Mix change the
 * buffer in place, which makes their order matter. Random values are drawn in code order from the
 * Rng passed in, so an added draw shifts the later ones.
 */
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>
/// Loopable room and place tones. Each is a noise bed crossfaded onto itself plus events placed with
/// wrap-around, so whatever crosses the end continues at the start.
/// </summary>
internal static class Ambiences
{
    /// <summary>
    /// Must stay a whole, even number: the clocks tick once a second with two alternating sounds,
    /// and an odd count would put two equal ticks together at the seam.
    /// </summary>
    public const double Length = 24;
    private const double Crossfade = 2;

    /// <summary>A bed of filtered noise, already loop-crossfaded to <see cref="Length"/>.</summary>
    public static float[] Bed(Rng rng, int rate, double lowCut, double highCut, bool brown = false)
    {
        // The noise is 26 s long, 2 s more than the loop, to give the crossfade something to
        // overlap. Filtering comes first, as a filter run over the finished loop could make its
        // ends differ.
        var noise = brown ? Dsp.BrownNoise(rng, Length + Crossfade, rate) : Dsp.WhiteNoise(rng, Length + Crossfade, rate);
        var bed = Dsp.Filter(Dsp.Filter(noise, Biquad.HighPass(rate, lowCut)), Biquad.LowPass(rate, highCut));
        return Dsp.LoopCrossfade(bed, rate, Crossfade);
    }

    /// <summary>Mains hum at a whole number of cycles per loop.</summary>
    public static float[] Hum(int rate, double hz) => Dsp.Tone(Math.Round(hz * Length) / Length, Length, rate, 0.4, 0.15);

    public static float[] Rain(Rng rng, int rate)
    {
        var rain = Water.RainOnWindow(rng, rate, Length + Crossfade);
        return Dsp.LoopCrossfade(rain, rate, Crossfade);
    }

    /// <summary>A television in the next room: an anchor's voice, a jingle now and then, all muffled.</summary>
    public static float[] Television(Rng rng, int rate)
    {
        var result = Bed(rng, rate, 200, 2500);
        Dsp.Gain(result, 0.05);
        // The voices are made with the extra 2 s and crossfaded before mixing, so speech at the
        // seam is blended.
        var talk = Formants.Babble(rng, rate, Length + Crossfade, 130, 1400);
        Dsp.Mix(result, Dsp.LoopCrossfade(talk, rate, Crossfade), 0, rate, 0.8);
        var woman = Formants.Babble(rng, rate, Length + Crossfade, 220, 1500);
        Dsp.Mix(result, Dsp.LoopCrossfade(woman, rate, Crossfade), 0, rate, 0.35);
        return Reverb.ApplyLooped(result, rate, 0.4, 0.3);
    }

    public static float[] Street(Rng rng, int rate)
    {
        var result = Bed(rng, rate, 30, 250, brown: true);
        Dsp.Gain(result, 2.0);
        for (int car = 0; car < 7; car++)
        {
            double pass = rng.Range(3, 6);
            var engine = Dsp.Filter(Dsp.WhiteNoise(rng, pass, rate), Biquad.BandPass(rate, rng.Range(250, 600), 1.2));
            // The cubed half sine is 0 at both ends and 1 at mid-pass; a quarter of the way in it
            // is only 0.35, so a car swells late and fades early.
            Dsp.Shape(engine, rate, t => Math.Pow(Math.Sin(Math.PI * t / pass), 3));
            // A 5 s pass starting at 22 s runs on to second 3 of the loop.
            Dsp.Mix(result, engine, rng.Range(0, Length), rate, rng.Range(0.3, 0.7), wrap: true);
        }

        for (int horn = 0; horn < 2; horn++)
        {
            var beep = Dsp.Tone(rng.Range(380, 480), 0.35, rate, 0.5, 0.3, 0.2);
            Mastering.Fade(beep, rate, 0.02, 0.05);
            Dsp.Mix(result, Dsp.Filter(beep, Biquad.LowPass(rate, 1500)), rng.Range(0, Length), rate, 0.08, wrap: true);
        }

        Dsp.Mix(result, Formants.Babble(rng, rate, Length, 160, 1200), 0, rate, 0.08, wrap: true);
        return Reverb.ApplyLooped(result, rate, 1.0, 0.25);
    }

    /// <summary>Apartment at night: fridge hum, distant traffic, a wall clock.</summary>
    public static float[] Apartment(Rng rng, int rate, double clockLevel)
    {
        var result = Bed(rng, rate, 40, 400, brown: true);
        Dsp.Gain(result, 0.6);
        // Hum rounds to whole cycles per loop; 50 Hz is already 1200 cycles in 24 s.
        Dsp.Mix(result, Dsp.Filter(Hum(rate, 50), Biquad.LowPass(rate, 300)), 0, rate, 0.03);
        for (int s = 0; s < Length; s++)
        {
            // The last tick starts at 23.1 s and is mixed without wrap, so a tick must stay
            // shorter than the 0.9 s left.
            Dsp.Mix(result, Household.ClockTick(rng, rate, s % 2 == 1), s + 0.1, rate, clockLevel);
        }

        return Reverb.ApplyLooped(result, rate, 0.5, 0.2);
    }

    /// <summary>Police station: people talking across the room, typing, a far telephone.</summary>
    public static float[] PoliceStation(Rng rng, int rate)
    {
        var result = Bed(rng, rate, 80, 1200);
        Dsp.Gain(result, 0.08);
        foreach (double pitch in new[] { 120.0, 145, 210 })
        {
            Dsp.Mix(result, Formants.Babble(rng, rate, Length, pitch, 1800), 0, rate, 0.25, wrap: true);
        }

        for (int burst = 0; burst < 6; burst++)
        {
            double at = rng.Range(0, Length);
            for (int key = 0; key < rng.Int(8, 25); key++)
            {
                Dsp.Mix(result, Household.ClockTick(rng, rate, rng.Chance(0.5)), at, rate, 0.25, wrap: true);
                // A late burst can take at past 24; wrap carries those keys to the start.
                at += rng.Range(0.08, 0.2);
            }
        }

        Dsp.Mix(result, Dsp.Filter(Telephone.Cadence(rate, 3, [(0, 1)]), Biquad.LowPass(rate, 1200)), rng.Range(0, Length), rate, 0.12, wrap: true);
        return Reverb.ApplyLooped(result, rate, 0.9, 0.3, 1.4);
    }

    /// <summary>A closed office: air conditioning, a clock, paper moved now and then.</summary>
    public static float[] Office(Rng rng, int rate)
    {
        var result = Bed(rng, rate, 150, 1500);
        Dsp.Gain(result, 0.12);
        Dsp.Mix(result, Hum(rate, 100), 0, rate, 0.01);
        for (int s = 0; s < Length; s++)
        {
            Dsp.Mix(result, Household.ClockTick(rng, rate, s % 2 == 0), s + 0.3, rate, 0.3);
        }

        for (int rustle = 0; rustle < 3; rustle++)
        {
            var paper = Dsp.Filter(Dsp.WhiteNoise(rng, 0.5, rate), Biquad.BandPass(rate, 3000, 0.7));
            // A half sine over the 0.5 s lifts and drops the rustle, while the 14 Hz factor swings
            // between 0 and 1 seven times within it.
            Dsp.Shape(paper, rate, t => Math.Sin(Math.PI * t / 0.5) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 14 * t)));
            Dsp.Mix(result, paper, rng.Range(0, Length), rate, 0.1, wrap: true);
        }

        return Reverb.ApplyLooped(result, rate, 0.4, 0.2);
    }

    /// <summary>A large empty warehouse: wind in the roof, metal creaks and drips in a long echo.</summary>
    public static float[] Warehouse(Rng rng, int rate)
    {
        var result = Bed(rng, rate, 60, 500);
        Dsp.Gain(result, 0.5);
        // Two whole swells per loop, 12 s each, keep the level equal at both ends; it moves
        // between 0.4 and 1.0. Shaping comes before the creaks and drips, so they are not swelled.
        Dsp.Shape(result, rate, t => 0.7 + 0.3 * Math.Sin(2 * Math.PI * 2 * t / Length));
        for (int creak = 0; creak < 4; creak++)
        {
            double f = rng.Range(150, 400), seconds = rng.Range(0.6, 1.4);
            // The pitch climbs by a tenth of f per second: 200 Hz reaches 228 Hz after 1.4 s.
            var metal = Formants.Voice(rng, rate, seconds, t => f * (1 + 0.1 * t), _ => f * 3, _ => f * 7.3, t => Math.Sin(Math.PI * t / seconds), 0.05);
            Dsp.Mix(result, metal, rng.Range(0, Length), rate, 0.15, wrap: true);
        }

        for (int drip = 0; drip < 10; drip++)
        {
            Dsp.Mix(result, Water.Drop(rng, rate, 900, 1600, 0.01), rng.Range(0, Length), rate, 0.15, wrap: true);
        }

        return Reverb.ApplyLooped(result, rate, 3.0, 0.45, 2.2);
    }

    /// <summary>A barn at night: wind through the boards, crickets, the wood creaking.</summary>
    public static float[] Barn(Rng rng, int rate)
    {
        var result = Bed(rng, rate, 200, 1200);
        // Three whole swells of 8 s move the wind between 0.05 and 0.35.
        Dsp.Shape(result, rate, t => 0.2 + 0.15 * Math.Sin(2 * Math.PI * 3 * t / Length));
        double chirp = 4200;
        for (double t = 0; t < Length; t += rng.Range(0.6, 1.1))
        {
            for (int pulse = 0; pulse < 3; pulse++)
            {
                // Each pulse lasts 0.03 s and the next starts 0.045 s after it, leaving a gap of
                // 0.015 s; the half sine starts and ends at 0, which avoids clicks.
                var c = Dsp.Shape(Dsp.Tone(chirp, 0.03, rate), rate, x => Math.Sin(Math.PI * x / 0.03));
                Dsp.Mix(result, c, t + pulse * 0.045, rate, 0.05, wrap: true);
            }
        }

        for (int creak = 0; creak < 3; creak++)
        {
            double seconds = rng.Range(0.5, 1.0), pitch = rng.Range(90, 140);
            var wood = Formants.Voice(rng, rate, seconds, t => pitch + 30 * t, _ => 500, _ => 1200, t => Math.Sin(Math.PI * t / seconds), 0.05);
            Dsp.Mix(result, wood, rng.Range(0, Length), rate, 0.2, wrap: true);
        }

        return Reverb.ApplyLooped(result, rate, 1.0, 0.25, 1.3);
    }
}
