namespace Escuta.Engine.Audio.Mixing;

/// <summary>A file decoder producing interleaved float frames in file order.</summary>
interface IFrameDecoder : IDisposable
{
    int Channels { get; }
    int SampleRate { get; }
    long Frames { get; }

    /// <summary>Decodes up to <paramref name="frames"/> frames into <paramref name="destination"/>; returns frames decoded (0 at the end).</summary>
    int Read(float[] destination, int offset, int frames);

    void Seek(long frame);
}
