namespace Escuta.Engine.Audio.Mixing;

/// <summary>Single-producer single-consumer ring of interleaved stereo frames between the game thread and the audio device.</summary>
sealed class StereoRing(int capacityFrames)
{
    readonly float[] samples = new float[capacityFrames * 2];
    long written, read;

    public int Capacity => capacityFrames;
    public int Available => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    /// <summary>Producer: appends the frames if they fit; returns false (dropping them) when the consumer is behind.</summary>
    public bool Write(ReadOnlySpan<float> interleaved)
    {
        int frames = interleaved.Length / 2;
        if (capacityFrames - Available < frames) return false;
        int start = (int)(written % capacityFrames), first = Math.Min(frames, capacityFrames - start);
        interleaved[..(first * 2)].CopyTo(samples.AsSpan(start * 2));
        interleaved[(first * 2)..].CopyTo(samples);
        Volatile.Write(ref written, written + frames);
        return true;
    }

    /// <summary>Consumer: takes up to the destination's frames; returns how many.</summary>
    public int Read(Span<float> interleaved)
    {
        int frames = Math.Min(interleaved.Length / 2, Available);
        int start = (int)(read % capacityFrames), first = Math.Min(frames, capacityFrames - start);
        samples.AsSpan(start * 2, first * 2).CopyTo(interleaved);
        samples.AsSpan(0, (frames - first) * 2).CopyTo(interleaved[(first * 2)..]);
        Volatile.Write(ref read, read + frames);
        return frames;
    }
}
