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

    [Fact]
    public void Content_above_24_kHz_is_removed_when_downsampling()
    {
        using var mixer = Mixer();
        mixer.StartVoice(1, Clip(Sine(96000, 30000, 0.5f, 96000), 96000), 0, false, 1, false, AudioBus.Effects, 0);
        var output = Channel(Render(mixer, 100), 0, 2048);
        Assert.True(20 * Math.Log10(Rms(output) / (0.5 / Math.Sqrt(2))) < -50);
    }
}
