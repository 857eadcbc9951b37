namespace Escuta.Engine.Audio;

/// <summary>The decoded or streamed samples of a clip, as the mixer reads them.</summary>
public interface IClipData
{
    int Channels { get; }

    int SampleRate { get; }

    long Frames { get; }
}
