namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// A non-spatial voice's place in its clip, read in whole frames at the clip's own rate into its <see cref="RateGroup"/>.
/// The group's timeline is counted in frames; <see cref="Cursor"/> is where this voice's next frame lands on it.
/// </summary>
sealed class ClipFeed
{
    IClipData? data;
    IClipReader? reader;
    bool loop, stale;
    long startFrame, frames;
    long origin; // group frame of clip frame 0 (unwrapped when looping)

    /// <summary>Group frame of the next frame; below zero until the voice joins.</summary>
    public long Cursor { get; private set; } = -1;

    public bool Finished { get; private set; }

    public int Channels => data?.Channels ?? 1;

    long ClipFrame => Cursor - origin;

    public void Start(IClipData? clipData, double lengthSeconds, double offsetSeconds, bool looping, int rate)
    {
        data = clipData;
        loop = looping;
        frames = data?.Frames ?? (long)Math.Round(lengthSeconds * rate);
        startFrame = (long)Math.Round(offsetSeconds * rate);
        if (loop && frames > 0) startFrame %= frames;
        Finished = !loop && startFrame >= frames;
        Cursor = -1;
        reader?.Dispose();
        reader = null;
        stale = true;
    }

    /// <summary>Lands the next frame at group frame <paramref name="frame"/>: on first use, and on resuming (the clip position is kept).</summary>
    public void Join(long frame)
    {
        origin = Cursor < 0 ? frame - startFrame : origin + (frame - Cursor);
        Cursor = frame;
    }

    /// <summary>The group moved on to <paramref name="frame"/> without sound; the clip position moves with it.</summary>
    public void SkipTo(long frame)
    {
        if (Cursor < 0) Join(frame);
        Cursor = frame;
        stale = true;
        CheckEnd();
    }

    /// <summary>Reads the frames up to group frame <paramref name="end"/> into <paramref name="interleaved"/>; false when the clip has no data.</summary>
    public bool Read(long end, Span<float> interleaved)
    {
        int count = (int)(end - Cursor);
        if (data is not null)
        {
            if (stale) Reopen();
            reader!.Read(interleaved[..(count * data.Channels)]);
        }
        Cursor = end;
        CheckEnd();
        return data is not null;
    }

    /// <summary>Lets go of the clip's reader (a stream's decoder stops with it).</summary>
    public void Close()
    {
        reader?.Dispose();
        reader = null;
        data = null;
        stale = true;
    }

    void Reopen()
    {
        reader?.Dispose();
        long frame = ClipFrame;
        if (loop && frames > 0) frame %= frames;
        reader = data!.OpenReader(frame, loop);
        stale = false;
    }

    void CheckEnd()
    {
        if (!loop && ClipFrame >= frames) Finished = true;
    }
}
