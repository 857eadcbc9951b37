using System.Numerics;
using FftSharp;

namespace Escuta.HrtfTool;

/// <summary>Signal steps that turn a raw measured response into a short minimum-phase filter plus a delay.</summary>
static class HrirProcessing
{
    /// <summary>Band-limited resampling of a finite response by direct windowed-sinc evaluation (offline, so exactness over speed).</summary>
    public static double[] Resample(double[] x, double fromRate, double toRate, int length)
    {
        double ratio = toRate / fromRate, cutoff = Math.Min(1.0, ratio) * 0.97;
        const int half = 32; // zero crossings each side
        var y = new double[length];
        for (int m = 0; m < length; m++)
        {
            double t = m / ratio; // position in input samples
            int lo = (int)Math.Floor(t) - half, hi = (int)Math.Ceiling(t) + half;
            double sum = 0;
            for (int n = Math.Max(0, lo); n <= Math.Min(x.Length - 1, hi); n++)
            {
                double u = t - n;
                sum += x[n] * cutoff * Sinc(cutoff * u) * Kaiser(u / (half + 1), 8.0);
            }
            y[m] = sum;
        }
        return y;
    }

    /// <summary>Onset in samples (fractional): first point where the 8x-interpolated response reaches a fraction of its peak.</summary>
    public static double Onset(double[] x, double rate, double thresholdOfPeak)
    {
        const int factor = 8;
        var fine = Resample(x, rate, rate * factor, x.Length * factor);
        double peak = fine.Max(Math.Abs);
        for (int i = 0; i < fine.Length; i++)
            if (Math.Abs(fine[i]) >= thresholdOfPeak * peak) return (double)i / factor;
        return 0;
    }

    /// <summary>Minimum-phase version of a response with the same magnitude spectrum (real cepstrum, folded).</summary>
    public static double[] MinimumPhase(double[] x, int fftSize)
    {
        var spectrum = new Complex[fftSize];
        for (int i = 0; i < x.Length; i++) spectrum[i] = x[i];
        FFT.Forward(spectrum);
        double floor = spectrum.Max(c => c.Magnitude) * 1e-5; // -100 dB keeps log finite at spectral nulls
        for (int i = 0; i < fftSize; i++) spectrum[i] = Math.Log(Math.Max(spectrum[i].Magnitude, floor));
        FFT.Inverse(spectrum); // real cepstrum
        for (int i = 1; i < fftSize / 2; i++) spectrum[i] *= 2;
        for (int i = fftSize / 2 + 1; i < fftSize; i++) spectrum[i] = 0;
        FFT.Forward(spectrum);
        for (int i = 0; i < fftSize; i++) spectrum[i] = Complex.Exp(spectrum[i]);
        FFT.Inverse(spectrum);
        return spectrum.Select(c => c.Real).ToArray();
    }

    static double Sinc(double x) => Math.Abs(x) < 1e-12 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);

    static double Kaiser(double x, double beta) => Math.Abs(x) >= 1 ? 0 : Bessel0(beta * Math.Sqrt(1 - x * x)) / Bessel0(beta);

    static double Bessel0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; k < 30; k++) { term *= (x / (2 * k)) * (x / (2 * k)); sum += term; }
        return sum;
    }
}
