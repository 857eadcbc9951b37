using Escuta.Engine.Audio.Mixing;

namespace Escuta.Desktop.Window;

/// <summary>The binaural mixer as the window's sound source.</summary>
public sealed class MixerOutput(BinauralMixer mixer) : IAudioOutput
{
    public int ReadOutput(Span<float> interleavedStereo) => mixer.ReadOutput(interleavedStereo);

    public bool OutputAttached { set => mixer.OutputAttached = value; }
}
