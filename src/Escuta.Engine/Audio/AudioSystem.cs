using System.Numerics;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Audio;

/// <summary>
/// The game side of audio: hands out voices, keeps the live emitters, and each frame tells the mixer
/// where the sources and the listener are before it advances.
/// </summary>
public sealed class AudioSystem
{
    private static int s_nextSource;
    private readonly List<AudioEmitter> _live = [];
    private readonly HashSet<AudioEmitter> _liveSet = [];
    private int _nextVoice;

    public AudioSystem(IAudioMixer mixer) => Mixer = mixer;

    public IAudioMixer Mixer { get; }

    /// <summary>Voices currently started and not yet ended or stopped.</summary>
    public int ActiveVoices { get; private set; }

    internal static int NextSourceId() => Interlocked.Increment(ref s_nextSource);

    internal Voice Start(AudioEmitter emitter, AudioClip clip, bool loop, float volume)
    {
        var now = emitter.Scene.Engine.Time.TimeAsDouble;
        var voice = new Voice(++_nextVoice, clip, loop, now);
        PushSource(emitter);
        Mixer.StartVoice(voice.Id, clip, 0, loop, volume, emitter.Spatial, emitter.Bus, emitter.SourceId);
        ActiveVoices++;
        if (_liveSet.Add(emitter)) _live.Add(emitter);
        return voice;
    }

    internal void Stop(Voice voice)
    {
        Mixer.StopVoice(voice.Id);
        ActiveVoices--;
    }

    internal void Forget(Voice voice) => ActiveVoices--;

    internal void Pause(Voice voice, double now)
    {
        if (voice.IsPaused) return;
        voice.Pause(now);
        Mixer.PauseVoice(voice.Id);
    }

    internal void Resume(Voice voice, double now)
    {
        if (!voice.IsPaused) return;
        voice.Resume(now);
        Mixer.ResumeVoice(voice.Id);
    }

    /// <summary>Runs once per frame after the scene's callbacks: prunes ended voices, places sources and the listener, advances the mixer.</summary>
    internal void Advance(Scene? scene, double now, double frameTime)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var e = _live[i];
            if (e.Prune(now) && e.Owner.Scene == scene)
            {
                PushSource(e);
                continue;
            }
            _liveSet.Remove(e);
            _live.RemoveAt(i);
        }
        if (scene?.FindListener() is { } listener)
            Mixer.SetListener(listener.Transform.Position, listener.Transform.Rotation);
        Mixer.Advance(frameTime);
    }

    /// <summary>Silences every voice of a scene that is being replaced.</summary>
    internal void StopScene(Scene scene)
    {
        foreach (var e in _live)
            if (e.Owner.Scene == scene) e.Stop();
    }

    private void PushSource(AudioEmitter e)
    {
        var gain = e.GetComponent<Spatialiser>()?.GainDb ?? 0f;
        Mixer.SetSource(e.SourceId, e.Transform.Position, e.MinDistance, e.MaxDistance, gain);
    }
}

/// <summary>The binaural spatialiser of an emitter: a gain in decibels on top of the emitter's volume.</summary>
public sealed class Spatialiser : Component
{
    public float GainDb { get; set; }
}

/// <summary>The ears: where the player hears from. The first runnable listener of the scene is used.</summary>
public sealed class AudioListener : Component
{
    public Vector3 Position => Transform.Position;
}
