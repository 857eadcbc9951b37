using Escuta.Engine.Audio.Mixing;
using static Escuta.Engine.Tests.Audio.AudioFixtures;

namespace Escuta.Engine.Tests.Audio;

public sealed class ClipLoaderTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("escuta-audio").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(16, 1, 22050, 1.0 / 32768)]
    [InlineData(24, 2, 44100, 1.0 / 8388608)]
    [InlineData(32, 2, 48000, 0)]
    public void Wav_files_decode_to_their_samples_with_the_exact_length(int bits, int channels, int rate, double quantum)
    {
        var samples = Noise(rate / 2 * channels + channels, 0.9f);
        string path = Path.Combine(folder, $"clip{bits}.wav");
        WriteWav(path, samples, channels, rate, bits);
        var clip = ClipLoader.Load(path, "clip");
        Assert.Equal((double)(samples.Length / channels) / rate, clip.Length, 12);
        Assert.IsType<DecodedClipData>(clip.Data);
        var read = new float[samples.Length];
        clip.Data!.OpenReader(0, false).Read(read);
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], read[i], 2 * quantum);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(500_000, false)]
    [InlineData(528_000, true)] // crosses the loop point
    public void A_streamed_clip_reads_the_same_samples_as_a_fully_decoded_one(long start, bool loop)
    {
        const int rate = 44100, frames = rate * 12;
        var samples = Noise(frames * 2, 0.5f, 3);
        string path = Path.Combine(folder, "long.wav");
        WriteWav(path, samples, 2, rate, 16);
        var clip = ClipLoader.Load(path, "long");
        Assert.IsType<StreamedClipData>(clip.Data);
        Assert.Equal(12.0, clip.Length, 12);

        var decoded = new float[frames * 2];
        using (var decoder = ClipLoader.OpenDecoder(path)) decoder.Read(decoded, 0, frames);
        using var reader = (ClipStream)clip.Data!.OpenReader(start, loop);
        var chunk = new float[4096 * 2];
        long position = start;
        for (int read = 0; read < 40_000; read += 4096)
        {
            long due = loop ? read + 4096 : Math.Min(read + 4096, frames - start);
            SpinWait.SpinUntil(() => reader.Written >= due, 5000); // give the worker time, so no frame is owed
            reader.Read(chunk);
            for (int i = 0; i < 4096; i++, position++)
            {
                long frame = loop ? position % frames : position;
                float expectedL = frame < frames ? decoded[frame * 2] : 0, expectedR = frame < frames ? decoded[frame * 2 + 1] : 0;
                Assert.Equal(expectedL, chunk[i * 2]);
                Assert.Equal(expectedR, chunk[i * 2 + 1]);
            }
        }
    }

    [Theory]
    [InlineData("missing.ogg", null)]
    [InlineData("broken.ogg", "OggS not really")]
    [InlineData("broken.wav", "RIFF\u0010\0\0\0WAVEjunk")]
    public void A_missing_or_broken_file_throws_naming_the_file(string name, string? content)
    {
        string path = Path.Combine(folder, name);
        if (content is not null) File.WriteAllText(path, content);
        var e = Assert.ThrowsAny<Exception>(() => ClipLoader.Load(path, "asset"));
        Assert.Contains(path, e.Message);
    }
}
