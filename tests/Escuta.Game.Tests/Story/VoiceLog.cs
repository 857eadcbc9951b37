using System.Numerics;
using Escuta.Engine.Audio;

namespace Escuta.Game.Tests.Story;

/// <summary>A mixer that renders nothing and notes every clip started (by asset name), with the game time.</summary>
internal sealed class VoiceLog : IAudioMixer
{
    public Func<double> Clock { get; set; } = () => 0;

    public List<(string Clip, double Time)> Started { get; } = [];

    /// <summary>Whether a clip of that asset name has started since the given game time.</summary>
    public bool Heard(string clip, double since = 0) => Started.Any(s => s.Clip == clip && s.Time >= since);

    public void StartVoice(int voiceId, AudioClip clip, double offsetSeconds, bool loop, float volume, bool spatial, AudioBus bus, int sourceId) =>
        Started.Add((clip.Name, Clock()));

    public void StopVoice(int voiceId) { }
    public void PauseVoice(int voiceId) { }
    public void ResumeVoice(int voiceId) { }
    public void SetVoiceVolume(int voiceId, float volume) { }
    public void SetSource(int sourceId, Vector3 position, float minDistance, float maxDistance, float gainDb) { }
    public void SetListener(Vector3 position, Quaternion rotation) { }
    public void Advance(double seconds) { }
}
