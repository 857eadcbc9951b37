using Escuta.Engine.Audio.Mixing;

namespace Escuta.Engine.Audio;

/// <summary>The decoded or streamed samples of a clip, as the mixer reads them.</summary>
public interface IClipData
{
    int Channels { get; }

    int SampleRate { get; }

    long Frames { get; }

    /// <summary>
    /// Opens a sequential reader starting at a frame; a looping reader wraps to frame 0 at the end.
    /// Called on the game thread (may allocate); the reader's Read never blocks or allocates.
    /// </summary>
    IClipReader OpenReader(long startFrame, bool loop);
}
