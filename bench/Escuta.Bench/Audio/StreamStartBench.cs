using BenchmarkDotNet.Attributes;
using Escuta.Engine.Audio;
using Escuta.Engine.Audio.Mixing;

namespace Escuta.Bench.Audio;

/// <summary>From a voice of a streamed four-minute Ogg clip starting to its first block being decoded (goal: under 20 ms).</summary>
public class StreamStartBench
{
    AudioClip clip = null!;

    [Params(0, 120)]
    public int OffsetSeconds { get; set; }

    [GlobalSetup]
    public void Setup() => clip = ClipLoader.Load(OggFile.Ensure("long.ogg", 240), "long");

    [Benchmark]
    public long FirstBlock()
    {
        using var stream = (ClipStream)clip.Data!.OpenReader(OffsetSeconds * 44100L, false);
        while (stream.Written < BinauralMixer.BlockFrames) Thread.SpinWait(50);
        return stream.Written;
    }
}
