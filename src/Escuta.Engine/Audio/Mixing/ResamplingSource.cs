using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using System.Runtime.InteropServices;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// A voice's read position in its clip and the band-limited conversion to 48 kHz. Positions are 32.32 fixed point in
/// clip frames; the buffer keeps the filter's history so consecutive blocks join seamlessly.
/// </summary>
sealed class ResamplingSource
{
    const int MaxInputPerBlock = BinauralMixer.BlockFrames * 4 + 72; // up to 192 kHz input
    readonly float[] staging = new float[MaxInputPerBlock * 2];
    readonly float[][] input = [new float[MaxInputPerBlock], new float[MaxInputPerBlock]];
    IClipData? data;
    IClipReader? reader;
    PolyphaseBank? bank;   // null when the clip is already at 48 kHz
    bool loop, stale;
    int outputChannels, lead, lag, filled;
    long step, position, bufferStart; // position: fixed point, absolute clip frames (unwrapped when looping)

    public bool Finished { get; private set; }

    /// <summary>Starts at <paramref name="offsetSeconds"/>; <paramref name="outputChannels"/> 1 folds stereo to mono.</summary>
    public void Start(IClipData? clipData, double lengthSeconds, double offsetSeconds, bool looping, int outputChannels)
    {
        data = clipData;
        loop = looping;
        this.outputChannels = outputChannels;
        int rate = data?.SampleRate ?? BinauralMixer.SampleRate;
        bank = rate == BinauralMixer.SampleRate ? null : PolyphaseBank.For(rate);
        lead = bank is null ? 0 : bank.Taps / 2 - 1;
        lag = bank is null ? 0 : bank.Taps / 2;
        step = (long)Math.Round((double)rate / BinauralMixer.SampleRate * (1L << 32));
        long total = data?.Frames ?? (long)Math.Round(lengthSeconds * rate);
        Frames = total;
        position = (long)Math.Round(offsetSeconds * rate * (1L << 32));
        if (loop && total > 0) position %= total << 32;
        Finished = !loop && (position >> 32) >= total;
        reader?.Dispose();
        reader = null;
        stale = true;
    }

    long Frames { get; set; }

    /// <summary>Lets go of the clip's reader (a stream's decoder stops with it).</summary>
    public void Close()
    {
        reader?.Dispose();
        reader = null;
        data = null;
        stale = true;
    }

    /// <summary>Advances without producing sound (nothing is listening).</summary>
    public void Skip(int frames)
    {
        position += step * frames;
        if (loop && Frames > 0) position %= Frames << 32;
        else if ((position >> 32) >= Frames) Finished = true;
        stale = true;
    }

    /// <summary>Writes the next <paramref name="left"/>.Length frames; <paramref name="right"/> is used for stereo output.</summary>
    public void Render(Span<float> left, Span<float> right)
    {
        int count = left.Length;
        if (data is null)
        {
            left.Clear(); if (outputChannels == 2) right.Clear();
            Skip(count);
            return;
        }
        if (stale) Reopen();
        long relative = position - (bufferStart << 32);
        int need = (int)((relative + step * (count - 1)) >> 32) + lag + 1;
        if (need > filled) Fill(need - filled);
        Convert(input[0], relative, left);
        if (outputChannels == 2) Convert(input[1], relative, right);
        position += step * count;
        relative += step * count;
        int drop = (int)(relative >> 32) - lead;
        for (int c = 0; c < outputChannels; c++) Array.Copy(input[c], drop, input[c], 0, filled - drop);
        filled -= drop;
        bufferStart += drop;
        if (!loop && (position >> 32) >= Frames + lag) Finished = true;
    }

    void Reopen()
    {
        reader?.Dispose();
        long frame = position >> 32;
        if (loop && Frames > 0) { frame %= Frames; position = (frame << 32) | (position & 0xFFFFFFFFL); }
        reader = data!.OpenReader(frame, loop);
        bufferStart = frame - lead;
        filled = lead;
        for (int c = 0; c < 2; c++) Array.Clear(input[c], 0, lead);
        stale = false;
    }

