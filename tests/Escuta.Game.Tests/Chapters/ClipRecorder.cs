/*
 * Logs the clip name and clock time of each started voice and ignores the other mixer calls, so
 * tests can check what played and when without any sound being rendered.
 */
using System.Numerics;
using Escuta.Engine.Audio;

namespace Escuta.Game.Tests.Chapters;

/// <summary>A mixer that renders nothing and notes every clip started, with the game time it started at.</summary>
internal sealed class ClipRecorder : IAudioMixer
{
    /// <summary>
    /// Reads 0 until it is replaced, so clips started before then are logged at time 0.
    /// </summary>
    public Func<double> Clock { get; set; } = () => 0;

    public List<(string Clip, double Time)> Started { get; } = [];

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
