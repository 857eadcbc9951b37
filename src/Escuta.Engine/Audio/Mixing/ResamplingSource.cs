namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// A spatial voice's read position in its clip and the band-limited conversion to 48 kHz mono (stereo clips are
/// folded). Positions are 32.32 fixed point in clip frames; the buffer keeps the filter's history so consecutive
/// blocks join seamlessly.
/// </summary>
sealed class ResamplingSource
{
    const int MaxInputPerBlock = BinauralMixer.BlockFrames * 4 + 72; // up to 192 kHz input
    readonly float[] staging = new float[MaxInputPerBlock * 2];
    readonly float[] input = new float[MaxInputPerBlock];
    IClipData? data;
    IClipReader? reader;
    PolyphaseBank? bank;   // null when the clip is already at 48 kHz
    bool loop, stale;
    int lead, lag, filled;
    long step, position, bufferStart; // position: fixed point, absolute clip frames (unwrapped when looping)

    public bool Finished { get; private set; }

    /// <summary>Starts at <paramref name="offsetSeconds"/>.</summary>
    public void Start(IClipData? clipData, double lengthSeconds, double offsetSeconds, bool looping)
    {
        data = clipData;
        loop = looping;
        int rate = data?.SampleRate ?? BinauralMixer.SampleRate;
        bank = rate == BinauralMixer.SampleRate ? null : PolyphaseBank.For(rate);
        lead = bank?.Lead ?? 0;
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

    /// <summary>Writes the next <paramref name="output"/>.Length frames.</summary>
    public void Render(Span<float> output)
    {
        int count = output.Length;
        if (data is null)
        {
            output.Clear();
            Skip(count);
            return;
        }
        if (stale) Reopen();
        long relative = position - (bufferStart << 32);
        int need = (int)((relative + step * (count - 1)) >> 32) + lag + 1;
        if (need > filled) Fill(need - filled);
        if (bank is null) input.AsSpan((int)(relative >> 32), count).CopyTo(output);
        else bank.Resample(input, relative, step, output);
        position += step * count;
        relative += step * count;
        int drop = (int)(relative >> 32) - lead;
        Array.Copy(input, drop, input, 0, filled - drop);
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
        Array.Clear(input, 0, lead);
        stale = false;
    }

    void Fill(int frames)
    {
        var raw = staging.AsSpan(0, frames * data!.Channels);
        reader!.Read(raw);
        var a = input.AsSpan(filled, frames);
        if (data.Channels == 1) raw.CopyTo(a);
        else for (int i = 0; i < frames; i++) a[i] = 0.5f * (raw[2 * i] + raw[2 * i + 1]);
        filled += frames;
    }
}
