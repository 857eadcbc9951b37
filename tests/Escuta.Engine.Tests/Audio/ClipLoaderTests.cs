/*
 * Writes audio files into a temporary folder and loads them back through ClipLoader. Short clips
 * come back decoded whole and long ones as streams filled by a worker, so tests of streams wait on
 * Written before each read. Samples are compared with what was written or with a direct decode of
 * the same file, and lengths must match to the frame.
 */
using Escuta.Engine.Audio.Mixing;
using static Escuta.Engine.Tests.Audio.AudioFixtures;

namespace Escuta.Engine.Tests.Audio;

public sealed class ClipLoaderTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test case, so each gets its own folder and Dispose
    /// removes it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("escuta-audio").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(16, 1, 22050, 1.0 / 32768)]
    [InlineData(24, 2, 44100, 1.0 / 8388608)]
    [InlineData(32, 2, 48000, 0)]
    public void Wav_files_decode_to_their_samples_with_the_exact_length(int bits, int channels, int rate, double quantum)
    {
        // Half a second plus one frame, so a length rounded to a coarser unit would be noticed.
        var samples = Noise(rate / 2 * channels + channels, 0.9f);
        string path = Path.Combine(folder, $"clip{bits}.wav");
        WriteWav(path, samples, channels, rate, bits);
        var clip = ClipLoader.Load(path, "clip");
        Assert.Equal((double)(samples.Length / channels) / rate, clip.Length, 12);
        Assert.IsType<DecodedClipData>(clip.Data);
        var read = new float[samples.Length];
        clip.Data!.OpenReader(0, false).Read(read);
        // Rounding costs up to half a step, and WriteWav's scale of 32767 against 32768 up to one
        // more, so two steps suffice. Floats must match exactly.
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], read[i], 2 * quantum);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(500_000, false)]
    [InlineData(528_000, true)] // crosses the loop point
    public void A_streamed_clip_reads_the_same_samples_as_a_fully_decoded_one(long start, bool loop)
    {
        // These 529,200 frames put the looping start 1,200 frames before the end, so the first
        // chunk crosses the loop point. Starting at 500,000 without a loop runs out in the eighth
        // chunk.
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
            // Written is compared with frames counted from the start position. Without a loop the
            // worker has only the rest of the clip to write, and waiting for more would use up the
            // whole timeout.
            long due = loop ? read + 4096 : Math.Min(read + 4096, frames - start);
            SpinWait.SpinUntil(() => reader.Written >= due, 5000); // give the worker time, so no frame is owed
            reader.Read(chunk);
            for (int i = 0; i < 4096; i++, position++)
            {
                long frame = loop ? position % frames : position;
                // Past the end of a clip that does not loop, the reader must deliver silence.
                float expectedL = frame < frames ? decoded[frame * 2] : 0, expectedR = frame < frames ? decoded[frame * 2 + 1] : 0;
                Assert.Equal(expectedL, chunk[i * 2]);
                Assert.Equal(expectedR, chunk[i * 2 + 1]);
            }
        }
    }

    [Theory]
    [InlineData(2.5, 1, 22050)]  // decoded whole
    [InlineData(11, 2, 44100)]   // streamed
    public void Ogg_clips_have_the_exact_length_and_stream_the_same_samples_they_decode_to(double seconds, int channels, int rate)
    {
        int frames = (int)(seconds * rate);
        var tone = Sine(frames, 440, 0.5f, rate);
        // Copies each mono sample to every channel: i / channels is the frame that sample i
        // belongs to.
        var interleaved = Enumerable.Range(0, frames * channels).Select(i => tone[i / channels]).ToArray();
        string path = Path.Combine(folder, "clip.ogg");
        OggFixture.Write(path, interleaved, channels, rate);
        var clip = ClipLoader.Load(path, "clip");
        Assert.Equal(seconds > ClipLoader.StreamAboveSeconds, clip.Data is StreamedClipData);

        // One spare second, so a decode longer than the source can be counted instead of running
        // out of room.
        var decoded = new float[(frames + rate) * channels];
        int decodedFrames = 0;
        // Read takes its offset in samples but returns frames, hence the multiplication; zero
        // marks the end.
        using (var decoder = ClipLoader.OpenDecoder(path))
            for (int got; (got = decoder.Read(decoded, decodedFrames * channels, 4096)) > 0;) decodedFrames += got;
        Assert.Equal((double)decodedFrames / rate, clip.Length, 12); // the length is what decoding yields, to the frame
        Assert.InRange(decodedFrames, frames - 1024, frames);        // the encoder may drop its last partial block
        // From here on the decoded count is the reference, since it may be shorter than the
        // source.
        frames = decodedFrames;
        decoded = decoded[..(frames * channels)];
        var played = new float[frames * channels];
        using var reader = clip.Data!.OpenReader(0, false);
        for (int at = 0; at < frames; at += 4096)
        {
            int count = Math.Min(4096, frames - at);
            // Only a stream has a worker to wait for; a clip decoded whole is ready at once.
            if (reader is ClipStream stream) SpinWait.SpinUntil(() => stream.Written >= at + count, 5000);
            reader.Read(played.AsSpan(at * channels, count * channels));
        }
        Assert.Equal(decoded, played);
        // A sine's RMS is its amplitude divided by the square root of 2, here about 0.354, with 10
        // percent allowed either way.
        Assert.InRange(Rms(played), 0.9 * 0.5 / Math.Sqrt(2), 1.1 * 0.5 / Math.Sqrt(2)); // the tone, at its level
    }

    [Theory]
    [InlineData("missing.ogg", null)]
    [InlineData("broken.ogg", "OggS not really")]
    [InlineData("broken.wav", "RIFF\u0010\0\0\0WAVEjunk")]
    public void A_missing_or_broken_file_throws_naming_the_file(string name, string? content)
    {
        string path = Path.Combine(folder, name);
        // Null content leaves the file unwritten, which is the missing case.
        if (content is not null) File.WriteAllText(path, content);
        // ThrowsAny also accepts derived exception types; what counts is that the message holds
        // the full path.
        var e = Assert.ThrowsAny<Exception>(() => ClipLoader.Load(path, "asset"));
        Assert.Contains(path, e.Message);
    }
}
