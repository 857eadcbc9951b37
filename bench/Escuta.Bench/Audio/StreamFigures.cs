using System.Diagnostics;
using Escuta.Engine.Audio;
using Escuta.Engine.Audio.Mixing;

namespace Escuta.Bench.Audio;

/// <summary>
/// `--streams`: memory held by three streamed four-minute Ogg clips and twenty short effects while they all play,
/// and how long a stream takes to deliver its first block after a voice starts (from the start and after a seek).
/// </summary>
static class StreamFigures
{
    public static int Run()
    {
        string music = OggFile.Ensure("long.ogg", 240), effect = OggFile.Ensure("effect.ogg", 3);

        long before = Managed();
        var mixer = new BinauralMixer(new MixerSettings(), MovingVoicesScene.TablePath) { OutputAttached = true };
        var clips = new List<AudioClip>();
        for (int i = 0; i < 3; i++) clips.Add(ClipLoader.Load(music, $"music{i}"));
        for (int i = 0; i < 20; i++) clips.Add(ClipLoader.Load(effect, $"effect{i}"));
        for (int i = 0; i < clips.Count; i++) mixer.StartVoice(i, clips[i], i * 7.5 % 200, true, 0.2f, i % 2 == 0, AudioBus.Music, i);
        var sink = new float[512];
        for (int b = 0; b < 400; b++) { mixer.Advance(256.0 / 48000); mixer.ReadOutput(sink); }
        long after = Managed();
        Console.WriteLine($"escuta memory: 3 streamed 240 s clips + 20 decoded 3 s effects playing: managed {(after - before) / 1e6:F1} MB");
        GC.KeepAlive(mixer); GC.KeepAlive(clips);

        var data = clips[0].Data!;
        foreach (var offset in new[] { 0L, 120L * 44100 })
        {
            var times = new List<double>();
            for (int trial = 0; trial < 20; trial++)
            {
                var watch = Stopwatch.StartNew();
                using var reader = (ClipStream)data.OpenReader(offset, false);
                while (reader.Written < 256) Thread.SpinWait(50);
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"escuta first streamed block at {offset / 44100} s: mean {times.Average():F2} ms, max {times.Max():F2} ms");
        }
        return 0;
    }

    static long Managed()
    {
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
