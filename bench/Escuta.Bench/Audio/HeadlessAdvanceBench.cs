using BenchmarkDotNet.Attributes;
using Escuta.Engine.Audio;
using Escuta.Engine.Audio.Mixing;

namespace Escuta.Bench.Audio;

/// <summary>A 60 Hz frame of a headless run with 64 voices playing and nothing listening: positions move, no sound is made.</summary>
[MemoryDiagnoser]
public class HeadlessAdvanceBench
{
    readonly BinauralMixer mixer = new(new MixerSettings(), MovingVoicesScene.TablePath);

    [GlobalSetup]
    public void Setup()
    {
        var clip = new AudioClip("tone", 2, new DecodedClipData(new float[44100], 1, 22050));
        for (int i = 0; i < 64; i++) mixer.StartVoice(i, clip, 0, true, 1, i % 2 == 0, AudioBus.Effects, i);
    }

    [Benchmark]
    public void Frame() => mixer.Advance(1.0 / 60);
}
