using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Sfx;

/// <summary>Brazilian telephone signals: 425 Hz ring and busy cadences, dial tones heard through a handset.</summary>
internal static class Telephone
{
    public const double Hz = 425;

    /// <summary>Sounds the tone during each (start, length) burst; the rest is silent.</summary>
    public static float[] Cadence(int rate, double seconds, IEnumerable<(double Start, double Length)> bursts, double frequency = Hz)
    {
        var result = Dsp.Silence(seconds, rate);
        foreach (var (start, length) in bursts)
        {
            var tone = Dsp.Tone(frequency, length, rate, 0.08);
            Mastering.Fade(tone, rate, 0.01, 0.01);
            Dsp.Mix(result, tone, start, rate, 0.5);
        }

        return result;
    }

    /// <summary>One 5 s ring period, 1 s on then 4 s off, so it loops as the ringing phone.</summary>
    public static float[] Ring(int rate) => Cadence(rate, 5, [(0, 1)]);

    public static float[] Busy(int rate, double seconds) =>
        Handset(Cadence(rate, seconds, Enumerable.Range(0, (int)(seconds / 0.5)).Select(i => (i * 0.5, 0.25))), rate);

    /// <summary>Keyed digits, then ringback (1 s on, 4 s off) until the call is answered elsewhere.</summary>
    public static float[] Dialling(int rate, double seconds = 11)
    {
        var result = Dsp.Silence(seconds, rate);
        double[] rows = [697, 770, 852, 941];
        double[] columns = [1209, 1336, 1477];
        int[] digits = [0, 2, 1, 9, 8, 7, 6, 5, 4, 3, 2];
        for (int i = 0; i < digits.Length; i++)
        {
            int d = digits[i] == 0 ? 10 : digits[i] - 1;
            var key = Dsp.Tone(rows[Math.Min(3, d / 3)], 0.09, rate);
            var high = Dsp.Tone(columns[d % 3], 0.09, rate);
            Dsp.Mix(key, high, 0, rate);
            Mastering.Fade(key, rate, 0.004, 0.004);
            Dsp.Mix(result, key, 0.2 + i * 0.17, rate, 0.25);
        }

        double ringStart = 0.2 + digits.Length * 0.17 + 0.8;
        var ringback = Cadence(rate, seconds - ringStart, [(0, 1), (5, 1)]);
        Dsp.Mix(result, ringback, ringStart, rate);
        return Handset(result, rate);
    }

    /// <summary>Band-limits to the telephone band and adds line hiss.</summary>
    private static float[] Handset(float[] samples, int rate)
    {
        var rng = new Rng(425);
        var line = Dsp.Filter(Dsp.Filter(samples, Biquad.HighPass(rate, 300)), Biquad.LowPass(rate, 3400));
        for (int i = 0; i < line.Length; i++)
        {
            line[i] += (float)(rng.Noise() * 0.004);
        }

        return line;
    }
}
