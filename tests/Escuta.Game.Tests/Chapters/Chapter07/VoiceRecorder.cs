using System.Numerics;
using Escuta.Engine.Audio;

namespace Escuta.Game.Tests.Chapters.Chapter07;

/// <summary>A mixer that renders nothing and notes every voice: its clip, when it started and when it was stopped.</summary>
internal sealed class VoiceRecorder : IAudioMixer
{
    private readonly Dictionary<int, Voice> _byId = [];

    public sealed record Voice(string Clip, double Started)
    {
        public double? Stopped { get; set; }
    }

    public Func<double> Clock { get; set; } = () => 0;

    public List<Voice> Voices { get; } = [];

    /// <summary>Start times of the voices of one clip (by asset name), in order.</summary>
    public List<double> StartsOf(string clip) => Voices.Where(v => v.Clip == clip).Select(v => v.Started).ToList();

    public void StartVoice(int voiceId, AudioClip clip, double offsetSeconds, bool loop, float volume, bool spatial, AudioBus bus, int sourceId)
    {
        var voice = new Voice(clip.Name, Clock());
        Voices.Add(voice);
        _byId[voiceId] = voice;
    }

    public void StopVoice(int voiceId)
    {
        if (_byId.TryGetValue(voiceId, out var voice)) voice.Stopped ??= Clock();
    }

    public void PauseVoice(int voiceId) { }
    public void ResumeVoice(int voiceId) { }
    public void SetVoiceVolume(int voiceId, float volume) { }
    public void SetSource(int sourceId, Vector3 position, float minDistance, float maxDistance, float gainDb) { }
    public void SetListener(Vector3 position, Quaternion rotation) { }
    public void Advance(double seconds) { }
}
