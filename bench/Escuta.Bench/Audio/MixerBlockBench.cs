using BenchmarkDotNet.Attributes;

namespace Escuta.Bench.Audio;

/// <summary>One 256-frame block (5.3 ms of sound) of N moving voices of 22.05 kHz clips; allocations must stay at zero.</summary>
[MemoryDiagnoser]
public class MixerBlockBench
{
    MovingVoicesScene scene = null!;

    [Params(64, 256)]
    public int Voices { get; set; }

    [Params(32, 48)]
    public int Taps { get; set; }

    [Params(true, false)]
    public bool Spatial { get; set; }

    [GlobalSetup]
    public void Setup() => scene = new MovingVoicesScene(Voices, Spatial, Taps);

    [Benchmark]
    public void RenderBlock() => scene.RenderBlock();
}
