namespace Escuta.Engine.Audio.Mixing;

/// <summary>A long clip decoded on demand: every reader gets its own decoder, fed ahead of play by <see cref="StreamWorker"/>.</summary>
public sealed class StreamedClipData : IClipData
{
    readonly Func<IFrameDecoder> openDecoder;

    internal StreamedClipData(Func<IFrameDecoder> openDecoder, int channels, int sampleRate, long frames)
    {
        this.openDecoder = openDecoder;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
    }

    public int Channels { get; }
    public int SampleRate { get; }
    public long Frames { get; }

    public IClipReader OpenReader(long startFrame, bool loop)
    {
        var reader = new ClipStream(openDecoder, Channels, Frames, startFrame, loop);
        StreamWorker.Shared.Add(reader);
        return reader;
    }
}
