/*
 * Plays noise from known directions through BinauralMixer and measures the two cues that place a
 * sound: the delay between the ears and their difference in level. The delay comes from
 * CrossCorrelationLag and is compared with the HRTF table and with Woodworth's spherical head
 * formula. A second test does the same without a table.
 */
using Escuta.Engine.Diagnostics;
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Audio.Mixing;
using static Escuta.Engine.Tests.Audio.AudioFixtures;

namespace Escuta.Engine.Tests.Audio;

public class BinauralCueTests
{
    const double SamplesPerMs = BinauralMixer.SampleRate / 1000.0;

    [Theory]
    [InlineData(0)] [InlineData(30)] [InlineData(60)] [InlineData(90)] [InlineData(120)] [InlineData(150)] [InlineData(180)]
    [InlineData(-30)] [InlineData(-60)] [InlineData(-90)] [InlineData(-120)] [InlineData(-150)]
    public void Noise_from_an_azimuth_reaches_the_ears_with_the_tables_delay_and_the_nearer_ear_louder(float azimuth)
    {
        using var mixer = Mixer();
        // Makes sure the table was really loaded before its delays serve as the reference.
        Assert.StartsWith("HRTF table", mixer.Table.Description);
        // Azimuth 0 points along +z and 90 along +x, the listener's right.
        var direction = new Vector3(MathF.Sin(azimuth * MathF.PI / 180), 0, MathF.Cos(azimuth * MathF.PI / 180));
        mixer.SetSource(1, direction * 2, 1, 50, 0);
        mixer.StartVoice(1, Clip(Noise(48000, 0.2f)), 0, true, 1, true, AudioBus.Effects, 1);
        var output = Render(mixer, 60);
        // Both ears skip the same 2048 frames, which removes the start without changing the delay
        // between them.
        float[] left = Channel(output, 0, 2048), right = Channel(output, 1, 2048);

        // Positive when the left ear hears the sound later, so when the source is on the right;
        // the table's delay below is subtracted in the same order.
        double measured = CrossCorrelationLag(right, left, 60) / SamplesPerMs;
        var l = new float[mixer.Table.Taps]; var r = new float[mixer.Table.Taps];
        mixer.Table.Interpolate(azimuth, 0, l, r, out var delayLeft, out var delayRight);
        double tableItd = (delayLeft - delayRight) / SamplesPerMs;
        // Folds directions behind the head onto the front: 150 degrees becomes 30, which has the
        // same path difference.
        double lateral = Math.Asin(Math.Sin(azimuth * Math.PI / 180));
        double woodworth = 0.0875 / 343 * (lateral + Math.Sin(lateral)) * 1000;
        Assert.InRange(measured, tableItd - 0.05, tableItd + 0.05);
        Assert.InRange(measured, woodworth - 0.1, woodworth + 0.1);

        double ildDb = 20 * Math.Log10(Rms(right) / Rms(left));
        // Ahead and behind, the levels must nearly match; elsewhere the sign tells which ear is
        // louder, positive for the right.
        if (azimuth % 180 == 0) Assert.InRange(ildDb, -1.5, 1.5);
        else Assert.True(Math.Sign(ildDb) == Math.Sign(azimuth) && Math.Abs(ildDb) > 3, $"ILD {ildDb:F1} dB");
    }

    [Fact]
    public void Without_the_table_the_spherical_head_still_puts_the_sound_on_the_near_side()
    {
        var log = new MemoryLog();
        // The path leads nowhere, which forces the mixer onto its spherical head.
        using var mixer = new BinauralMixer(new MixerSettings(), "/nonexistent/table.bin", log) { OutputAttached = true };
        Assert.True(log.Contains("spherical head"));
        mixer.SetSource(1, new Vector3(2, 0, 0), 1, 50, 0);
        mixer.StartVoice(1, Clip(Noise(48000, 0.2f)), 0, true, 1, true, AudioBus.Effects, 1);
        var output = Render(mixer, 40);
        float[] left = Channel(output, 0, 2048), right = Channel(output, 1, 2048);
        Assert.True(Rms(right) > 1.5 * Rms(left));
        // At 90 degrees the angle is pi / 2 and its sine 1, which gives about 0.66 ms.
        double woodworth90 = 0.0875 / 343 * (Math.PI / 2 + 1) * 1000;
        Assert.InRange(CrossCorrelationLag(right, left, 60) / SamplesPerMs, woodworth90 - 0.15, woodworth90 + 0.15);
    }

    /// <summary>Lag (samples, sub-sample by parabola) by which <paramref name="b"/> trails <paramref name="a"/>.</summary>
    static double CrossCorrelationLag(float[] a, float[] b, int maxLag)
    {
        var c = new double[2 * maxLag + 1];
        for (int lag = -maxLag; lag <= maxLag; lag++)
        {
            double sum = 0;
            // Starting and stopping maxLag short of the ends keeps n + lag inside the array for
            // each lag tried.
            for (int n = maxLag; n < a.Length - maxLag; n++) sum += a[n] * b[n + lag];
            c[lag + maxLag] = sum;
        }
        int best = Array.IndexOf(c, c.Max());
        // A peak at the edge lacks a neighbour for the parabola, so the whole lag is returned.
        if (best == 0 || best == c.Length - 1) return best - maxLag;
        double y0 = c[best - 1], y1 = c[best], y2 = c[best + 1];
        // The top of the parabola through three points: values 1, 4, 3 give 0.5 * -2 / -4 = 0.25,
        // a shift toward the larger neighbour.
        return best - maxLag + 0.5 * (y0 - y2) / (y0 - 2 * y1 + y2);
    }
}
