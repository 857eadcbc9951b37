using System.Collections.Concurrent;
using System.Numerics;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// Kaiser-windowed sinc interpolation filters for one input rate, tabulated at <see cref="Phases"/> fractional
/// positions. Cut-off sits just below the lower of the two Nyquist frequencies, so downsampling stays band-limited.
/// </summary>
sealed class PolyphaseBank
{
    public const int PhaseBits = 10;
    public const int Phases = 1 << PhaseBits;
    static readonly ConcurrentDictionary<int, PolyphaseBank> banks = new();

    PolyphaseBank(int inputRate)
    {
        double ratio = (double)BinauralMixer.SampleRate / inputRate;
        double cutoff = Math.Min(1, ratio) * 0.92;
        int lanes = Vector<float>.Count;
        Taps = Math.Min(64, (int)Math.Ceiling(16 / Math.Min(1, ratio) / lanes) * lanes);
        Coefficients = new float[(Phases + 1) * Taps];
        int half = Taps / 2;
        for (int p = 0; p <= Phases; p++)
        {
            double frac = (double)p / Phases;
            double sum = 0;
            for (int j = 0; j < Taps; j++)
            {
                double u = j - (half - 1) - frac; // distance from the output position, in input samples
                double w = Kaiser(u / half, 7.0) * cutoff * Sinc(cutoff * u);
                Coefficients[p * Taps + j] = (float)w;
                sum += w;
            }
            for (int j = 0; j < Taps; j++) Coefficients[p * Taps + j] /= (float)sum; // unity gain at DC for every phase
        }
    }

    /// <summary>Input samples per output sample; a multiple of the SIMD width. Taps/2 - 1 of them precede the position.</summary>
    public int Taps { get; }

    /// <summary>(Phases + 1) rows of Taps coefficients.</summary>
    public float[] Coefficients { get; }

    public static PolyphaseBank For(int inputRate) => banks.GetOrAdd(inputRate, rate => new PolyphaseBank(rate));

    static double Sinc(double x) => Math.Abs(x) < 1e-12 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);

    static double Kaiser(double x, double beta) => Math.Abs(x) > 1 ? 0 : Bessel0(beta * Math.Sqrt(1 - x * x)) / Bessel0(beta);

    static double Bessel0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; k < 30; k++) { term *= x / (2 * k) * (x / (2 * k)); sum += term; }
        return sum;
    }
}
