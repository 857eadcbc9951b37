/*
 * Runs a looping noise emitter through a real engine and mixer, with no audio device: frames
 * advance the mixer and ReadOutput collects what it produced. The emitter must first sound louder
 * on its own side, then fall fully silent and free its voice once stopped.
 */
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Audio.Mixing;
using Escuta.Engine.Scenes;
using static Escuta.Engine.Tests.Audio.AudioFixtures;

namespace Escuta.Engine.Tests.Audio;

public class EmitterMixingTests
{
    [Fact]
    public void An_emitter_to_the_listeners_right_is_heard_on_the_right_until_stopped()
    {
        var mixer = Mixer();
        var engine = new GameEngine(new EngineSetup { Mixer = mixer });
        var scene = new Scene("Audio");
        scene.CreateObject("Head").AddComponent<AudioListener>();
        var emitterObject = scene.CreateObject("Radio");
        emitterObject.Transform.Position = new Vector3(3, 0, 0);
        var emitter = emitterObject.AddComponent<AudioEmitter>();
        emitter.Clip = Clip(Noise(48000, 0.2f));
        emitter.Loop = true;
        engine.Scenes.Show(scene);
        emitter.Play();

        var output = new float[4800 * 2];
        // Six frames make 0.1 s, or 4800 sample frames at 48 kHz, of which 192 stay pending.
        for (int i = 0; i < 6; i++) engine.Frame(1.0 / 60);
        Assert.Equal(4608, mixer.ReadOutput(output)); // whole blocks only; the rest of the time carries over
        Assert.True(Rms(Channel(output, 1, 1200)) > 2 * Rms(Channel(output, 0, 1200)));

        emitter.Stop();
        // This extra frame and read discard the fade-out, so the next buffer must be pure zeros.
        engine.Frame(1.0 / 60);
        mixer.ReadOutput(output);
        for (int i = 0; i < 6; i++) engine.Frame(1.0 / 60);
        Assert.Equal(4800, mixer.ReadOutput(output));
        Assert.All(output, s => Assert.Equal(0, s));
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, mixer.ActiveVoices);
    }
}
