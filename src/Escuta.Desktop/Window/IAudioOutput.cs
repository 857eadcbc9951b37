namespace Escuta.Desktop.Window;

/// <summary>Rendered game sound for a device: 48 kHz interleaved stereo floats, produced as the game's frames advance.</summary>
public interface IAudioOutput
{
    /// <summary>Copies up to the span's frames of rendered sound; returns the frames copied.</summary>
    int ReadOutput(Span<float> interleavedStereo);

    /// <summary>Set while a device pulls <see cref="ReadOutput"/>, so the source renders sound at all.</summary>
    bool OutputAttached { set; }
}