    void Fill(int frames)
    {
        int channels = data!.Channels;
        var raw = staging.AsSpan(0, frames * channels);
        reader!.Read(raw);
        var a = input[0].AsSpan(filled, frames);
        if (channels == 1)
        {
            raw.CopyTo(a);
            if (outputChannels == 2) raw.CopyTo(input[1].AsSpan(filled, frames));
        }
        else if (outputChannels == 2)
        {
            var b = input[1].AsSpan(filled, frames);
            for (int i = 0; i < frames; i++) { a[i] = raw[2 * i]; b[i] = raw[2 * i + 1]; }
        }
        else
            for (int i = 0; i < frames; i++) a[i] = 0.5f * (raw[2 * i] + raw[2 * i + 1]);
        filled += frames;
    }

    void Convert(float[] samples, long relative, Span<float> output)
    {
        if (bank is null)
        {
            samples.AsSpan((int)(relative >> 32), output.Length).CopyTo(output);
            return;
        }
        int taps = bank.Taps;
        ref float x = ref MemoryMarshal.GetArrayDataReference(samples);
        ref float c = ref MemoryMarshal.GetArrayDataReference(bank.Coefficients);
        if (Avx.IsSupported && Fma.IsSupported && output.Length % 8 == 0)
        {
            ConvertEight(ref x, ref c, taps, relative, output);
            return;
        }
        for (int n = 0; n < output.Length; n++, relative += step)
        {
            int start = (int)(relative >> 32) - lead;
            int row = (int)((ulong)(relative & 0xFFFFFFFFL) >> (32 - PolyphaseBank.PhaseBits)) * taps;
            var acc = Vector<float>.Zero;
            for (int j = 0; j < taps; j += Vector<float>.Count)
                acc = Vector.FusedMultiplyAdd(Vector.LoadUnsafe(ref x, (nuint)(start + j)), Vector.LoadUnsafe(ref c, (nuint)(row + j)), acc);
            output[n] = Vector.Sum(acc);
        }
    }

    /// <summary>Eight outputs at a time: eight partial dot products reduced together by horizontal adds.</summary>
    void ConvertEight(ref float x, ref float c, int taps, long relative, Span<float> output)
    {
        ref float o = ref MemoryMarshal.GetReference(output);
        for (int n = 0; n < output.Length; n += 8)
        {
            var a0 = Partial(ref x, ref c, taps, relative); relative += step;
            var a1 = Partial(ref x, ref c, taps, relative); relative += step;
            var a2 = Partial(ref x, ref c, taps, relative); relative += step;
            var a3 = Partial(ref x, ref c, taps, relative); relative += step;
            var a4 = Partial(ref x, ref c, taps, relative); relative += step;
            var a5 = Partial(ref x, ref c, taps, relative); relative += step;
            var a6 = Partial(ref x, ref c, taps, relative); relative += step;
            var a7 = Partial(ref x, ref c, taps, relative); relative += step;
            var q0 = Avx.HorizontalAdd(Avx.HorizontalAdd(a0, a1), Avx.HorizontalAdd(a2, a3));
            var q1 = Avx.HorizontalAdd(Avx.HorizontalAdd(a4, a5), Avx.HorizontalAdd(a6, a7));
            var sums = Avx.Add(Avx.Permute2x128(q0, q1, 0x20), Avx.Permute2x128(q0, q1, 0x31));
            sums.StoreUnsafe(ref o, (nuint)n);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector256<float> Partial(ref float x, ref float c, int taps, long relative)
    {
        int start = (int)(relative >> 32) - lead;
        int row = (int)((ulong)(relative & 0xFFFFFFFFL) >> (32 - PolyphaseBank.PhaseBits)) * taps;
        var acc = Avx.Multiply(Vector256.LoadUnsafe(ref x, (nuint)start), Vector256.LoadUnsafe(ref c, (nuint)row));
        for (int j = 8; j < taps; j += 8)
            acc = Fma.MultiplyAdd(Vector256.LoadUnsafe(ref x, (nuint)(start + j)), Vector256.LoadUnsafe(ref c, (nuint)(row + j)), acc);
        return acc;
    }
}
