/*
 * Encodes signals in memory with OggWriter and decodes them with NVorbis, to check length,
 * alignment and repeatable bytes.
 */
using Escuta.ContentTool.Audio;

namespace Escuta.ContentTool.Tests;

public class OggWriterTests
{
    /// <summary>Loops and timed clips rely on decoding to exactly the samples written, in place.</summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(9261)]
    [InlineData(110250)]
    public void DecodesToTheSameLengthAndAlignment(int length)
    {
        var signal = new float[length];
        for (int i = 0; i < length; i++)
        {
            signal[i] = (float)(0.5 * Math.Sin(i * 0.05));
        }

        var bytes = OggWriter.Encode(signal, 22050, 0.3f);
        using var reader = new NVorbis.VorbisReader(new MemoryStream(bytes), true);
        // The spare room lets a decode that is too long show up as a wrong total instead of being
        // cut off.
        var decoded = new float[length + 8192];
        int total = 0, read;
        while ((read = reader.ReadSamples(decoded, total, decoded.Length - total)) > 0)
        {
            total += read;
        }

        Assert.Equal(length, total);
        double error = 0;
        for (int i = 100; i < length - 100; i++)
        {
            // Alignment shows in the error: a shift of three samples alone would cause about 0.075
            // on this sine, over the limit.
            error = Math.Max(error, Math.Abs(decoded[i] - signal[i]));
        }

        Assert.True(error < 0.05, $"largest error {error}");
    }

    [Fact]
    public void SameInputGivesSameBytes()
    {
        var signal = Enumerable.Range(0, 30000).Select(i => (float)Math.Sin(i * 0.01)).ToArray();
        // An Ogg stream carries a serial number, so one drawn at random would break this equality.
        Assert.Equal(OggWriter.Encode(signal, 22050, 0.1f), OggWriter.Encode(signal, 22050, 0.1f));
    }
}
