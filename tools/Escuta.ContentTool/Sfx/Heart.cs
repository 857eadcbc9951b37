/*
 * Builds a heartbeat from two Impacts.Thud calls and repeats it, either in a buffer that loops or
 * as a slowing, weakening series.
 */
namespace Escuta.ContentTool.Sfx;

/// <summary>Heartbeats: a low "lub" and a softer "dub", looped over a whole number of beats.</summary>
internal static class Heart
{
    public static float[] Beat(Rng rng, int rate, double level = 1.0)
    {
        var beat = Dsp.Silence(0.5, rate);
        Dsp.Mix(beat, Impacts.Thud(rng, rate, 48, 0.05), 0, rate, level);
        Dsp.Mix(beat, Impacts.Thud(rng, rate, 58, 0.04), 0.16, rate, 0.6 * level);
        return beat;
    }

    public static float[] Loop(Rng rng, int rate, double bpm, int beats)
    {
        double period = 60 / bpm;
        var result = Dsp.Silence(period * beats, rate);
        for (int i = 0; i < beats; i++)
        {
            // Wrapping adds any tail that passes the end onto the start, so the loop joins up.
            // Above 120 bpm the period is shorter than the 0.5 s beat and neighbours overlap.
            Dsp.Mix(result, Beat(rng, rate), i * period, rate, 1, wrap: true);
        }

        return result;
    }

    /// <summary>A heartbeat that slows down and stops.</summary>
    public static float[] Fading(Rng rng, int rate, double seconds)
    {
        var result = Dsp.Silence(seconds, rate);
        double t = 0.2, period = 0.6, level = 1.0;
        // Beats start at 0.2, 0.8 and about 1.51 s. Stopping a second early leaves room for the
        // whole last beat and then silence.
        while (t < seconds - 1)
        {
            Dsp.Mix(result, Beat(rng, rate, level), t, rate);
            t += period;
            period *= 1.18;
            level *= 0.88;
        }

        return result;
    }
}
