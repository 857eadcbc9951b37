using NVorbis;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>Ogg Vorbis through NVorbis; the length comes from the stream's last granule, without decoding.</summary>
/// <remarks>Finding the last granule scans the file (tens of ms), so it is done only when asked, at load.</remarks>
sealed class VorbisDecoder : IFrameDecoder
{
    readonly VorbisReader reader;

    public VorbisDecoder(string path)
    {
        reader = new VorbisReader(path);
    }

    public int Channels => reader.Channels;
    public int SampleRate => reader.SampleRate;
    public long Frames => reader.TotalSamples;

    public int Read(float[] destination, int offset, int frames)
        => reader.ReadSamples(destination, offset, frames * Channels) / Channels;

    public void Seek(long frame) => reader.SeekTo(frame);

    public void Dispose() => reader.Dispose();
}
