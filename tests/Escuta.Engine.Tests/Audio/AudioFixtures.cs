/*
 * Supplies the audio tests with deterministic input, a mixer, and the means to measure its output.
 * A test typically builds a signal, wraps it with Clip, starts it on a Mixer, collects blocks with
 * Render, then splits them with Channel and measures them with Rms or Amplitude. WriteWav serves
 * the loader tests, which need real files. Signals are floats, and stereo is interleaved with left
 * first.
 */
using System.Buffers.Binary;
using Escuta.Engine.Audio;
using Escuta.Engine.Audio.Mixing;

namespace Escuta.Engine.Tests.Audio;

/// <summary>Signals, files and a render loop shared by the audio tests.</summary>
static class AudioFixtures
{
    public static string HrtfTablePath
    {
        get
        {
            // Tests run from a build output folder, so this climbs until it finds the folder that
            // holds the solution file.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Escuta.slnx"))) dir = dir.Parent;
            // With no solution file above, the path becomes relative to the current directory.
            return Path.Combine(dir?.FullName ?? ".", "content", "hrtf", "kemar48.bin");
        }
    }

    public static BinauralMixer Mixer(bool hrtf = true) =>
        new(new MixerSettings { Hrtf = hrtf }, HrtfTablePath) { OutputAttached = true };

    /// <summary>Deterministic white noise in [-amplitude, amplitude].</summary>
    public static float[] Noise(int frames, float amplitude, uint seed = 1)
    {
        var x = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            // A linear congruential step that relies on uint overflow wrapping around; the same
            // seed repeats the same noise.
            seed = seed * 1664525 + 1013904223;
            // Drops the low 8 bits, which are the least random in such a generator, and maps the
            // other 24 to -1..1 before scaling.
            x[i] = ((seed >> 8) / (float)(1 << 24) * 2 - 1) * amplitude;
        }
        return x;
    }

    public static float[] Sine(int frames, double hz, float amplitude, int rate = BinauralMixer.SampleRate, double phase = 0)
        => Enumerable.Range(0, frames).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate + phase)).ToArray();

    public static AudioClip Clip(float[] mono, int rate = BinauralMixer.SampleRate)
        => new("test", (double)mono.Length / rate, new DecodedClipData(mono, 1, rate));

    /// <summary>Advances block by block and collects the interleaved stereo output.</summary>
    public static float[] Render(BinauralMixer mixer, int blocks, Action<int>? beforeBlock = null)
    {
        var result = new float[blocks * BinauralMixer.BlockFrames * 2];
        for (int b = 0; b < blocks; b++)
        {
            // Runs before the block is mixed, so a change made for block b can already be heard in
            // block b.
            beforeBlock?.Invoke(b);
            // Advances by exactly the time of the one block read next, so mixing and reading stay
            // in step.
            mixer.Advance((double)BinauralMixer.BlockFrames / BinauralMixer.SampleRate);
            mixer.ReadOutput(result.AsSpan(b * BinauralMixer.BlockFrames * 2, BinauralMixer.BlockFrames * 2));
        }
        return result;
    }

    public static float[] Channel(float[] interleaved, int channel, int skipFrames = 0)
        => Enumerable.Range(skipFrames, interleaved.Length / 2 - skipFrames).Select(i => interleaved[2 * i + channel]).ToArray();

    /// <summary>
    /// Summed in double to keep precision over long signals; an empty array gives NaN.
    /// </summary>
    public static double Rms(float[] x) => Math.Sqrt(x.Sum(v => (double)v * v) / x.Length);

    /// <summary>Amplitude of the component at <paramref name="hz"/>, through a Blackman-Harris window (sidelobes below -90 dB).</summary>
    public static double Amplitude(float[] x, double hz)
    {
        double re = 0, im = 0, windowSum = 0;
        for (int n = 0; n < x.Length; n++)
        {
            double t = 2 * Math.PI * n / (x.Length - 1);
            double w = 0.35875 - 0.48829 * Math.Cos(t) + 0.14128 * Math.Cos(2 * t) - 0.01168 * Math.Cos(3 * t);
            double phase = 2 * Math.PI * hz * n / BinauralMixer.SampleRate;
            re += w * x[n] * Math.Cos(phase); im -= w * x[n] * Math.Sin(phase);
            windowSum += w;
        }
        // A real sine of amplitude A correlates to A / 2 times the window's sum, hence the factor
        // 2 and the division.
        return 2 * Math.Sqrt(re * re + im * im) / windowSum;
    }

    /// <summary>Writes a WAV file: bits 16 or 24 (PCM) or 32 (float).</summary>
    public static void WriteWav(string path, float[] interleaved, int channels, int rate, int bits)
    {
        int bytesPer = bits / 8;
        var data = new byte[interleaved.Length * bytesPer];
        for (int i = 0; i < interleaved.Length; i++)
        {
            var s = data.AsSpan(i * bytesPer);
            // Floats are written as they are; only the integer formats clamp to -1..1 first.
            if (bits == 32) BinaryPrimitives.WriteSingleLittleEndian(s, interleaved[i]);
            else if (bits == 16) BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Round(Math.Clamp(interleaved[i], -1, 1) * 32767));
            else
            {
                int v = (int)Math.Round(Math.Clamp(interleaved[i], -1, 1) * 8388607);
                // The low three bytes, smallest first, also hold negative values correctly in
                // two's complement.
                s[0] = (byte)v; s[1] = (byte)(v >> 8); s[2] = (byte)(v >> 16);
            }
        }
        using var w = new BinaryWriter(File.Create(path));
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36.
        w.Write("RIFF"u8); w.Write(36 + data.Length); w.Write("WAVEfmt "u8); w.Write(16);
        // Format tag 3 means float samples, 1 means integer PCM.
        w.Write((short)(bits == 32 ? 3 : 1)); w.Write((short)channels); w.Write(rate); w.Write(rate * channels * bytesPer);
        w.Write((short)(channels * bytesPer)); w.Write((short)bits); w.Write("data"u8); w.Write(data.Length); w.Write(data);
    }
}
