/*
 * Checks loudness and left-right balance by rendering noise through a mixer and comparing RMS
 * values of its output channels. Tests place a source, start a voice, render some blocks, and skip
 * the first 1024 frames so that start-up transients stay out of the measurement. Levels are
 * compared as ratios or in decibels with a tolerance, because the signal is noise passed through
 * filters.
 */
using System.Numerics;
using Escuta.Engine.Audio;
using static Escuta.Engine.Tests.Audio.AudioFixtures;

namespace Escuta.Engine.Tests.Audio;

public class LevelTests
{
    [Theory]
    [InlineData(true, 2, 0, 4, 0, -6.02)]    // doubling the distance
    [InlineData(false, 2, 0, 4, 0, -6.02)]
    [InlineData(true, 2, 0, 2, 15, 15)]      // spatialiser gain
    [InlineData(true, 0.5, 0, 1, 0, 0)]      // inside the minimum distance: no louder
    [InlineData(true, 40, 0, 80, 0, 0)]      // beyond the maximum distance: no quieter
    public void Level_follows_distance_and_gain(bool hrtf, float near, float nearDb, float far, float farDb, double expectedDb)
    {
        double LevelAt(float distance, float gainDb)
        {
            // A fresh mixer per measurement keeps the first level's voice out of the second.
            using var mixer = Mixer(hrtf);
            // (0.6, 0, 0.8) has length 1, so the source lies exactly at the given distance, off to
            // one side. The 1 and 40 are the distances between which level falls: from 2 to 4 it
            // drops by 20·log10(2/4) = -6.02 dB.
            mixer.SetSource(1, new Vector3(0.6f, 0, 0.8f) * distance, 1, 40, gainDb);
            mixer.StartVoice(1, Clip(Noise(48000, 0.01f)), 0, true, 1, true, AudioBus.Effects, 1);
            var output = Render(mixer, 30);
            return 20 * Math.Log10(Rms(Channel(output, 0, 1024)) + Rms(Channel(output, 1, 1024)));
        }
        Assert.InRange(LevelAt(far, farDb) - LevelAt(near, nearDb), expectedDb - 0.5, expectedDb + 0.5);
    }

    [Fact]
    public void Straight_ahead_both_ears_get_the_same_level_and_timing()
    {
        using var mixer = Mixer();
        mixer.SetSource(1, new Vector3(0, 0, 3), 1, 40, 0);
        mixer.StartVoice(1, Clip(Noise(48000, 0.2f)), 0, true, 1, true, AudioBus.Voice, 1);
        var output = Render(mixer, 30);
        float[] left = Channel(output, 0, 1024), right = Channel(output, 1, 1024);
        Assert.InRange(20 * Math.Log10(Rms(right) / Rms(left)), -1, 1);
        // Normalised correlation at zero lag: identical channels give 1, while even a short delay
        // between the ears lowers it sharply for noise.
        double correlation = left.Zip(right, (a, b) => (double)a * b).Sum() / (Rms(left) * Rms(right) * left.Length);
        Assert.True(correlation > 0.9, $"correlation {correlation:F2}");
    }

    [Fact]
    public void Listener_turning_right_moves_a_source_ahead_to_the_left_ear()
    {
        using var mixer = Mixer();
        // A quarter turn about +Y swings the forward axis from +Z to +X, leaving the source at +Z
        // on the left.
        mixer.SetListener(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        mixer.SetSource(1, new Vector3(0, 0, 2), 1, 40, 0);
        mixer.StartVoice(1, Clip(Noise(48000, 0.2f)), 0, true, 1, true, AudioBus.Voice, 1);
        var output = Render(mixer, 30);
        Assert.True(Rms(Channel(output, 0, 1024)) > 2 * Rms(Channel(output, 1, 1024)));
    }

    [Fact]
    public void Bus_volume_and_mono_setting_apply()
    {
        using var mixer = Mixer();
        mixer.Settings.SetBusVolume(AudioBus.Music, 0.5f);
        mixer.Settings.Mono = true;
        mixer.SetSource(1, new Vector3(2, 0, 0), 1, 40, 0);
        mixer.StartVoice(1, Clip(Noise(48000, 0.1f)), 0, true, 1, true, AudioBus.Music, 1);
        mixer.StartVoice(2, Clip(Noise(48000, 0.1f, 7)), 0, true, 1, false, AudioBus.Effects, 0);
        var output = Render(mixer, 20);
        Assert.Equal(Channel(output, 0), Channel(output, 1));
        mixer.StopVoice(1);
        // Drops the block in which voice 1 fades out.
        Render(mixer, 1);
        double nonSpatialOnly = Rms(Channel(Render(mixer, 10), 0));
        // Noise spread evenly over ±0.1 has an RMS of 0.1/√3, about 0.058. Voice 2 must keep that
        // level, since the halved volume belongs to the Music bus only.
        Assert.InRange(nonSpatialOnly, 0.1 / Math.Sqrt(3) * 0.95, 0.1 / Math.Sqrt(3) * 1.05);
    }
}
