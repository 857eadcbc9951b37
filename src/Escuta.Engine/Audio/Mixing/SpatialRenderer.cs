using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// One spatial voice's ears: a fractional delay per ear (glided across the block) followed by that ear's filter.
/// When the direction changes, the block is filtered with the old and the new filters and crossfaded.
/// </summary>
sealed class SpatialRenderer
{
    const int Block = BinauralMixer.BlockFrames;
    const int DelayHistory = 64;       // covers the largest interaural delay plus the interpolator's reach
    const int BaseDelay = 2;           // the cubic interpolator looks two samples ahead
    public const int MaxTaps = 64;
    const int EarHistory = MaxTaps - 1;

    readonly float[] dry = new float[DelayHistory + Block];
    readonly float[] earLeft = new float[EarHistory + Block], earRight = new float[EarHistory + Block];
    float[] previousLeft = new float[MaxTaps], previousRight = new float[MaxTaps];
    float[] currentLeft = new float[MaxTaps], currentRight = new float[MaxTaps];
    float delayLeft, delayRight, panLeft, panRight, azimuth, elevation;
    bool primed;

    /// <summary>Where this block's gained mono input goes, after <see cref="BeginBlock"/>.</summary>
    public Span<float> Input => dry.AsSpan(DelayHistory, Block);

    public void Reset()
    {
        primed = false;
        Array.Clear(dry); Array.Clear(earLeft); Array.Clear(earRight);
    }

    public void BeginBlock() => Array.Copy(dry, Block, dry, 0, DelayHistory);

    /// <summary>Filters the block for a source seen at (azimuth, elevation) degrees and adds it to the mix.</summary>
    public void RenderHrtf(HrtfTable table, int taps, float newAzimuth, float newElevation, Span<float> mixLeft, Span<float> mixRight)
    {
        float oldDelayLeft = delayLeft, oldDelayRight = delayRight;
        bool moved = !primed || MathF.Abs(newAzimuth - azimuth) > 0.01f || MathF.Abs(newElevation - elevation) > 0.01f;
        if (moved)
        {
            (previousLeft, currentLeft) = (currentLeft, previousLeft);
            (previousRight, currentRight) = (currentRight, previousRight);
            table.Interpolate(newAzimuth, newElevation, currentLeft.AsSpan(0, taps), currentRight.AsSpan(0, taps), out delayLeft, out delayRight);
            if (!primed) { oldDelayLeft = delayLeft; oldDelayRight = delayRight; }
            azimuth = newAzimuth; elevation = newElevation;
        }
        Array.Copy(earLeft, Block, earLeft, 0, EarHistory);
        Array.Copy(earRight, Block, earRight, 0, EarHistory);
        Delay(oldDelayLeft, delayLeft, earLeft);
        Delay(oldDelayRight, delayRight, earRight);
        bool crossfade = moved && primed;
        Convolve(earLeft, taps, previousLeft, currentLeft, crossfade, mixLeft);
        Convolve(earRight, taps, previousRight, currentRight, crossfade, mixRight);
        primed = true;
    }

    /// <summary>Constant-power panning by the source's left-right component, for when HRTF is off.</summary>
    public void RenderPanned(float newAzimuth, float newElevation, Span<float> mixLeft, Span<float> mixRight)
    {
        float lateral = MathF.Sin(newAzimuth * MathF.PI / 180) * MathF.Cos(newElevation * MathF.PI / 180);
        float angle = (lateral + 1) * MathF.PI / 4;
        float left = MathF.Cos(angle), right = MathF.Sin(angle);
        if (!primed) { panLeft = left; panRight = right; }
        Ramps.MixInto(mixLeft, Input, panLeft, left, Ramps.Block);
        Ramps.MixInto(mixRight, Input, panRight, right, Ramps.Block);
        panLeft = left; panRight = right;
        primed = true;
    }

    /// <summary>Writes the block delayed by a delay gliding from <paramref name="from"/> to <paramref name="to"/> samples (cubic interpolation).</summary>
    /// <remarks>
    /// The read position advances by (1 - glide) per sample, so across one SIMD group the integer part usually keeps
    /// a fixed offset from the output index: then the group is read with plain vector loads; otherwise sample by sample.
    /// </remarks>
    void Delay(float from, float to, float[] ear)
    {
        float step = (to - from) / Block;
        float origin = DelayHistory - from - BaseDelay - step; // read position of output 0
        float advance = 1 - step;
        int w = Vector<float>.Count;
        ref float x = ref MemoryMarshal.GetArrayDataReference(dry);
        ref float y = ref MemoryMarshal.GetArrayDataReference(ear);
        var lanes = Vector<float>.Indices;
        for (int n = 0; n < Block; n += w)
        {
            float first = origin + n * advance, last = origin + (n + w - 1) * advance;
            int i = (int)first;
            if ((int)last - (w - 1) == i)
            {
                var f = new Vector<float>(first - i) - lanes * new Vector<float>(step);
                var xm1 = Vector.LoadUnsafe(ref x, (nuint)(i - 1));
                var x0 = Vector.LoadUnsafe(ref x, (nuint)i);
                var x1 = Vector.LoadUnsafe(ref x, (nuint)(i + 1));
                var x2 = Vector.LoadUnsafe(ref x, (nuint)(i + 2));
                var c3 = new Vector<float>(3f) * (x0 - x1) + x2 - xm1;
                var c2 = new Vector<float>(2f) * xm1 - new Vector<float>(5f) * x0 + new Vector<float>(4f) * x1 - x2;
                var value = x0 + new Vector<float>(0.5f) * f * (x1 - xm1 + f * (c2 + f * c3));
                Vector.StoreUnsafe(value, ref y, (nuint)(EarHistory + n));
            }
            else
                for (int j = n; j < n + w; j++) ear[EarHistory + j] = Cubic(origin + j * advance);
        }
    }

