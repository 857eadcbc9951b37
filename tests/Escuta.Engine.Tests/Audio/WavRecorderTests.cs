/*
 * Records a spatial voice to a temporary WAV file while keeping the rendered samples, then loads
 * the file and compares the two. The comparison is exact, so the recording has to store the floats
 * without rounding.
 */
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Audio.Mixing;
using static Escuta.Engine.Tests.Audio.AudioFixtures;

namespace Escuta.Engine.Tests.Audio;

public class WavRecorderTests
{
    [Fact]
    public void The_recording_holds_exactly_what_the_device_was_given()
    {
        string path = Path.Combine(Path.GetTempPath(), $"escuta-record-{Guid.NewGuid():N}.wav");
        try
        {
            using var mixer = Mixer();
            float[] heard;
            // The inner scope closes the recorder before the file is loaded, so the WAV is
            // complete by then.
            using (var recorder = new WavRecorder(path))
            {
                mixer.Recorder = recorder;
                mixer.SetSource(1, new Vector3(-1, 0, 2), 1, 40, 0);
                mixer.StartVoice(1, Clip(Noise(48000, 0.3f)), 0, true, 1, true, AudioBus.Ambience, 1);
                heard = Render(mixer, 10);
                // Detached before disposal, so the mixer no longer holds a closed recorder.
                mixer.Recorder = null;
            }
            var clip = ClipLoader.Load(path, "recording");
            Assert.Equal(2, clip.Data!.Channels);
            Assert.Equal(BinauralMixer.SampleRate, clip.Data.SampleRate);
            var recorded = new float[heard.Length];
            clip.Data.OpenReader(0, false).Read(recorded);
            Assert.Equal(heard, recorded);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
