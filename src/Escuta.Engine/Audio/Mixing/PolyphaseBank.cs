using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// Kaiser-windowed sinc interpolation filters for one input rate, tabulated at <see cref="Phases"/> fractional
/// positions. Cut-off sits just below the lower of the two Nyquist frequencies, so downsampling stays band-limited.
/// A short bank serves each spatial voice; a long one, sharper and flatter, serves a whole group of voices at once.
/// </summary>
sealed class PolyphaseBank
{
    public const int PhaseBits = 10;
    public const int Phases = 1 << PhaseBits;
    public const int MaxTaps = 128;
    static readonly ConcurrentDictionary<(int, bool), PolyphaseBank> banks = new();

    PolyphaseBank(int inputRate, bool sharp)
    {
        double ratio = (double)BinauralMixer.SampleRate / inputRate;
        double cutoff = Math.Min(1, ratio) * (sharp ? 0.905 : 0.92);
        double beta = sharp ? 6.5 : 7.0;
        int lanes = Vector<float>.Count, baseTaps = sharp ? 48 : 16;
        Taps = Math.Min(sharp ? MaxTaps : 64, (int)Math.Ceiling(baseTaps / Math.Min(1, ratio) / lanes) * lanes);
        Lead = Taps / 2 - 1;
        Coefficients = new float[(Phases + 1) * Taps];
        int half = Taps / 2;
        for (int p = 0; p <= Phases; p++)
        {
            double frac = (double)p / Phases;
            double sum = 0;
            for (int j = 0; j < Taps; j++)
            {
                double u = j - (half - 1) - frac; // distance from the output position, in input samples
                double w = Kaiser(u / half, beta) * cutoff * Sinc(cutoff * u);
                Coefficients[p * Taps + j] = (float)w;
                sum += w;
            }
            for (int j = 0; j < Taps; j++) Coefficients[p * Taps + j] /= (float)sum; // unity gain at DC for every phase
        }
    }

    /// <summary>Input samples per output sample; a multiple of the SIMD width. <see cref="Lead"/> of them precede the position.</summary>
    public int Taps { get; }

    /// <summary>Input samples before the output position that the filter reads: Taps/2 - 1. Taps/2 follow it.</summary>
    public int Lead { get; }

    /// <summary>(Phases + 1) rows of Taps coefficients.</summary>
    public float[] Coefficients { get; }

    /// <summary>The per-voice bank (16 taps when upsampling) or, with <paramref name="sharp"/>, the shared one (48).</summary>
    public static PolyphaseBank For(int inputRate, bool sharp = false) => banks.GetOrAdd((inputRate, sharp), key => new PolyphaseBank(key.Item1, key.Item2));

    /// <summary>
    /// output[n] = the input interpolated at <paramref name="relative"/> + n·<paramref name="step"/> (32.32 fixed point,
    /// in samples from the start of <paramref name="input"/>), which must hold Lead samples before and Taps/2 after.
    /// </summary>
    public void Resample(float[] input, long relative, long step, Span<float> output)
    {
        ref float x = ref MemoryMarshal.GetArrayDataReference(input);
        ref float c = ref MemoryMarshal.GetArrayDataReference(Coefficients);
        if (Avx.IsSupported && Fma.IsSupported && output.Length % 8 == 0)
        {
            ResampleEight(ref x, ref c, relative, step, output);
            return;
        }
        for (int n = 0; n < output.Length; n++, relative += step)
        {
            int start = (int)(relative >> 32) - Lead;
            int row = Row(relative);
            var acc = Vector<float>.Zero;
            for (int j = 0; j < Taps; j += Vector<float>.Count)
                acc = Vector.FusedMultiplyAdd(Vector.LoadUnsafe(ref x, (nuint)(start + j)), Vector.LoadUnsafe(ref c, (nuint)(row + j)), acc);
            output[n] = Vector.Sum(acc);
        }
    }

    int Row(long relative) => (int)((ulong)(relative & 0xFFFFFFFFL) >> (32 - PhaseBits)) * Taps;

    /// <summary>Eight outputs at a time: eight partial dot products reduced together by horizontal adds.</summary>
    void ResampleEight(ref float x, ref float c, long relative, long step, Span<float> output)
    {
        ref float o = ref MemoryMarshal.GetReference(output);
        for (int n = 0; n < output.Length; n += 8)
        {
            var a0 = Partial(ref x, ref c, relative); relative += step;
            var a1 = Partial(ref x, ref c, relative); relative += step;
            var a2 = Partial(ref x, ref c, relative); relative += step;
            var a3 = Partial(ref x, ref c, relative); relative += step;
            var a4 = Partial(ref x, ref c, relative); relative += step;
            var a5 = Partial(ref x, ref c, relative); relative += step;
            var a6 = Partial(ref x, ref c, relative); relative += step;
            var a7 = Partial(ref x, ref c, relative); relative += step;
            var q0 = Avx.HorizontalAdd(Avx.HorizontalAdd(a0, a1), Avx.HorizontalAdd(a2, a3));
            var q1 = Avx.HorizontalAdd(Avx.HorizontalAdd(a4, a5), Avx.HorizontalAdd(a6, a7));
            var sums = Avx.Add(Avx.Permute2x128(q0, q1, 0x20), Avx.Permute2x128(q0, q1, 0x31));
            sums.StoreUnsafe(ref o, (nuint)n);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector256<float> Partial(ref float x, ref float c, long relative)
    {
        int start = (int)(relative >> 32) - Lead;
        int row = Row(relative);
        var acc = Avx.Multiply(Vector256.LoadUnsafe(ref x, (nuint)start), Vector256.LoadUnsafe(ref c, (nuint)row));
        for (int j = 8; j < Taps; j += 8)
            acc = Fma.MultiplyAdd(Vector256.LoadUnsafe(ref x, (nuint)(start + j)), Vector256.LoadUnsafe(ref c, (nuint)(row + j)), acc);
        return acc;
    }

    static double Sinc(double x) => Math.Abs(x) < 1e-12 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);

    static double Kaiser(double x, double beta) => Math.Abs(x) > 1 ? 0 : Bessel0(beta * Math.Sqrt(1 - x * x)) / Bessel0(beta);

    static double Bessel0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; k < 30; k++) { term *= x / (2 * k) * (x / (2 * k)); sum += term; }
        return sum;
    }
}
