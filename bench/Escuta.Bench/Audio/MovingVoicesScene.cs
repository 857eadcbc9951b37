using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Audio.Mixing;

namespace Escuta.Bench.Audio;

/// <summary>
/// N looping voices of one second of mono noise (22.05 kHz unless told) circling the listener at 2-6 m, every source moved every
/// block: the same load as the OpenAL Soft anchor, so the two can be compared side by side.
/// </summary>
sealed class MovingVoicesScene
{
    const int Block = BinauralMixer.BlockFrames;
    readonly BinauralMixer mixer;
    readonly float[] sink = new float[Block * 2];
    readonly int voices;
    long block;

    public MovingVoicesScene(int voices, bool spatial, int taps, bool hrtf = true, int clipRate = 22050)
    {
        this.voices = voices;
        mixer = new BinauralMixer(new MixerSettings { MaxVoices = voices, FilterTaps = taps, Hrtf = hrtf }, TablePath) { OutputAttached = true };
        var noise = new float[clipRate];
        uint seed = 1;
        for (int i = 0; i < noise.Length; i++) { seed = seed * 1664525 + 1013904223; noise[i] = ((seed >> 8) / 16777216f - 0.5f) * 0.2f; }
        var clip = new AudioClip("noise", 1, new DecodedClipData(noise, 1, clipRate));
        for (int i = 0; i < voices; i++)
            mixer.StartVoice(i, clip, 0, true, 1, spatial, AudioBus.Effects, i);
        Move();
    }

    public static string TablePath
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Escuta.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? ".", "content", "hrtf", "kemar48.bin");
        }
    }

    public int Taps => mixer.Table.Taps;

    /// <summary>Moves every source, renders one block and hands it to a pretend device.</summary>
    public void RenderBlock()
    {
        Move();
        mixer.Advance((double)Block / BinauralMixer.SampleRate);
        mixer.ReadOutput(sink);
        block++;
    }

    void Move()
    {
        double t = (double)block * Block / BinauralMixer.SampleRate;
        for (int i = 0; i < voices; i++)
        {
            double a = t * 0.5 + i * 2.0 * Math.PI / voices, d = 2.0 + i % 5;
            mixer.SetSource(i, new Vector3((float)(d * Math.Sin(a)), (float)(0.3 * Math.Sin(t + i)), (float)(d * Math.Cos(a))), 1, 50, 0);
        }
    }
}
