/*
 * Applies gain changes gradually so that levels do not jump between blocks. Make builds the two
 * shared tables, which rise to 1 and stay there; Apply scales samples in place along such a table,
 * and MixInto adds a scaled source to a target. One MixInto overload computes its ramp instead,
 * for lengths that have no table. The loops work in whole vectors through unchecked references, so
 * span lengths must be multiples of the vector width and tables at least as long as the samples.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>Linear gain ramps over a block: short ones for starts and stops, block-long ones for level changes.</summary>
static class Ramps
{
    public const int ShortFrames = 64; // 1.3 ms: quick enough for a stop, long enough not to click
    public static readonly float[] Short = Make(ShortFrames);
    public static readonly float[] Block = Make(BinauralMixer.BlockFrames);

    static float[] Make(int length)
    {
        // The table spans a whole block whatever the ramp length, so callers can index it by
        // sample without a bounds test.
        var ramp = new float[BinauralMixer.BlockFrames];
        // Counting from i + 1 makes the ramp land on its target: with length 64, entry 0 is 1/64,
        // entry 63 is 1 and the rest hold 1.
        for (int i = 0; i < ramp.Length; i++) ramp[i] = Math.Min(1f, (i + 1f) / length);
        return ramp;
    }

    /// <summary>samples[n] *= from + (to - from) * ramp[n].</summary>
    public static void Apply(Span<float> samples, float from, float to, float[] ramp)
    {
        // A constant gain needs no table, only a plain multiply.
        if (from == to) { Scale(samples, to); return; }
        ref float s = ref MemoryMarshal.GetReference(samples);
        ref float r = ref MemoryMarshal.GetArrayDataReference(ramp);
        var start = new Vector<float>(from); var delta = new Vector<float>(to - from);
        for (int n = 0; n < samples.Length; n += Vector<float>.Count)
            Vector.StoreUnsafe(Vector.LoadUnsafe(ref s, (nuint)n) * Vector.FusedMultiplyAdd(delta, Vector.LoadUnsafe(ref r, (nuint)n), start), ref s, (nuint)n);
    }

    /// <summary>target[n] += source[n] * (from + (to - from) * ramp[n]).</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, float from, float to, float[] ramp)
    {
        ref float t = ref MemoryMarshal.GetReference(target);
        ref float s = ref MemoryMarshal.GetReference(source);
        ref float r = ref MemoryMarshal.GetArrayDataReference(ramp);
        var start = new Vector<float>(from); var delta = new Vector<float>(to - from);
        for (int n = 0; n < target.Length; n += Vector<float>.Count)
        {
            var gain = Vector.FusedMultiplyAdd(delta, Vector.LoadUnsafe(ref r, (nuint)n), start);
            Vector.StoreUnsafe(Vector.FusedMultiplyAdd(Vector.LoadUnsafe(ref s, (nuint)n), gain, Vector.LoadUnsafe(ref t, (nuint)n)), ref t, (nuint)n);
        }
    }

    /// <summary>target[n] += source[n] * (from + (to - from) * min(1, (n + 1) / rampFrames)), for a ramp of any length; target.Length a whole number of vectors.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, float from, float to, int rampFrames)
    {
        ref float t = ref MemoryMarshal.GetReference(target);
        // The slice throws if the source is shorter than the target, before the unchecked loads
        // begin.
        ref float s = ref MemoryMarshal.GetReference(source[..target.Length]);
        var start = new Vector<float>(from); var delta = new Vector<float>(to - from);
        // Lanes start at 1, 2, 3 and so on, and each pass moves them on by the vector width. With
        // rampFrames 4 the fractions run 0.25, 0.5, 0.75, 1, and Min then holds them at 1.
        var position = Vector<float>.Indices + Vector<float>.One; var stride = new Vector<float>(Vector<float>.Count);
        var scale = new Vector<float>(1f / rampFrames);
        for (int n = 0; n < target.Length; n += Vector<float>.Count, position += stride)
        {
            var gain = Vector.FusedMultiplyAdd(delta, Vector.Min(Vector<float>.One, position * scale), start);
            Vector.StoreUnsafe(Vector.FusedMultiplyAdd(Vector.LoadUnsafe(ref s, (nuint)n), gain, Vector.LoadUnsafe(ref t, (nuint)n)), ref t, (nuint)n);
        }
    }

    static void Scale(Span<float> samples, float gain)
    {
        ref float s = ref MemoryMarshal.GetReference(samples);
        var g = new Vector<float>(gain);
        for (int n = 0; n < samples.Length; n += Vector<float>.Count)
            Vector.StoreUnsafe(Vector.LoadUnsafe(ref s, (nuint)n) * g, ref s, (nuint)n);
    }
}