    float Cubic(float p)
    {
        int i = (int)p;
        float f = p - i;
        float xm1 = dry[i - 1], x0 = dry[i], x1 = dry[i + 1], x2 = dry[i + 2];
        return x0 + 0.5f * f * (x1 - xm1 + f * (2 * xm1 - 5 * x0 + 4 * x1 - x2 + f * (3 * (x0 - x1) + x2 - xm1)));
    }

    /// <summary>mix[n] += Σ h[k]·x[n-k], with h blended from the previous to the current filter across the block when crossfading.</summary>
    static void Convolve(float[] x, int taps, float[] previous, float[] current, bool crossfade, Span<float> mix)
    {
        int w = Vector<float>.Count;
        ref float xr = ref MemoryMarshal.GetArrayDataReference(x);
        ref float m = ref MemoryMarshal.GetReference(mix);
        ref float fade = ref MemoryMarshal.GetArrayDataReference(Ramps.Block);
        ref float hCurrent = ref MemoryMarshal.GetArrayDataReference(current);
        ref float hPrevious = ref MemoryMarshal.GetArrayDataReference(previous);
        // Four output vectors at a time keep enough independent multiply-adds in flight.
        for (int n = 0; n < Block; n += 4 * w)
        {
            Vector<float> c0 = default, c1 = default, c2 = default, c3 = default;
            Vector<float> p0 = default, p1 = default, p2 = default, p3 = default;
            nuint at = (nuint)(EarHistory + n);
            if (crossfade)
                for (int k = 0; k < taps; k++, at--)
                {
                    var hc = new Vector<float>(Unsafe.Add(ref hCurrent, k)); var hp = new Vector<float>(Unsafe.Add(ref hPrevious, k));
                    var x0 = Vector.LoadUnsafe(ref xr, at); var x1 = Vector.LoadUnsafe(ref xr, at + (nuint)w);
                    var x2 = Vector.LoadUnsafe(ref xr, at + (nuint)(2 * w)); var x3 = Vector.LoadUnsafe(ref xr, at + (nuint)(3 * w));
                    c0 = Vector.FusedMultiplyAdd(hc, x0, c0); p0 = Vector.FusedMultiplyAdd(hp, x0, p0);
                    c1 = Vector.FusedMultiplyAdd(hc, x1, c1); p1 = Vector.FusedMultiplyAdd(hp, x1, p1);
                    c2 = Vector.FusedMultiplyAdd(hc, x2, c2); p2 = Vector.FusedMultiplyAdd(hp, x2, p2);
                    c3 = Vector.FusedMultiplyAdd(hc, x3, c3); p3 = Vector.FusedMultiplyAdd(hp, x3, p3);
                }
            else
                for (int k = 0; k < taps; k++, at--)
                {
                    var hc = new Vector<float>(Unsafe.Add(ref hCurrent, k));
                    c0 = Vector.FusedMultiplyAdd(hc, Vector.LoadUnsafe(ref xr, at), c0);
                    c1 = Vector.FusedMultiplyAdd(hc, Vector.LoadUnsafe(ref xr, at + (nuint)w), c1);
                    c2 = Vector.FusedMultiplyAdd(hc, Vector.LoadUnsafe(ref xr, at + (nuint)(2 * w)), c2);
                    c3 = Vector.FusedMultiplyAdd(hc, Vector.LoadUnsafe(ref xr, at + (nuint)(3 * w)), c3);
                }
            Accumulate(ref m, ref fade, n, c0, p0, crossfade);
            Accumulate(ref m, ref fade, n + w, c1, p1, crossfade);
            Accumulate(ref m, ref fade, n + 2 * w, c2, p2, crossfade);
            Accumulate(ref m, ref fade, n + 3 * w, c3, p3, crossfade);
        }
    }

    static void Accumulate(ref float mix, ref float fade, int n, Vector<float> current, Vector<float> previous, bool crossfade)
    {
        var value = crossfade ? Vector.FusedMultiplyAdd(current - previous, Vector.LoadUnsafe(ref fade, (nuint)n), previous) : current;
        Vector.StoreUnsafe(Vector.LoadUnsafe(ref mix, (nuint)n) + value, ref mix, (nuint)n);
    }
}
