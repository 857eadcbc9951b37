/*
 * Filters a signal one sample at a time through a recursive section whose coefficients are fixed
 * when one of the static designs builds it. Each design takes its shared terms from Prewarp and
 * hands raw coefficients to the private constructor, which normalises them. An instance carries
 * the last two inputs and outputs, so it serves one continuous signal, fed in order; Loudness
 * chains two new ones per measurement.
 */
namespace Escuta.ContentTool.Audio;

/// <summary>Second-order IIR section (direct form I) with the usual audio-cookbook designs.</summary>
internal sealed class Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here lets Process leave out a division per sample.
        this.b0 = b0 / a0; this.b1 = b1 / a0; this.b2 = b2 / a0;
        this.a1 = a1 / a0; this.a2 = a2 / a0;
    }

    public double Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older values must move first, or x2 and y2 would receive the new sample.
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }

    public static Biquad LowPass(double rate, double freq, double q = 0.7071)
    {
        var (cos, alpha) = Prewarp(rate, freq, q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(double rate, double freq, double q = 0.7071)
    {
        var (cos, alpha) = Prewarp(rate, freq, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Constant 0 dB peak gain band pass.</summary>
    public static Biquad BandPass(double rate, double freq, double q)
    {
        var (cos, alpha) = Prewarp(rate, freq, q);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighShelf(double rate, double freq, double gainDb, double q)
    {
        // Half the gain in dB: the shelf's top reaches a squared, so 4 dB gives a = 1.259 and a
        // gain of 1.585.
        double a = Math.Pow(10, gainDb / 40);
        var (cos, alpha) = Prewarp(rate, freq, q);
        double sq = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + (a - 1) * cos + sq),
            -2 * a * ((a - 1) + (a + 1) * cos),
            a * ((a + 1) + (a - 1) * cos - sq),
            (a + 1) - (a - 1) * cos + sq,
            2 * ((a - 1) - (a + 1) * cos),
            (a + 1) - (a - 1) * cos - sq);
    }

    private static (double Cos, double Alpha) Prewarp(double rate, double freq, double q)
    {
        // Held below half the sample rate, where the sine, and with it alpha, would reach zero and
        // then turn negative. At 8000 Hz, a request for 5000 Hz becomes 3920 Hz.
        double w = 2 * Math.PI * Math.Min(freq, rate * 0.49) / rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
