namespace Escuta.Engine.Audio.Mixing;

/// <summary>Sequential access to a clip's interleaved float frames, used on the mixing path.</summary>
public interface IClipReader : IDisposable
{
    /// <summary>
    /// Fills <paramref name="interleaved"/> (a whole number of frames) and advances by that many frames.
    /// Frames past the end of a non-looping clip, or not yet decoded by the stream worker, read as silence,
    /// so the position always follows the caller's timeline.
    /// </summary>
    void Read(Span<float> interleaved);
}
