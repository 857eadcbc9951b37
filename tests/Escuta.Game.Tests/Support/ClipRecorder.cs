using System.Numerics;
using Escuta.Engine.Audio;

namespace Escuta.Game.Tests.Support;

/// <summary>A mixer that renders nothing and notes every voice: its clip, when it started and when it was stopped.</summary>
internal sealed class ClipRecorder : IAudioMixer
{
    private readonly Dictionary<int, Voice> _byId = [];

    public sealed record Voice(string Clip, double Started)
    {
        public double? Stopped { get; set; }
    }

    /// <summary>The game time voices are noted at; 0 until a run sets it.</summary>
    public Func<double> Clock { get; set; } = () => 0;

    public List<Voice> Voices { get; } = [];

    /// <summary>Every clip started (by asset name), with the time it started at, in order.</summary>
    public IEnumerable<(string Clip, double Time)> Started => Voices.Select(v => (v.Clip, v.Started));

    /// <summary>The names of the clips started, in order.</summary>
    public IEnumerable<string> Names => Voices.Select(v => v.Clip);

    public int Count(string clip) => Voices.Count(v => v.Clip == clip);

    /// <summary>Whether a clip of that asset name has started since the given game time.</summary>
    public bool Heard(string clip, double since = 0) => Voices.Any(v => v.Clip == clip && v.Started >= since);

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
