/*
 * Builds room sounds by layering tones, filtered noise, Formants.Voice squeals and Impacts.Thud
 * hits into a silent buffer at offsets in seconds. Dsp.Mix drops whatever runs past the end, so
 * each buffer length must cover its latest layer. Except for the dry clock tick, the finished mix
 * goes through Reverb.Apply. The random layers of a sound share one generator, so adding or moving
 * a draw changes the ones after it.
 */
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>Things in rooms: a squeaky drawer, breaking glass, doors, elevator doors, a clock.</summary>
internal static class Household
{
    /// <summary>Stick-slip friction: a jittery pitched squeal over a wooden slide.</summary>
    public static float[] SqueakyDrawer(Rng rng, int rate)
    {
        const double seconds = 1.3;
        // The pitch curve draws noise for each sample, in turn with the breath noise inside Voice,
        // which gives the jitter. The 23 Hz term in the amplitude chops the squeal into a stutter.
        var squeal = Formants.Voice(rng, rate, seconds,
            t => 780 + 250 * Math.Sin(2 * Math.PI * 0.9 * t) + 40 * rng.Noise(),
            _ => 1600, _ => 3200,
            t => Math.Pow(Math.Sin(Math.PI * t / seconds), 0.7) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 23 * t)), 0.02);
        var slide = Dsp.Filter(Dsp.WhiteNoise(rng, seconds, rate), Biquad.BandPass(rate, 500, 0.8));
        // Shape changes the buffer in place, so its result can be ignored here.
        Dsp.Shape(slide, rate, t => Math.Sin(Math.PI * t / seconds));
        var result = Dsp.Silence(seconds + 0.3, rate);
        Dsp.Mix(result, squeal, 0, rate, 0.6);
        Dsp.Mix(result, slide, 0, rate, 0.5);
        // The stop lands at 1.25 s, just before the squeal and slide envelopes reach zero, so no
        // gap is heard.
        Dsp.Mix(result, Impacts.Thud(rng, rate, 130, 0.03), seconds - 0.05, rate, 0.7);
        return Reverb.Apply(result, rate, 0.5, 0.2);
    }

    /// <summary>Glass breaking: a crash and a shower of short, bright inharmonic pings.</summary>
    public static float[] GlassBreak(Rng rng, int rate)
    {
        var result = Dsp.Silence(1.8, rate);
        var crash = Dsp.Filter(Dsp.WhiteNoise(rng, 0.3, rate), Biquad.HighPass(rate, 2000));
        Dsp.Mix(result, Dsp.Shape(crash, rate, Dsp.Percussive(0.001, 0.05)), 0, rate, 0.8);
        for (int i = 0; i < 70; i++)
        {
            // The power crowds pings towards the crash: a draw of 0.5 lands at about 0.115 s, not
            // 0.2 s. About one in five falls 0.3 to 1.0 s later as a straggler.
            double at = 0.4 * Math.Pow(rng.Next(), 1.8) + (rng.Chance(0.2) ? rng.Range(0.3, 1.0) : 0);
            double f = rng.Range(2500, 7500);
            var ping = Dsp.Shape(Dsp.Tone(f, 0.15, rate, 0.3), rate, Dsp.Percussive(0.0005, rng.Range(0.008, 0.03)));
            Dsp.Mix(result, ping, at, rate, rng.Range(0.05, 0.25) * Math.Exp(-at));
        }

        return Reverb.Apply(result, rate, 0.7, 0.2);
    }

    /// <summary>A door: latch, creak of the hinge, the door meeting its frame.</summary>
    public static float[] Door(Rng rng, int rate)
    {
        var result = Dsp.Silence(1.6, rate);
        var latch = Dsp.Shape(Dsp.Tone(1900, 0.05, rate, 0.5), rate, Dsp.Percussive(0.0005, 0.006));
        Dsp.Mix(result, latch, 0, rate, 0.4);
        var creak = Formants.Voice(rng, rate, 0.8, t => 180 + 90 * t + 15 * rng.Noise(), _ => 700, _ => 1500,
            t => Math.Sin(Math.PI * t / 0.8), 0.02);
        Dsp.Mix(result, creak, 0.1, rate, 0.35);
        // The creak ends at 0.9 s, so the door meets its frame after a 0.1 s pause.
        Dsp.Mix(result, Impacts.Thud(rng, rate, 90, 0.06, 0.15), 1.0, rate, 0.9);
        return Reverb.Apply(result, rate, 0.5, 0.2);
    }

    /// <summary>Knuckles on a door, three knocks.</summary>
    public static float[] Knock(Rng rng, int rate)
    {
        var result = Dsp.Silence(0.9, rate);
        for (int i = 0; i < 3; i++)
        {
            // Knocks start at 0.02, 0.24 and 0.46 s. Each thud lasts 0.3 s, so its tail overlaps
            // the next one.
            Dsp.Mix(result, Impacts.Thud(rng, rate, 160, 0.02, 0.1), 0.02 + i * 0.22, rate, 0.9);
        }

        return Reverb.Apply(result, rate, 0.4, 0.2);
    }

    /// <summary>Sliding elevator doors: motor whine, the rolling panel, and the stop.</summary>
    public static float[] ElevatorDoor(Rng rng, int rate, bool closing)
    {
        const double slide = 1.6;
        // Opening takes 3.4 s and closing 2.4 s, because the bell gets one second before the panel
        // moves. Its second note is still ringing when the motor starts.
        var result = Dsp.Silence(slide + 0.8 + (closing ? 0 : 1.0), rate);
        double start = closing ? 0 : 1.0;
        if (!closing)
        {
            Dsp.Mix(result, Chimes.ElevatorDing(rate), 0, rate, 0.35);
        }

        var motor = Dsp.Tone(118, slide, rate, 0.5, 0.3, 0.2);
        Dsp.Shape(motor, rate, t => Math.Sin(Math.PI * t / slide));
        var roll = Dsp.Filter(Dsp.WhiteNoise(rng, slide, rate), Biquad.BandPass(rate, 380, 1.2));
        Dsp.Shape(roll, rate, t => Math.Sin(Math.PI * t / slide) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 17 * t)));
        Dsp.Mix(result, motor, start, rate, 0.12);
        Dsp.Mix(result, roll, start, rate, 0.6);
        // Closing ends in a lower, longer and louder thud than opening.
        Dsp.Mix(result, Impacts.Thud(rng, rate, closing ? 85 : 120, closing ? 0.06 : 0.03, 0.2), start + slide - 0.05, rate, closing ? 0.9 : 0.4);
        return Reverb.Apply(result, rate, 0.3, 0.15);
    }

    public static float[] ClockTick(Rng rng, int rate, bool tock)
    {
        var tick = Dsp.Filter(Dsp.WhiteNoise(rng, 0.03, rate), Biquad.BandPass(rate, tock ? 2400 : 3100, 6));
        return Dsp.Shape(tick, rate, Dsp.Percussive(0.0003, 0.003));
    }
}
