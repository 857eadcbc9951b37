using NVorbis;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>Ogg Vorbis through NVorbis; the length comes from the stream's last granule, without decoding.</summary>
sealed class VorbisDecoder : IFrameDecoder
{
    readonly VorbisReader reader;

    public VorbisDecoder(string path)
    {
        reader = new VorbisReader(path);
        Frames = reader.TotalSamples;
    }

    public int Channels => reader.Channels;
    public int SampleRate => reader.SampleRate;
    public long Frames { get; }

    public int Read(float[] destination, int offset, int frames)
        => reader.ReadSamples(destination, offset, frames * Channels) / Channels;

    public void Seek(long frame) => reader.SeekTo(frame);

    public void Dispose() => reader.Dispose();
}
