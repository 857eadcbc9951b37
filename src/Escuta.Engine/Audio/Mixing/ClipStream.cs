namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// One playing stream: a single-producer single-consumer ring of interleaved frames. The stream worker decodes
/// into it; the mixer reads from it without locks. Frames the worker has not delivered in time read as silence
/// and are skipped when they arrive, so the stream stays on the game's timeline.
/// </summary>
sealed class ClipStream : IClipReader
{
    internal const int CapacityFrames = 1 << 15; // ~0.7 s at 48 kHz ahead of the play position
    readonly float[] ring;
    readonly int channels;
    long written;   // frames published by the worker
    long consumed;  // frames taken (or skipped) by the mixer
    long owed;      // frames the mixer played as silence before they were decoded
    volatile bool ended;
    volatile bool disposed;

    public ClipStream(Func<IFrameDecoder> openDecoder, int channels, long frames, long startFrame, bool loop)
    {
        this.channels = channels;
        ring = new float[CapacityFrames * channels];
        OpenDecoder = openDecoder;
        TotalFrames = frames;
        DecodeFrame = loop && frames > 0 ? startFrame % frames : startFrame;
        Loop = loop;
    }

    internal Func<IFrameDecoder> OpenDecoder { get; }
    internal long TotalFrames { get; }
    internal bool Loop { get; }
    /// <summary>Next file frame the worker decodes (worker-owned).</summary>
    internal long DecodeFrame { get; set; }
    internal bool IsDisposed => disposed;
    internal int Channels => channels;

    /// <summary>Frames delivered so far: a diagnostic for start-up latency.</summary>
    internal long Written => Volatile.Read(ref written);

    public void Read(Span<float> interleaved)
    {
        long available = Volatile.Read(ref written) - consumed;
        if (owed > 0)
        {
            long skip = Math.Min(owed, available);
            consumed += skip; owed -= skip; available -= skip;
        }
        int want = interleaved.Length / channels;
        int take = (int)Math.Min(want, available);
        int start = (int)(consumed % CapacityFrames);
        int first = Math.Min(take, CapacityFrames - start);
        ring.AsSpan(start * channels, first * channels).CopyTo(interleaved);
        ring.AsSpan(0, (take - first) * channels).CopyTo(interleaved[(first * channels)..]);
        interleaved[(take * channels)..].Clear();
        Volatile.Write(ref consumed, consumed + take);
        if (!ended) owed += want - take;
    }

    /// <summary>Worker side: free space in frames.</summary>
    internal int Space => CapacityFrames - (int)(written - Volatile.Read(ref consumed));

    /// <summary>Worker side: publishes frames decoded into <paramref name="source"/>.</summary>
    internal void Publish(float[] source, int frames)
    {
        int start = (int)(written % CapacityFrames);
        int first = Math.Min(frames, CapacityFrames - start);
        source.AsSpan(0, first * channels).CopyTo(ring.AsSpan(start * channels));
        source.AsSpan(first * channels, (frames - first) * channels).CopyTo(ring);
        Volatile.Write(ref written, written + frames);
    }

    internal void MarkEnded() => ended = true;

    public void Dispose() => disposed = true;
}
