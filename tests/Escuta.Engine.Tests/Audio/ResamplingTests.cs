using Escuta.Engine.Audio;
using Escuta.Engine.Audio.Mixing;
using static Escuta.Engine.Tests.Audio.AudioFixtures;

namespace Escuta.Engine.Tests.Audio;

public class ResamplingTests
{
    [Theory]
    [InlineData(22050, 1000, -60)]   // passband: the tone comes out in place
    [InlineData(44100, 15000, -45)]
    [InlineData(16000, 6000, -20)]   // three quarters of the way to the source's Nyquist frequency
    public void A_tone_comes_out_at_48_kHz_where_it_belongs(int rate, double hz, double maxErrorDb)
    {
        using var mixer = Mixer();
        mixer.StartVoice(1, Clip(Sine(rate * 2, hz, 0.5f, rate), rate), 0, false, 1, false, AudioBus.Effects, 0);
        var output = Channel(Render(mixer, 100), 0, 2048);
        var ideal = Sine(output.Length + 2048, hz, 0.5f).Skip(2048).ToArray();
        double error = Rms(output.Zip(ideal, (a, b) => a - b).ToArray());
        Assert.True(20 * Math.Log10(error / Rms(ideal)) < maxErrorDb, $"error {20 * Math.Log10(error / Rms(ideal)):F1} dB");
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(5000)]
    [InlineData(9000)]
    public void From_22_05_kHz_the_passband_is_flat_and_the_images_are_buried(double hz)
    {
        const int rate = 22050;
        using var mixer = Mixer();
        mixer.StartVoice(1, Clip(Sine(rate * 2, hz, 0.5f, rate), rate), 0, false, 1, false, AudioBus.Effects, 0);
        var output = Channel(Render(mixer, 48), 0, 2048);
        double gainDb = 20 * Math.Log10(Amplitude(output, hz) / 0.5);
        Assert.True(Math.Abs(gainDb) < 0.5, $"{hz} Hz comes out at {gainDb:F2} dB");
        foreach (double image in new[] { rate - hz, rate + hz })
        {
            double imageDb = 20 * Math.Log10(Amplitude(output, image) / 0.5);
            Assert.True(imageDb < -50, $"image at {image} Hz: {imageDb:F1} dB");
        }
    }

    /// <summary>Amplitude of the component at <paramref name="hz"/>, through a Blackman-Harris window (sidelobes below -90 dB).</summary>
    static double Amplitude(float[] x, double hz)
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
        return 2 * Math.Sqrt(re * re + im * im) / windowSum;
    }

    [Fact]
    public void Content_above_24_kHz_is_removed_when_downsampling()
    {
        using var mixer = Mixer();
        mixer.StartVoice(1, Clip(Sine(96000, 30000, 0.5f, 96000), 96000), 0, false, 1, false, AudioBus.Effects, 0);
        var output = Channel(Render(mixer, 100), 0, 2048);
        Assert.True(20 * Math.Log10(Rms(output) / (0.5 / Math.Sqrt(2))) < -50);
    }
}
