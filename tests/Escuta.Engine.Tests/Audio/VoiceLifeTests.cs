/*
 * Follows voices from start to end: stopping, pausing, moving, being displaced at the voice limit,
 * and running out. Most of the tests drive the mixer block by block through Render and inspect the
 * samples; the last one advances it by time alone. Stops and pauses take effect through a short
 * fade, which is why tests render a little audio after such a call before expecting silence.
 */
using Escuta.Engine.Diagnostics;
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Audio.Mixing;
using static Escuta.Engine.Tests.Audio.AudioFixtures;

namespace Escuta.Engine.Tests.Audio;

public class VoiceLifeTests
{
    const int Block = BinauralMixer.BlockFrames;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stop_silences_within_three_milliseconds(bool spatial)
    {
        using var mixer = Mixer();
        mixer.SetSource(1, new Vector3(1, 0, 1), 1, 40, 0);
        mixer.StartVoice(1, Clip(Sine(48000, 440, 0.5f)), 0, true, 1, spatial, AudioBus.Effects, 1);
        Render(mixer, 10);
        mixer.StopVoice(1);
        var after = Render(mixer, 4);
        // 1.3 ms fade, then at most the interaural delay and the head filter's 1 ms ring
        Assert.All(after.Skip(2 * 144), s => Assert.Equal(0, s));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_scale_sine_started_moved_around_the_head_changed_and_stopped_does_not_click(bool hrtf)
    {
        using var mixer = Mixer(hrtf);
        const double hz = 500;
        // 48000 samples hold exactly 500 cycles, so the loop point adds no jump of its own.
        var sine = Sine(48000, hz, 1, phase: Math.PI / 2); // starts at the crest: worst case for a hard start
        mixer.StartVoice(1, Clip(sine), 0, true, 1, true, AudioBus.Effects, 1);
        // The callback gets the block number and alters the source and voice while rendering goes
        // on, so the changes fall on block boundaries, where a gain or filter switched without
        // smoothing would leave a step.
        var output = Render(mixer, 200, block =>
        {
            float angle = block * 2 * MathF.PI / 90; // one turn in under half a second
            mixer.SetSource(1, new Vector3(MathF.Sin(angle), 0.3f * MathF.Sin(angle * 2), MathF.Cos(angle)) * 1.5f, 1, 40, 0);
            if (block == 120) mixer.SetVoiceVolume(1, 0.2f);
            if (block == 150) mixer.SetVoiceVolume(1, 1);
            if (block == 180) mixer.StopVoice(1);
        });
        for (int ch = 0; ch < 2; ch++)
        {
            var x = Channel(output, ch);
            double peak = x.Max(Math.Abs);
            // The largest step between neighbouring samples of a clean sine is about peak · 2π ·
            // 500 / 48000, or 0.065 of the peak. A click would show as a much larger one; the
            // factor 1.5 leaves room for movement and volume changes.
            double steepestSine = peak * 2 * Math.PI * hz / BinauralMixer.SampleRate;
            double worstJump = x.Zip(x.Skip(1), (a, b) => Math.Abs(b - a)).Max();
            Assert.True(worstJump < 1.5 * steepestSine, $"ear {ch}: jump {worstJump:F3} against {steepestSine:F3}");
        }
    }

    [Theory]
    [InlineData(48000)]
    [InlineData(22050)]
    public void Pause_keeps_the_position_and_resume_goes_on_from_it(int rate)
    {
        var ramp = Enumerable.Range(0, rate).Select(i => (float)i / rate).ToArray(); // value tells the position in seconds
        using var mixer = Mixer();
        mixer.StartVoice(1, Clip(ramp, rate), 0, false, 1, false, AudioBus.Voice, 0);
        Render(mixer, 20);
        mixer.PauseVoice(1);
        // Lets the pause fade run out before silence is checked.
        Render(mixer, 1);
        Assert.All(Render(mixer, 10), s => Assert.Equal(0, s));
        mixer.ResumeVoice(1);
        var resumed = Channel(Render(mixer, 2), 0);
        // The sample value times 48000 gives the position in output frames. 20 blocks before the
        // pause and 2 after it make 22, with up to one more for the fade; had the 10 silent blocks
        // counted, the result would be past 32.
        Assert.InRange(resumed[^1] * 48000, 22 * Block, 23 * Block);
    }

    [Fact]
    public void Past_the_voice_limit_the_quietest_oldest_voice_is_taken()
    {
        var log = new MemoryLog();
        using var mixer = new BinauralMixer(new MixerSettings { MaxVoices = 3 }, HrtfTablePath, log) { OutputAttached = true };
        var clip = Clip(Noise(48000, 0.1f));
        mixer.StartVoice(1, clip, 0, true, 0.5f, false, AudioBus.Effects, 0);
        // Voices 2 and 3 tie for the lowest volume, so age decides and the earlier one, 2, has to
        // go.
        mixer.StartVoice(2, clip, 0, true, 0.1f, false, AudioBus.Effects, 0);
        mixer.StartVoice(3, clip, 0, true, 0.1f, false, AudioBus.Effects, 0);
        Render(mixer, 2);
        mixer.StartVoice(4, clip, 0, true, 1, false, AudioBus.Effects, 0);
        Assert.True(log.Contains("stealing voice 2"));
        Assert.Equal(3, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_output_voices_still_end_at_their_length(bool spatial)
    {
        using var mixer = new BinauralMixer(new MixerSettings(), HrtfTablePath);
        // A one-second clip entered at 0.5 s has 0.5 s left: still active after 0.49 s, gone after
        // 0.51 s. OutputAttached is not set, so nothing reads samples and Advance alone must end
        // the voice.
        mixer.StartVoice(1, Clip(Noise(24000, 0.1f), 24000), 0.5, false, 1, spatial, AudioBus.Effects, 1);
        mixer.Advance(0.49);
        Assert.Equal(1, mixer.ActiveVoices);
        mixer.Advance(0.02);
        Assert.Equal(0, mixer.ActiveVoices);
    }
}
