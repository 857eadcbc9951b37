/*
 * Plays clips recorded at other rates through the mixer and judges the 48 kHz result, either
 * against an ideal sine sample by sample or by the strength of single frequencies. Voices here are
 * non-spatial, so head filtering and distance do not colour the measurements. The first 2048
 * output frames are skipped to leave out the resampler's start-up.
 */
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
        // The ideal tone is generated at the output rate and skips the same 2048 frames, so both
        // line up in phase. A timing error therefore counts as well: at 1 kHz, being one output
        // sample late would already give an error of about -18 dB.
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
        // Raising the rate leaves mirror copies of a tone around the source rate: 1000 Hz gives
        // 21050 and 23050 Hz. A copy above 24 kHz folds back into the output, as 31050 Hz does to
        // 16950 Hz.
        foreach (double image in new[] { rate - hz, rate + hz })
        {
            double imageDb = 20 * Math.Log10(Amplitude(output, image) / 0.5);
            Assert.True(imageDb < -50, $"image at {image} Hz: {imageDb:F1} dB");
        }
    }

    [Fact]
    public void A_voice_starting_after_its_rate_group_fell_silent_is_on_time()
    {
        const int rate = 22050;
        using var mixer = Mixer();
        // A 0.1 s clip entered at 0.0123 s, which is source frame 271.2, so this voice runs at a
        // fractional position and ends long before the 40 blocks are over.
        mixer.StartVoice(1, Clip(Noise(rate / 10, 0.3f), rate), 0.0123, false, 1, false, AudioBus.Effects, 0);
        Render(mixer, 40);
        mixer.StartVoice(2, Clip(Sine(rate * 2, 1000, 0.5f, rate), rate), 0, false, 1, false, AudioBus.Effects, 0);
        var output = Channel(Render(mixer, 100), 0, 2048);
        var ideal = Sine(output.Length + 2048, 1000, 0.5f).Skip(2048).ToArray();
        // Voice 2 shares the rate but must start from its own position zero; a leftover fraction
        // from voice 1 would shift the tone and break the 0.001 limit.
        Assert.True(Rms(output.Zip(ideal, (a, b) => a - b).ToArray()) / Rms(ideal) < 1e-3);
    }

    [Fact]
    public void Voices_sharing_a_rate_keep_their_own_channels_and_levels()
    {
        const int rate = 22050, frames = rate * 2;
        using var mixer = Mixer();
        float[] left = Sine(frames, 3000, 0.4f, rate), right = Sine(frames, 5000, 0.2f, rate);
        var stereo = new float[frames * 2];
        for (int i = 0; i < frames; i++) { stereo[2 * i] = left[i]; stereo[2 * i + 1] = right[i]; }
        mixer.StartVoice(1, Clip(Sine(frames, 1000, 0.5f, rate), rate), 0, false, 0.5f, false, AudioBus.Effects, 0);
        mixer.StartVoice(2, new AudioClip("stereo", 2, new DecodedClipData(stereo, 2, rate)), 0, false, 1, false, AudioBus.Effects, 0);
        var output = Render(mixer, 60);
        double Db(int channel, double hz) => 20 * Math.Log10(Amplitude(Channel(output, channel, 2048), hz));
        // The mono voice reaches both channels at 0.5 × 0.5 = 0.25, with no loss from panning.
        Assert.Equal(20 * Math.Log10(0.25), Db(0, 1000), 0.1);
        Assert.Equal(20 * Math.Log10(0.25), Db(1, 1000), 0.1);
        Assert.Equal(20 * Math.Log10(0.4), Db(0, 3000), 0.1);
        Assert.Equal(20 * Math.Log10(0.2), Db(1, 5000), 0.1);
        // The stereo clip's sides must not leak into each other, even though the voices are
        // resampled at a shared rate.
        Assert.True(Db(0, 5000) < -90 && Db(1, 3000) < -90);
    }

    [Fact]
    public void Content_above_24_kHz_is_removed_when_downsampling()
    {
        using var mixer = Mixer();
        // Unfiltered, 30 kHz would fold to 48 - 30 = 18 kHz and be audible.
        mixer.StartVoice(1, Clip(Sine(96000, 30000, 0.5f, 96000), 96000), 0, false, 1, false, AudioBus.Effects, 0);
        var output = Channel(Render(mixer, 100), 0, 2048);
        // The reference is the RMS of a sine with amplitude 0.5, that is 0.5/√2.
        Assert.True(20 * Math.Log10(Rms(output) / (0.5 / Math.Sqrt(2))) < -50);
    }
}
